/*
 * Turns a data folder into a GameData or the first GameDataError met. The index is read and
 * checked first, since it names the other files. Deserializing a variant then pulls in the files
 * it names: the reference converters call back into ReadReferenced, which ends in the same Read.
 * The remaining checks run over finished records, and Read's two maps serve them by sharing one
 * instance per file and leading from an instance back to its file name. Failed reads travel as
 * GameDataFault and become a result in Load, while checks return their errors as values.
 */
using System.Text.Json;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// One reading of a data folder: the index file, the variants and every file they name (each read once),
/// then the checks, then the nickname list. The first problem found ends the load with its error.
/// </summary>
internal sealed class GameDataLoader
{
    private readonly string _folder;
    private readonly JsonSerializerOptions _recordOptions;
    private readonly JsonSerializerOptions _settingsOptions;
    /// <summary>
    /// The type is part of the key, so one file named as two kinds of record is read once for each
    /// kind and the cast in Read holds.
    /// </summary>
    private readonly Dictionary<(Type, string), object> _read = [];
    /// <summary>
    /// Keyed by instance, so two files with equal contents keep their own names even where the
    /// record type compares by value.
    /// </summary>
    private readonly Dictionary<object, string> _fileNames = new(ReferenceEqualityComparer.Instance);

    public GameDataLoader(string folder)
    {
        // Messages name each file by its real path, wherever the folder is and however it was given.
        _folder = Path.GetFullPath(folder);
        _recordOptions = GameDataJson.CreateOptions();
        // Only these options let a string stand for a file. Files named that way are read with the
        // plain options, which keeps references one level deep.
        _settingsOptions = GameDataJson.CreateOptions(
            new DataFileReferenceConverter<Progression>(this),
            new DataFileReferenceConverter<EconomySettings>(this),
            new DataFileReferenceConverter<GameMetadata>(this),
            new DataFileReferenceConverter<CharacterSettings>(this));
    }

    public GameDataResult Load()
    {
        try
        {
            return LoadAll();
        }
        catch (GameDataFault fault)
        {
            return GameDataResult.Failed(fault.Error);
        }
    }

    /// <summary>The file a record was read from, as the data files name it ("progression.json").</summary>
    public string FileNameOf(object record) => _fileNames.TryGetValue(record, out var name) ? name : "";

    /// <summary>A record named by a settings file; a bad name is reported at the naming field.</summary>
    public T ReadReferenced<T>(string name) where T : class
    {
        // A JsonException thrown here surfaces in the Read of the naming settings file, which
        // reports it there. A fault raised inside the named file is a GameDataFault, passes that
        // catch and keeps the inner file's name.
        if (!DataFileName.IsValid(name, ".json"))
            throw new JsonException($"must name a .json file in the data folder, found \"{name}\"");
        if (Directory.Exists(Path.Combine(_folder, name)))
            throw new JsonException($"names \"{name}\", which is a folder, not a file");
        if (!File.Exists(Path.Combine(_folder, name)))
            throw new JsonException($"names \"{name}\", which is not in the data folder");
        return Read<T>(name, _recordOptions);
    }

    private GameDataResult LoadAll()
    {
        var manifest = Read<GameDataManifest>(GameData.IndexFileName, _recordOptions);
        var error = GameDataManifestRules.Check(DataFileOf(GameData.IndexFileName), manifest);
        if (error != null)
            return GameDataResult.Failed(error);

        var variants = new GameSettings[manifest.gameSettingsLib.Length];
        for (var i = 0; i < variants.Length; i++)
            variants[i] = Read<GameSettings>(manifest.gameSettingsLib[i], _settingsOptions);

        // Shared by the whole loop: a progression file named by three variants is checked with the
        // first of them only.
        var checkedRecords = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var settings in variants)
        {
            error = CheckVariant(settings, checkedRecords)
                    ?? GameDataManifestRules.CheckAgainst(DataFileOf(GameData.IndexFileName), manifest, FileNameOf(settings), settings);
            if (error != null)
                return GameDataResult.Failed(error);
        }

        var nicknameFile = DataFileOf(manifest.nicknames);
        // The names come last because the number needed depends on the leagues and settings that
        // have just passed their checks.
        error = NicknameList.Check(nicknameFile, ReadText(manifest.nicknames), MostParticipants(variants), out var nicknames);
        if (error != null)
            return GameDataResult.Failed(error);

