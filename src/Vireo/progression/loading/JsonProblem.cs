/*
 * Rewrites a JsonException as a GameDataError with file, field path, line and plain reason.
 * GameDataLoader picks the entry point: Malformed hands broken syntax to JsonSyntaxReason, while
 * Mismatch sorts well-formed JSON with wrong content through Reason. Problems are recognised by
 * phrases in the library's English messages, so a wording not listed comes out as the library's
 * own text, tidied.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Vireo;

/// <summary>Turns what the JSON reader reports into a designer's reason: field path, line and a plain reason.</summary>
internal static partial class JsonProblem
{
    public static GameDataError Malformed(string file, JsonException e)
    {
        var message = WithoutPosition(e.Message);
        var path = FieldPath(e.Path);
        // The reader has already counted the entry that the comma promised: the fault is the list's.
        if (message.Contains("array contains a trailing comma", StringComparison.Ordinal) && path.EndsWith(']'))
            path = path[..path.LastIndexOf('[')];
        return new(file, path, "malformed JSON: " + JsonSyntaxReason.Of(message), Line(e));
    }

    public static GameDataError Mismatch(string file, JsonException e)
        => new(file, FieldPath(e.Path), Reason(e.Message), Line(e));

    /// <summary>
    /// The reader counts lines from 0 and editors from 1, so 11 becomes 12; without a line number
    /// the error has none.
    /// </summary>
    private static int? Line(JsonException e) => e.LineNumber is { } line ? (int)line + 1 : null;

    private static string FieldPath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$")
            return "";
        // "$.leagues[2].name" becomes "leagues[2].name". A path that goes on without a dot, such
        // as "$[0]", loses only the dollar sign.
        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
    }

    private static string Reason(string message)
    {
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
            return "unknown field (check its spelling)";
        if (message.Contains("was missing required properties", StringComparison.Ordinal))
        {
            // Matching starts at "including" because the message quotes the type's name earlier,
            // and that would be listed as a missing field.
            var names = QuotedName().Matches(message[message.IndexOf("including", StringComparison.Ordinal)..]);
            var list = string.Join(", ", names.Select(m => m.Value));
            return names.Count == 1 ? $"missing field {list}" : $"missing fields {list}";
        }
        if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal))
            return "must not be null";
        if (message.StartsWith("Duplicate property", StringComparison.Ordinal))
            return "written twice";
        // The pattern needs the " Path:" part, so the position is cut off only in the last return.
        // The "expected one of ..." message of ExactEnumConverter matches no case and passes
        // through there.
        var converted = ConvertedTo().Match(message);
        if (converted.Success)
            return Expected(converted.Groups[1].Value);
        return JsonSyntaxReason.WithoutAdvice(WithoutPosition(message));
    }

    private static string Expected(string typeName) => typeName switch
    {
        "System.Single" or "System.Double" => "expected a number",
        "System.Int32" or "System.Int64" => "expected a whole number",
        "System.Boolean" => "expected true or false",
        "System.String" => "expected a text in quotes",
        _ when typeName.EndsWith("[]", StringComparison.Ordinal) || typeName.Contains("List`1", StringComparison.Ordinal)
            => "expected a list [ ... ]",
        _ => "expected an object { ... }",
    };

    private static string WithoutPosition(string message)
    {
        // Serializer messages end in " Path: ... | LineNumber: ...", plain reader messages in "
        // LineNumber: ..." alone, so the part that comes earlier is sought first.
        var at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (at < 0)
            at = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return (at < 0 ? message : message[..at]).TrimEnd();
    }

    [GeneratedRegex("'([^']+)'")]
    private static partial Regex QuotedName();

    [GeneratedRegex(@"could not be converted to ([^\s]+?)\.? Path:")]
    private static partial Regex ConvertedTo();
}
