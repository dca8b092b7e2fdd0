namespace Vireo.Platform;

/// <summary>
/// Writes whole snapshots of the preference store to its file: a temporary file, flushed to disk, then renamed
/// over the store, so the file always holds one whole snapshot. In the background one writer works at a time and
/// only the newest waiting snapshot is written: a snapshot handed while another is being written replaces any
/// that waits, and snapshots are never written out of order.
/// </summary>
internal sealed class SnapshotWriter
{
    private readonly string _path;
    private readonly string _temporary;
    private readonly bool _background;
    private readonly object _gate = new();
    private byte[]? _waiting;
    private long _waitingSerial;
    private bool _busy;
    private Outcome _outcome;

    public SnapshotWriter(string path, bool background)
    {
        _path = path;
        _temporary = path + ".tmp";
        _background = background;
    }

    /// <summary>What the writer has done so far.</summary>
    /// <param name="written">The newest snapshot that reached the store file (0: none).</param>
    /// <param name="failure">Why the newest attempt failed; null when it succeeded.</param>
    /// <param name="failedSerial">The snapshot of that failed attempt.</param>
    /// <param name="temporaryHoldsFailed">The failed snapshot is whole in the temporary file (only its rename failed).</param>
    /// <param name="writes">Snapshots written to the store file.</param>
    /// <param name="renames">Renames over the store file attempted.</param>
    public readonly record struct Outcome(long written, Exception? failure, long failedSerial, bool temporaryHoldsFailed,
        int writes, int renames);

    /// <summary>A consistent view of what has been written.</summary>
    public Outcome Current
    {
        get
        {
            lock (_gate)
                return _outcome;
        }
    }

    /// <summary>Hands a snapshot over; in the background it is written soon after, otherwise now.</summary>
    public void Hand(byte[] snapshot, long serial)
    {
        if (!_background)
        {
            lock (_gate)
                Write(snapshot, serial);
            return;
        }
        lock (_gate)
        {
            _waiting = snapshot;
            _waitingSerial = serial;
            if (_busy)
                return;
            _busy = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    /// <summary>Waits until every snapshot handed so far has been written (or has failed).</summary>
    public void WaitUntilIdle()
    {
        lock (_gate)
        {
            while (_busy)
                Monitor.Wait(_gate);
        }
    }

    private void Drain()
    {
        while (true)
        {
            byte[] snapshot;
            long serial;
            lock (_gate)
            {
                if (_waiting == null)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                (snapshot, serial, _waiting) = (_waiting, _waitingSerial, null);
            }
            Write(snapshot, serial);
        }
    }

    private void WriteTemporary(byte[] snapshot)
    {
        using var stream = new FileStream(_temporary, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(snapshot);
        stream.Flush(flushToDisk: true);
    }

    // Runs on one thread at a time: the writer's own in the background, the caller's (holding the gate) otherwise.
    private void Write(byte[] snapshot, long serial)
    {
        var temporaryWhole = false;
        var renamed = false;
        Exception? failure = null;
        try
        {
            try
            {
                WriteTemporary(snapshot);
            }
            catch (DirectoryNotFoundException)
            {
                // The data folder went away during play: made again, the progress still has a place to go.
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                WriteTemporary(snapshot);
            }
            temporaryWhole = true;
            renamed = true;
            File.Move(_temporary, _path, overwrite: true);
        }
        catch (Exception e)
        {
            // Whatever the file system throws is a failed save, reported and retried by the store; a writer on
            // its own thread must never take the process down.
            failure = e;
        }
        lock (_gate)
        {
            var o = _outcome;
            var renames = o.renames + (renamed ? 1 : 0);
            _outcome = failure == null
                ? o with { written = serial, failure = null, writes = o.writes + 1, renames = renames }
                : o with { failure = failure, failedSerial = serial, temporaryHoldsFailed = temporaryWhole, renames = renames };
        }
    }
}
