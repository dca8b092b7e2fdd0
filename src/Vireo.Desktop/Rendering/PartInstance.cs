using System.Numerics;
using System.Runtime.InteropServices;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// What the instanced shader reads for one copy of a part mesh: its model matrix and its colour (0 to 1).
/// The GPU reads the matrix's memory a column at a time, so a System.Numerics matrix goes in as it is:
/// its rows are the columns of the same transform for column vectors (raylib's calls transpose instead).
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct PartInstance
{
    public const int ColorOffset = 64;
    public const int Size = 80;

    public Matrix4x4 Transform;
    public Vector4 Color;
}
