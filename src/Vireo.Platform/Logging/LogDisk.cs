namespace Vireo.Platform;

/// <summary>
/// What the logs ask of the file system: a file to append to and the free space left beside it. Tests hand the
/// logs a disk of their own (one that fills up, one whose writes fail) to see that the game never notices.
/// </summary>
internal class LogDisk
{
    /// <summary>The machine's own file system.</summary>
    public static readonly LogDisk System = new();

    /// <summary>
    /// A stream to write one log file through, unbuffered: a line that could not be written is lost there and
    /// then, and nothing is left waiting to fail again when the file is closed.
    /// </summary>
    public virtual Stream Open(string path, FileMode mode)
        => new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    /// <summary>A way to ask how many bytes are still free on the disk that holds <paramref name="folder"/>.</summary>
    public virtual Func<long?> FreeSpaceOf(string folder)
    {
        DriveInfo drive;
        try
        {
            drive = new DriveInfo(Path.GetFullPath(folder));
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            // A network share or an odd path: nobody can say, so the logs go on as they always have.
            return static () => null;
        }
        return () =>
        {
            try
            {
                return drive.AvailableFreeSpace;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        };
    }
}
