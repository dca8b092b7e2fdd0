namespace Vireo.Platform;

/// <summary>The edges of a nine-slice panel, in canvas units: the corners keep this size however the panel stretches.</summary>
/// <param name="Left">Left edge.</param>
/// <param name="Bottom">Bottom edge.</param>
/// <param name="Right">Right edge.</param>
/// <param name="Top">Top edge.</param>
public readonly record struct UiBorder(float Left, float Bottom, float Right, float Top)
{
    /// <summary>The same edge all round (a rounded panel's corner radius).</summary>
    public static UiBorder All(float edge) => new(edge, edge, edge, edge);

    /// <summary>Whether any edge is set.</summary>
    public bool IsSet => Left > 0f || Bottom > 0f || Right > 0f || Top > 0f;
}
