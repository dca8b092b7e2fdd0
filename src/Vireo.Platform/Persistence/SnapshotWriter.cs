namespace Vireo.Platform;

/// <summary>
/// Writes whole snapshots of the preference store to its file: a temporary file, flushed to disk, then renamed
/// over the store, so the file always holds one whole snapshot. In the background one writer works at a time and
/// only the newest waiting snapshot is written: a snapshot handed while another is being written replaces any
/// that waits, and snapshots are never written out of order.
/// </summary>
/// <remarks>
/// A snapshot is copied into one of two rooms the writer keeps, so handing one over makes nothing on the game's
/// thread. The copy is made under the gate into the room the writer is not writing from: the one waiting, if any,
/// is refilled with the newer snapshot before the writer can take it, and the room being written is never touched
/// until the writer lets it go.
/// </remarks>
internal sealed class SnapshotWriter : IThreadPoolWorkItem
{
    private const int InitialRoom = 4096;

    private readonly string _path;
    private readonly string _temporary;
    private readonly bool _background;
    private readonly object _gate = new();
    private readonly byte[][] _rooms = [new byte[InitialRoom], new byte[InitialRoom]];
    private readonly int[] _lengths = new int[2];
    private int _waiting = -1;
    private int _writing = -1;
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

    /// <summary>Hands a snapshot over (it is copied); in the background it is written soon after, otherwise now.</summary>
    public void Hand(ReadOnlySpan<byte> snapshot, long serial)
    {
        if (!_background)
        {
            lock (_gate)
            {
                Fill(0, snapshot);
                Write(_rooms[0], _lengths[0], serial);
            }
            return;
        }
        lock (_gate)
        {
            var room = _writing == 0 ? 1 : 0;
            Fill(room, snapshot);
            _waiting = room;
            _waitingSerial = serial;
            if (_busy)
                return;
            _busy = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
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

    // Only grows (with the store), so a save in play reuses the room the last one used.
    private void Fill(int room, ReadOnlySpan<byte> snapshot)
    {
        if (_rooms[room].Length < snapshot.Length)
            _rooms[room] = new byte[Math.Max(snapshot.Length, _rooms[room].Length * 2)];
        snapshot.CopyTo(_rooms[room]);
        _lengths[room] = snapshot.Length;
    }

    /// <summary>The background writer: writes the waiting snapshot, the newest handed, until none waits.</summary>
    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            byte[] bytes;
            int length;
            long serial;
            lock (_gate)
            {
                _writing = -1;
                if (_waiting < 0)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                (_writing, _waiting, serial) = (_waiting, -1, _waitingSerial);
                (bytes, length) = (_rooms[_writing], _lengths[_writing]);
            }
            Write(bytes, length, serial);
        }
    }

    private void WriteTemporary(byte[] bytes, int length)
    {
        using var stream = new FileStream(_temporary, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes, 0, length);
        stream.Flush(flushToDisk: true);
    }

    // Runs on one thread at a time: the writer's own in the background, the caller's (holding the gate) otherwise.
    private void Write(byte[] bytes, int length, long serial)
    {
        var temporaryWhole = false;
        var renamed = false;
        Exception? failure = null;
        try
        {
            try
            {
                WriteTemporary(bytes, length);
            }
            catch (DirectoryNotFoundException)
            {
                // The data folder went away during play: made again, the progress still has a place to go.
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                WriteTemporary(bytes, length);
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
