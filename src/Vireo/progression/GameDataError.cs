namespace Vireo;

/// <summary>
/// Why the designers' data could not be loaded: the file (its full path, such as
/// "/opt/gorvo/data/progression.json", so the message leads to it whichever folder the game read), the field path inside it ("leagues[3].areaStartRadius", list indices from 0;
/// empty for the whole file), the reason, and the line when the JSON reader knows it.
/// </summary>
public sealed record GameDataError(string File, string FieldPath, string Reason, int? Line = null)
{
    /// <summary>One line for the window and the log, such as "/opt/gorvo/data/progression.json:12: leagues[3].matchDuration: expected a number".</summary>
    public string Message
    {
        get
        {
            var where = Line is { } line ? $"{File}:{line}" : File;
            return FieldPath.Length > 0 ? $"{where}: {FieldPath}: {Reason}" : $"{where}: {Reason}";
        }
    }

    /// <inheritdoc />
    public override string ToString() => Message;
}
