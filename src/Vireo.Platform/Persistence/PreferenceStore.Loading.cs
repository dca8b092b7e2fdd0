using System.Globalization;

namespace Vireo.Platform;

// Opening the store: a whole save left in the temporary file by a rename that failed is taken up, the store file
// is read key by key (a key that cannot be read falls back alone, damage costs only the keys it touches, and a copy
// of the file is kept aside), a file far larger than the game ever writes keeps only what fits, and a file that
// holds nothing readable at all is moved aside.
public sealed partial class PreferenceStore
{
    /// <summary>The largest store the game loads as it is; the game itself writes a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    // Beyond this a file is not even read: it is moved aside whole.
    private const long LargestReadBytes = 64L << 20;

    /// <summary>What the start found in the store file: what was read, what was lost, where the file as it was is kept.</summary>
    public StoreLoadReport LoadReport { get; private set; } = new();

    private void Load(string folder)
    {
        var path = FilePath!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The data folder {folder} cannot be made ({FileTrouble.Describe(e, folder)}); progress starts from nothing and cannot be saved.");
            return;
        }
        var storeIsFolder = Directory.Exists(path);
        MoveTemporaryFolderAside();
        var recovered = TakeUpTemporary(path, storeIsFolder);
        if (storeIsFolder)
        {
            _log.Error($"A folder named {FileName} stands where the preferences file belongs ({path}); progress cannot be "
                + "read from it nor saved to it until that folder is moved away."
                + (recovered ? "" : " Starting from nothing."));
            return;
        }
        if (recovered)
        {
            MarkChanged(); // the first save puts it in place of the older file
            return;
        }
        try
        {
            if (File.Exists(path))
                LoadFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveUnread(path, e);
        }
    }

    // A file the game may not read (its permissions, a lock, the disk) may hold every bit of the progress: it is not
    // damaged, so it is neither moved nor written over, and the host starts no game that would save on top of it.
    private void LeaveUnread(string path, Exception problem)
    {
        _values.Clear();
        _savingDisabled = true;
        var reason = FileTrouble.DescribeReading(problem, path);
        LoadReport = new StoreLoadReport { CannotRead = reason };
        _log.Error($"Preferences file {path} cannot be read ({reason}); it is left as it is and nothing is saved over it.");
    }

    // Every save is written to the temporary file first: a folder in its place (no save of ours) would make each one
    // fail, so it is moved aside, kept as it is, like a file the game cannot read.
    private void MoveTemporaryFolderAside()
    {
        var temporary = TemporaryPath!;
        if (!Directory.Exists(temporary))
            return;
        var aside = AsidePath(temporary, "moved");
        try
        {
            Directory.Move(temporary, aside);
            _log.Warning($"A folder named {Path.GetFileName(temporary)} stood where each save is written before it replaces {FileName}, "
                + $"so no save could be made; it was moved to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"A folder named {Path.GetFileName(temporary)} stands where each save is written before it replaces {FileName}, "
                + $"and it could not be moved aside ({FileTrouble.Describe(e, aside)}); progress cannot be saved until it is moved away.");
        }
    }

    // A temporary file is only left behind when a save was cut short (it is then incomplete) or when its rename
    // failed (it is then whole and the newest progress). Only a whole one that is newer than the store is taken.
    private bool TakeUpTemporary(string path, bool storeIsFolder)
    {
        var temporary = TemporaryPath!;
        try
        {
            if (!File.Exists(temporary))
                return false;
            var newer = storeIsFolder || !File.Exists(path) || File.GetLastWriteTimeUtc(temporary) >= File.GetLastWriteTimeUtc(path);
            if (newer && new FileInfo(temporary).Length <= MaxFileBytes)
            {
                var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
                var problems = new List<string>();
                var reading = Read(_readFile(temporary), values, problems, _known);
                // Written whole by the game, so any break in it means the save was cut short; a value that cannot
                // be read falls back alone, as in the store file.
                if (reading.IsWhole)
                {
                    foreach (var (key, value) in values)
                        _values[key] = value;
                    RecoveredFromTemporary = true;
                    _log.Warning($"Took up the newest progress from {temporary}: it was saved whole after {FileName} but never put in its place.");
                    Report(temporary, reading, problems);
                    return true;
                }
            }
            File.Delete(temporary);
            _log.Info($"Removed {temporary}, left by a save that was cut short or is older than {FileName}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The leftover {temporary} could not be looked at ({FileTrouble.Describe(e, temporary)}); it is left alone.");
        }
        return false;
    }

    private void LoadFile(string path)
    {
        var length = new FileInfo(path).Length;
        if (length > LargestReadBytes)
        {
            Quarantine(path, $"it is {Megabytes(length)}, far more than the game ever writes");
            return;
        }
        var problems = new List<string>();
        var reading = Read(_readFile(path), _values, problems, _known);
        if (reading.NotAStore is { } why)
        {
            Quarantine(path, why);
            return;
        }
        if (length > MaxFileBytes)
            problems.Insert(0, $"the file is {Megabytes(length)}, more than the {Megabytes(MaxFileBytes)} the game loads; only what fits was kept");
        Report(path, reading, problems);
    }

    // Logs what reading a file found and, when anything in it was not kept as it stands, keeps a copy of it aside.
    private void Report(string path, in Reading reading, List<string> problems)
    {
        if (reading.Form is { } form)
            _log.Info($"Preferences file {path} is written as {form}; it was read as such and is saved as UTF-8 from now on.");
        LoadReport = new StoreLoadReport { Recovered = reading.Recovered };
        if (problems.Count == 0)
            return;
        foreach (var problem in problems)
            _log.Warning($"Preferences file {path}: {problem}.");
        var aside = KeepCopyAside(path);
        var kept = aside != null ? $"the file as it was is kept at {aside}." : "the file as it was could not be copied aside.";
        LoadReport = new StoreLoadReport
        {
            Recovered = reading.Recovered,
            Unreadable = reading.Unreadable,
            DamagedPlaces = reading.DamagedPlaces,
            LeftOut = reading.LeftOut,
            Damage = reading.Damage,
            AsidePath = aside,
        };
        if (reading.DamagedPlaces > 0)
            _log.Error($"Preferences file {path} is damaged ({reading.Damage}); {reading.Recovered} value(s) were recovered, "
                + $"whatever else it held starts from its default, and {kept}");
        else if (reading.Unreadable > 0 || reading.LeftOut > 0)
            _log.Error($"Preferences file {path} held {reading.Unreadable + reading.LeftOut} thing(s) the game cannot use; they start from their "
                + $"defaults and {kept}");
        else
            _log.Warning($"Preferences file {path} held {problems.Count} thing(s) the game passed over; every value was kept and {kept}");
    }

    // The values that could be read stay in the store, and the next save rewrites the file without the others: a
    // copy keeps what the game could not read.
    private string? KeepCopyAside(string path)
    {
        var aside = AsidePath(path);
        try
        {
            File.Copy(path, aside);
            QuarantinedPath = aside;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"A copy of {path} could not be kept aside ({FileTrouble.Describe(e, aside)}).");
            return null;
        }
    }

    private void Quarantine(string path, string reason)
    {
        _values.Clear();
        var aside = AsidePath(path);
        try
        {
            File.Move(path, aside);
            QuarantinedPath = aside;
            LoadReport = new StoreLoadReport { NothingReadable = true, Damage = reason, AsidePath = aside };
            _log.Error($"Preferences file {path} could not be read ({reason}); moved to {aside}. Starting on defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over a file we could not read.
            _savingDisabled = true;
            LoadReport = new StoreLoadReport { NothingReadable = true, Damage = reason };
            _log.Error($"Preferences file {path} could not be read ({reason}) nor moved aside ({FileTrouble.Describe(e, path)}). "
                + "Starting on defaults; progress will not be saved this session.");
        }
    }

    private static string AsidePath(string path, string why = "unreadable")
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.{why}-{stamp}";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{path}.{why}-{stamp}-{n}";
        return aside;
    }

    private static string Megabytes(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1048576.0:0.#} MB");
}
