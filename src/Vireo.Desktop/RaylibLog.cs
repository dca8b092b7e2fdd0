using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>
/// Sends raylib's own warnings and errors to the game's debug log instead of the console, and drops
/// its chatter. raylib hands over a printf format and its arguments; the C library formats them.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int MaxLineBytes = 1024;
    private static GameLog? s_log;
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> s_vsnprintf;

    /// <summary>From now on raylib writes to <paramref name="log"/>; call before opening the window.</summary>
    public static void RouteTo(GameLog log)
    {
        s_log = log;
        if (s_vsnprintf == null)
            s_vsnprintf = FindFormatter();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Silences raylib (the log is about to close).</summary>
    public static void Detach()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        s_log = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        var log = s_log;
        if (log == null || format == null)
            return;
        try
        {
            string text;
            if (s_vsnprintf != null)
            {
                var buffer = stackalloc byte[MaxLineBytes];
                var written = s_vsnprintf(buffer, MaxLineBytes, format, args);
                text = written >= 0
                    ? Marshal.PtrToStringUTF8((nint)buffer, Math.Min(written, MaxLineBytes - 1))
                    : new string(format);
            }
            else
            {
                text = new string(format);
            }
            if (level >= (int)TraceLogLevel.Error)
                log.Error("raylib: " + text);
            else
                log.Warning("raylib: " + text);
        }
        catch (Exception)
        {
            // An exception must never cross back into raylib's native code.
        }
    }

    // A va_list travels as one pointer-sized value on the 64-bit desktop platforms, so the arguments
    // can be passed straight on to the C library's vsnprintf.
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        if (!Environment.Is64BitProcess)
            return null;
        string[] names = OperatingSystem.IsWindows() ? ["ucrtbase.dll", "msvcrt.dll"]
            : OperatingSystem.IsMacOS() ? ["libSystem.dylib"]
            : ["libc.so.6", "libc.so"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var library))
                continue;
            if (NativeLibrary.TryGetExport(library, "vsnprintf", out var export) || NativeLibrary.TryGetExport(library, "_vsnprintf", out export))
                return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)export;
        }
        return null;
    }
}