        return GameDataResult.Loaded(new GameData
        {
            gameSettingsLib = [.. variants],
            nicknames = nicknames,
            minRadius = manifest.minRadius,
            maxRadius = manifest.maxRadius,
        });
    }

    private GameDataError? CheckVariant(GameSettings settings, HashSet<object> checkedRecords)
    {
        var settingsFile = DataFileOf(FileNameOf(settings));
        // The chain stops at the first error, so the later checks can rely on the earlier ones.
        // The last two compare values with the variant itself and therefore run for each variant,
        // even when its progression was already checked.
        return CheckOnce(checkedRecords, settings.progression, r => ProgressionRules.Check(DataFileOf(FileNameOf(r)), r))
            ?? CheckOnce(checkedRecords, settings.economy, r => EconomySettingsRules.Check(DataFileOf(FileNameOf(r)), r))
            ?? CheckOnce(checkedRecords, settings.metadata, r => GameMetadataRules.Check(DataFileOf(FileNameOf(r)), r))
            ?? CheckCharacterSettings(settings, settingsFile, checkedRecords)
            ?? GameSettingsRules.Check(settingsFile, settings)
            ?? LeagueRules.Check(DataFileOf(FileNameOf(settings.progression)), settings.progression, settingsFile, FileNameOf(settings), settings);
    }

    private GameDataError? CheckCharacterSettings(GameSettings settings, DataFile settingsFile, HashSet<object> checkedRecords)
    {
        var count = settingsFile.Count("characterSettings", settings.characterSettings.Length, 2);
        if (count != null)
            return count;
        for (var i = 0; i < settings.characterSettings.Length; i++)
        {
            var character = settings.characterSettings[i];
            // The serializer's null check covers fields, not list elements, so a null entry gets
            // as far as this loop.
            var error = character == null
                ? settingsFile.Fail($"characterSettings[{i}]", "must not be null")
                : CheckOnce(checkedRecords, character, r => CharacterSettingsRules.Check(DataFileOf(FileNameOf(r)), r));
            if (error != null)
                return error;
        }
        return null;
    }

    /// <summary>
    /// Null means passed now or seen before. The two can be treated alike because a failed check
    /// ends the load, so a record already in the set has passed.
    /// </summary>
    private static GameDataError? CheckOnce<T>(HashSet<object> checkedRecords, T record, Func<T, GameDataError?> check) where T : class
        => checkedRecords.Add(record) ? check(record) : null;

    /// <summary>
    /// The largest count over each pairing of a variant with its own leagues: counts of 20, 35 and
    /// 30 give 35.
    /// </summary>
    private static int MostParticipants(GameSettings[] variants)
    {
        var most = 0;
        foreach (var settings in variants)
        {
            foreach (var league in settings.progression.leagues)
                most = Math.Max(most, MatchFormulas.ParticipantCount(settings, league.areaStartRadius));
        }
        return most;
    }

    private DataFile DataFileOf(string name) => new(Path.Combine(_folder, name));

    private T Read<T>(string name, JsonSerializerOptions options) where T : class
    {
        if (_read.TryGetValue((typeof(T), name), out var known))
            return (T)known;
        var file = DataFileOf(name);
        var bytes = ReadBytes(name);
        T? record;
        try
        {
            // For a settings file this call re-enters Read for each file it names, so those
            // records are in both maps before the settings record is.
            record = JsonSerializer.Deserialize<T>(bytes.Span, options);
        }
        catch (JsonException e)
        {
            throw new GameDataFault(IsWellFormed(bytes) ? JsonProblem.Mismatch(file.Name, e) : JsonProblem.Malformed(file.Name, e));
        }
        // A file holding only the literal null deserializes without an exception.
        if (record == null)
            throw new GameDataFault(file.Fail("", "expected an object { ... }, found null"));
        _read[(typeof(T), name)] = record;
        _fileNames[record] = name;
        return record;
    }

    // The serializer reports broken syntax and wrong values alike; only the wording of the reason differs.
    private static bool IsWellFormed(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            // Comments are skipped here as in the serializer's options; otherwise a commented file
            // with a wrong value would be reported as broken syntax.
            using var document = JsonDocument.Parse(bytes, GameDataJson.DocumentOptions);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private ReadOnlyMemory<byte> ReadBytes(string name)
    {
        var bytes = ReadFile(name, File.ReadAllBytes);
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        // The serializer rejects a leading byte order mark, so it is sliced off without copying.
        // ReadText needs no such step, as File.ReadAllText drops the mark itself.
        return bytes.AsSpan().StartsWith(bom) ? bytes.AsMemory(3) : bytes;
    }

    private string ReadText(string name) => ReadFile(name, File.ReadAllText);

    private TContent ReadFile<TContent>(string name, Func<string, TContent> read)
    {
        var path = Path.Combine(_folder, name);
        // Tested before the file, because File.Exists is also false for a folder and the message
        // would then be "file not found".
        if (Directory.Exists(path))
            throw new GameDataFault(DataFileOf(name).Fail("", "is a folder, not a file"));
        if (!File.Exists(path))
            throw new GameDataFault(DataFileOf(name).Fail("", Directory.Exists(_folder) ? "file not found" : "file not found (the data folder is missing)"));
        // The file can still be locked, or vanish after the tests above, so the read has its own
        // handling.
        try
        {
            return read(path);
        }
        catch (UnauthorizedAccessException)
        {
            throw new GameDataFault(DataFileOf(name).Fail("", "could not be read: access denied"));
        }
        catch (IOException e)
        {
            throw new GameDataFault(DataFileOf(name).Fail("", "could not be read: " + FileTrouble.Describe(e, path)));
        }
    }
}
