using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Vireo.Desktop;

/// <summary>
/// One running game per data folder, or two copies would overwrite each other's progress: a lock file in the
/// folder, held open and locked for as long as the game runs, holding the process id as text. The operating system
/// lets go of the lock when the process ends however it ends, so the file a killed game leaves is simply taken over.
/// </summary>
/// <remarks>
/// The file stays when the game ends (emptied): deleting it would let a third copy lock a new file while a second
/// still holds the old one it had just opened.
/// </remarks>
internal sealed partial class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "game.lock";

    // How the runtime reports a file another process has locked: EWOULDBLOCK on Linux and macOS, a sharing or
    // lock violation on Windows.
    private static readonly int[] LockedResults = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private FileStream? _file;

    private DataFolderLock(FileStream? file, string? refusal)
    {
        _file = file;
        Refusal = refusal;
    }

    /// <summary>The line that says another game holds the folder; null when this game may use it.</summary>
    public string? Refusal { get; }

    /// <summary>
    /// Takes the folder for this process. A folder the lock file cannot be made in is not refused here: the store
    /// says what is wrong with it as it always has.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // Unbuffered: an id that a full disk refused is not left waiting to fail again when the file is closed.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            try
            {
                var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
                file.SetLength(0);
                file.Write(pid);
                file.Flush(flushToDisk: true);
            }
            catch (IOException)
            {
                // The id could not be written (a full disk); the lock holds all the same.
            }
            return new DataFolderLock(file, null);
        }
        catch (IOException e) when (Array.IndexOf(LockedResults, e.HResult) >= 0)
        {
            var holder = Holder(path) is { } pid ? $"process {pid}" : "another process";
            return new DataFolderLock(null,
                $"error: the data folder {folder} is in use by a running game ({holder}); close that game first, or give this one another folder with --data-dir");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, null);
        }
    }

    /// <summary>Lets the folder go (emptying the file first, so no id of a finished game is left in it).</summary>
    public void Dispose()
    {
        if (_file == null)
            return;
        try
        {
            _file.SetLength(0);
        }
        catch (IOException)
        {
            // The id stays behind; the next game takes the lock over all the same.
        }
        finally
        {
            // Nothing waits in the unbuffered file, so closing it only lets the lock go.
            _file.Dispose();
            _file = null;
        }
    }

    // The id the holder wrote. The runtime's own reading would respect the holder's lock and fail, so on Linux and
    // macOS (whose file locks only bind those who ask for them) the file is read straight from the system; Windows
    // keeps a locked file closed to everyone.
    private static unsafe int? Holder(string path)
    {
        if (OperatingSystem.IsWindows())
            return null;
        var fd = OpenForReading(path, 0);
        if (fd < 0)
            return null;
        try
        {
            var text = stackalloc byte[32];
            var read = (int)ReadFile(fd, text, 32);
            return read > 0 && int.TryParse(new ReadOnlySpan<byte>(text, read), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                ? pid
                : null;
        }
        finally
        {
            CloseFile(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenForReading(string path, int flags);

    [LibraryImport("libc", EntryPoint = "read")]
    private static unsafe partial nint ReadFile(int fd, byte* buffer, nint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseFile(int fd);
}
