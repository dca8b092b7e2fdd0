using System.Diagnostics;
using System.Globalization;

namespace Vireo.Platform;

// Saving: the frame hands a snapshot to the writer, the writer's results are taken up on the main thread (the
// log and the listeners are not thread-safe), and a failing save is announced once, retried after a pause and,
// when the store is closed, reported with where the last good copy is.
public sealed partial class PreferenceStore
{
    private readonly SnapshotWriter? _writer;
    private long _handed;
    private long _lastAttempt;
    private bool _changedLater;
    private bool _changedSinceOpen;
    private bool _savingDisabled;
    private string? _failureReason;
    private bool _temporaryHoldsNewest;

    /// <summary>Successful writes of the file since the store was opened.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Snapshots handed to the writer since the store was opened.</summary>
    public long SavesHanded => _handed;

    /// <summary>Renames of a written snapshot over the store file since it was opened, failed ones included.</summary>
    public int RenameCount { get; private set; }

    /// <summary>The newest save failed and is being retried.</summary>
    public bool IsSaveFailing => _failureReason != null;

    /// <summary>A short line for the player while saving fails ("Progress is not being saved ..."); null while it works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised on the game's thread when saving starts or stops failing (or fails for another reason).</summary>
    public event Action? SaveStateChanged;

    /// <summary>How long a failed save waits before it is tried again.</summary>
    internal TimeSpan RetryPause { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Something changed that has not reached the store file (yet, in the background; for good once closed).</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            if (FilePath == null)
                return false;
            if (_savingDisabled)
                return _changedSinceOpen;
            return IsDirty || _changedLater || IsSaveFailing || (_writer != null && _writer.Current.written < _handed);
        }
    }

    /// <summary>A line for the console about the save state: the failure and its retry, or that saving works again.</summary>
    public string SaveStatusLine => _failureReason is { } reason
        ? $"warning: progress could not be saved to {FilePath}: {reason}; the game keeps trying"
        : $"progress saved again to {FilePath}";

    /// <summary>
    /// After closing with <see cref="HasUnsavedChanges"/>: what was lost and where the last good copy of the
    /// progress is; null when everything was saved.
    /// </summary>
    public string? UnsavedReport
    {
        get
        {
            if (!HasUnsavedChanges)
                return null;
            if (_savingDisabled)
                return LoadReport.CannotRead is { } unread
                    ? $"the progress of this session was not saved: {FilePath} cannot be read ({unread}), so it was left as it was."
                    : $"the progress of this session was not saved: {FilePath} could not be read nor moved aside, so it was left as it was.";
            var why = _failureReason ?? "the last save did not finish";
            if (_temporaryHoldsNewest)
                return $"the latest progress could not be saved to {FilePath} ({why}). It is kept whole in {TemporaryPath}, which the next start takes up.";
            if (File.Exists(FilePath))
            {
                var when = File.GetLastWriteTime(FilePath!).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
                return $"the latest progress could not be saved to {FilePath} ({why}). The last good copy is that file, saved at {when}.";
            }
            return $"the progress of this session could not be saved to {FilePath} ({why}). No copy of it is on disk.";
        }
    }

    /// <summary>
    /// At the end of a frame: hands the store to its writer if something that matters changed (not while a change
    /// is open), or retries a failed save once its pause is over.
    /// </summary>
    public void Flush()
    {
        TakeUpResults();
        if (_writer == null || _savingDisabled || _openChanges.Count > 0)
            return;
        if (IsSaveFailing)
        {
            if (Stopwatch.GetElapsedTime(_lastAttempt) < RetryPause)
                return;
        }
        else if (!IsDirty)
        {
            return;
        }
        Hand();
    }

    /// <summary>Hands everything over, later-kind values and failed saves included, and waits until it is written (on exit).</summary>
    public void FlushNow()
    {
        TakeUpResults();
        if (_writer != null && !_savingDisabled && _openChanges.Count == 0 && (IsDirty || _changedLater || IsSaveFailing))
            Hand();
        WaitForWrites();
    }

    /// <summary>Waits until the writer has written (or failed) every snapshot handed so far.</summary>
    public void WaitForWrites()
    {
        _writer?.WaitUntilIdle();
        TakeUpResults();
    }

    private void Hand()
    {
        var snapshot = Serialize();
        IsDirty = false;
        _changedLater = false;
        _lastAttempt = Stopwatch.GetTimestamp();
        // The writer copies the snapshot into room of its own: the next save may serialize again at once.
        _writer!.Hand(snapshot, ++_handed);
        TakeUpResults();
    }

    private void TakeUpResults()
    {
        if (_writer == null)
            return;
        var outcome = _writer.Current;
        WriteCount = outcome.writes;
        RenameCount = outcome.renames;
        _temporaryHoldsNewest = outcome.failure != null && outcome.temporaryHoldsFailed;
        var reason = outcome.failure is { } failure ? DescribeFailure(failure) : null;
        if (reason == _failureReason)
            return;
        var wasFailing = _failureReason != null;
        _failureReason = reason;
        if (reason != null)
        {
            var kept = _temporaryHoldsNewest ? $"the newest progress is kept in {TemporaryPath}" : "the newest progress is only in memory";
            _log.Error($"Progress could not be saved to {FilePath}: {reason}. The game keeps trying; {kept}.");
            SaveProblem = $"Progress is not being saved: {reason}. Retrying.";
        }
        else
        {
            if (wasFailing)
                _log.Info($"Progress saved again to {FilePath}.");
            SaveProblem = null;
        }
        SaveStateChanged?.Invoke();
    }

    // A save fails at the temporary file or at the store file; a folder standing in either place is named as such.
    private string DescribeFailure(Exception failure)
        => FileTrouble.Describe(failure, Directory.Exists(TemporaryPath) ? TemporaryPath! : FilePath!);

    private void MarkChanged()
    {
        IsDirty = true;
        _changedSinceOpen = true;
    }
}
