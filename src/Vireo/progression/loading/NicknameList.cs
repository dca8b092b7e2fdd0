namespace Vireo;

/// <summary>
/// The nickname file: one name per line, blanks inside a name kept (the match turns them into "-" or
/// "_"), blank lines skipped. The game takes the names as one comma-separated text.
/// </summary>
internal static class NicknameList
{
    /// <summary>Longest name, before the match decorates it with brackets, digits or punctuation.</summary>
    public const int MaxLength = 16;

    public static GameDataError? Check(DataFile f, string text, int participants, out string nicknames)
    {
        nicknames = "";
        var names = new List<string>();
        var firstLine = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var name = lines[i].Trim();
            var line = i + 1;
            if (name.Length == 0)
                continue;
            if (name.Contains(','))
                return new GameDataError(f.Name, "", $"a name must not contain a comma, found \"{name}\"", line);
            if (name.Length > MaxLength)
                return new GameDataError(f.Name, "", $"a name must be at most {MaxLength} characters long, found \"{name}\" ({name.Length})", line);
            if (!firstLine.TryAdd(name, line))
                return new GameDataError(f.Name, "", $"\"{name}\" is already on line {firstLine[name]} (names differing only in case count as the same)", line);
            names.Add(name);
        }
        if (names.Count < participants)
            return f.Fail("", $"must hold at least {participants} names, one per participant of the largest league, found {names.Count}");
        nicknames = string.Join(",", names);
        return null;
    }
}
