namespace Vireo.Desktop;

// Not on the command line: how the preference store reads its files, so tests can stand in a file system that
// refuses to be read (they run as root, which no permission stops).
internal sealed partial record HostOptions
{
    /// <summary>Reads a file of the preference store whole; null: the file system.</summary>
    public Func<string, byte[]>? ReadPreferenceFile { get; init; }
}
