using Vireo.Platform;

namespace Vireo.Tests.Platform;

/// <summary>Where a stand-in disk's fault strikes.</summary>
public enum LogDiskFault
{
    None,

    /// <summary>Every write fails as on a full disk.</summary>
    Write,

    /// <summary>Closing a file fails.</summary>
    Close,

    /// <summary>No file can be opened.</summary>
    Open,

    /// <summary>The first files open; one opened again after moving a full file aside does not.</summary>
    Reopen,
}

/// <summary>
/// A disk of a given size under the logs' files (kept in a real folder): what the logs write counts against its
/// size, a write beyond it fails as a full disk does, and chosen faults strike as a real disk's may.
/// </summary>
internal sealed class StandInLogDisk(long capacity) : LogDisk
{
    public const int NoSpace = 28;

    private int _opens;

    public LogDiskFault Strikes { get; init; }

    /// <summary>Bytes written through the disk's files.</summary>
    public long Used { get; private set; }

    /// <summary>How often the logs asked for the free space.</summary>
    public int Measures { get; private set; }

    public long Free => capacity - Used;

    public static IOException DiskFull() => new("No space left on device", NoSpace);

    public override Stream Open(string path, FileMode mode)
    {
        _opens++;
        if (Strikes == LogDiskFault.Open || (Strikes == LogDiskFault.Reopen && _opens > 3))
            throw DiskFull();
        return new CountedStream(this, base.Open(path, mode));
    }

    public override Func<long?> FreeSpaceOf(string folder) => () =>
    {
        Measures++;
        return Free;
    };

    private sealed class CountedStream(StandInLogDisk disk, Stream inner) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => inner.CanSeek;
        public override bool CanWrite => true;
        public override long Length => inner.Length;

        public override long Position
        {
            get => inner.Position;
            set => inner.Position = value;
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (disk.Strikes == LogDiskFault.Write || count > disk.Free)
                throw DiskFull();
            inner.Write(buffer, offset, count);
            disk.Used += count;
        }

        public override void Flush()
        {
            if (disk.Strikes == LogDiskFault.Write)
                throw DiskFull();
            inner.Flush();
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                inner.Dispose();
            base.Dispose(disposing);
            if (disposing && disk.Strikes == LogDiskFault.Close)
                throw DiskFull();
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void SetLength(long value) => inner.SetLength(value);
    }
}
