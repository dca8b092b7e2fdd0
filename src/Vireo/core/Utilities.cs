using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// Helpers shared by the whole game: randomness from the rules' source, screen shape, geometry, time and
/// network time, number formats, int lists in the preference store, version numbers, haptics, identifiers,
/// the rating request and the developer log. The only state, the developer log and the initialised flag, lives
/// with the running game (<see cref="GameState"/>).
/// </summary>
public static partial class Utilities
{
    /// <summary>The developer log; grows only in test mode.</summary>
    public static string devLog { get => GameState.Current.devLog; set => GameState.Current.devLog = value; }

    /// <summary>Set by <see cref="Init"/>.</summary>
    public static bool isInited { get => GameState.Current.utilitiesInited; set => GameState.Current.utilitiesInited = value; }

    /// <summary>Marks the helpers initialised.</summary>
    public static void Init() => isInited = true;

    /// <summary>Tablets get their own layout; the game has none, so never.</summary>
    public static bool isPad => false;

    /// <summary>The screen is wider than 9:16, so the banner needs the height-matched layout.</summary>
    public static bool shallFitBanner
    {
        get
        {
            var (width, height) = Runtime.Current.ScreenSize;
            return height > 0 && (float)width / height > 0.5625f;
        }
    }

    /// <summary>A uniform random number in [0, 1] from the rules' source.</summary>
    public static float possibility => Runtime.Current.Rules.Value;

    /// <summary>A coin flip from the rules' source.</summary>
    public static bool fiftyPercent => Runtime.Current.Rules.Range(0, 2) == 0;

    /// <summary>Rotates <paramref name="point"/> about the vertical axis through <paramref name="center"/> by <paramref name="angle"/> degrees.</summary>
    public static Vector3 RotateAroundPoint(Vector3 point, Vector3 center, float angle)
    {
        var d = point - center;
        var theta = angle * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(theta);
        return center + new Vector3(d.X * cos + d.Z * sin, d.Y, -d.X * sin + d.Z * cos);
    }

    /// <summary>Appends a line to the developer log, only in test mode.</summary>
    public static void DevLog(string message)
    {
        if (!Config.isTestMode)
            return;
        devLog += message + "\n";
        if (Runtime.HasCurrent)
            Runtime.Current.Log.Developer(message);
    }
}
