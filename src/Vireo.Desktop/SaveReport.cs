using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>
/// What the console hears about saving, the same from either host: each change of the save state as it happens,
/// and at the end, progress that never reached the store file fails the run with the line that says where the
/// newest copy of it is.
/// </summary>
internal static class SaveReport
{
    /// <summary>Prints the save state's line whenever saving starts or stops failing.</summary>
    public static void Echo(PreferenceStore prefs, TextWriter stderr)
        => prefs.SaveStateChanged += () => stderr.WriteLine(prefs.SaveStatusLine);

    /// <summary>After the session has closed (and waited for its last save): the run's exit code.</summary>
    /// <param name="prefs">The closed session's store.</param>
    /// <param name="code">The code the run would end with otherwise.</param>
    /// <param name="stderr">Where the line goes.</param>
    public static int Final(PreferenceStore prefs, int code, TextWriter stderr)
    {
        if (prefs.UnsavedReport is not { } lost)
            return code;
        stderr.WriteLine("error: " + lost);
        return ExitCodes.Failure;
    }
}
