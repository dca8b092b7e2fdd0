/*
 * Translates the JSON reader's syntax messages into advice on what to correct. Of takes the
 * offending character from the front of the message, walks the table for the first phrase the
 * message contains and lets that row build the reason, quoting the character through Mark or
 * InsideText where needed. A message with no row goes to WithoutAdvice, which JsonProblem also
 * uses for mismatches.
 */
namespace Vireo;

/// <summary>
/// What is wrong with the writing of a data file, in a designer's words. The JSON reader speaks to
/// programmers ("Change the reader options", "isFinalBlock", "property name"); a designer needs to know
/// which mark is missing or too many.
/// </summary>
internal static class JsonSyntaxReason
{
    /// <summary>
    /// Rows are tried from the top and the first match wins, so a marker that is contained in a
    /// longer one has to stand below it. Matching respects case. Each reason receives the offending
    /// character, and rows that have no use for it take it as _.
    /// </summary>
    private static readonly (string Marker, Func<string, string> Reason)[] Known =
    [
        ("array contains a trailing comma", _ => "a comma after the last entry of a list (remove it)"),
        ("object contains a trailing comma", _ => "a comma after the last field (remove it)"),
        ("does not contain any JSON tokens", _ => "the file is empty"),
        ("does not contain any complete JSON tokens", _ => "the file is empty"),
        ("is an invalid start of a property name", c => $"expected a field name in double quotes, found {Mark(c)}"),
        ("is invalid after a property name", c => $"expected a colon : after the field name, found {Mark(c)}"),
        ("is an invalid start of a value", c => $"expected a value (a number, true, false, a text in double quotes, a list [ ] or an object {{ }}), found {Mark(c)}"),
        ("is invalid after a value", c => $"expected a comma, }} or ] after the value, found {Mark(c)} (is a comma missing?)"),
        ("is invalid after a single JSON value", c => $"the file goes on after its closing }}, found {Mark(c)}"),
        ("is invalid without a matching open", c => $"{Mark(c)} closes nothing (check the brackets)"),
        ("is an invalid end of a number", c => $"{Mark(c)} cannot be part of a number"),
        ("immediately after a decimal point", _ => "a number needs a digit after its decimal point"),
        ("immediately after a sign character", _ => "a number needs a digit after its sign"),
        ("Invalid leading zero", _ => "a number must not start with 0 followed by more digits"),
        ("Expected a digit ('0'-'9'), but instead reached end of data", _ => "the file ends inside a number"),
        ("Expected the literal 'true'", _ => "expected true (written in lower case)"),
        ("Expected the literal 'false'", _ => "expected false (written in lower case)"),
        ("Expected the literal 'null'", _ => "expected a value, found something that is not null, true or false"),
        ("is an invalid escapable character within a JSON string", c => $"\\{c} is not a known escape in a text (write \\\\ for a backslash)"),
        ("is not a hex digit following", _ => "\\u in a text must be followed by four hexadecimal digits"),
        ("is invalid within a JSON string", InsideText),
        ("Expected end of string, but instead reached end of data", _ => "the file ends inside a text (a closing \" is missing)"),
        ("Expected end of comment, but instead reached end of data", _ => "a /* comment is never closed with */"),
        ("at the beginning of the comment", _ => "a / must start a comment: // or /*"),
        ("Expected a value, but instead reached end of data", _ => "the file ends where a value should follow"),
        ("Expected a property name or value, but instead reached end of data", _ => "the file ends before its closing } or ]"),
        ("There is an open JSON object or array that should be closed", _ => "the file ends before every { and [ is closed"),
        ("maximum configured depth", _ => "lists and objects are nested too deep"),
        ("invalid UTF-8", _ => "the file is not UTF-8 text"),
    ];

    /// <summary>The designer's reason for a reader message (its position already taken off).</summary>
    public static string Of(string readerMessage)
    {
        var mark = QuotedMark(readerMessage);
        foreach (var (marker, reason) in Known)
        {
            if (readerMessage.Contains(marker, StringComparison.Ordinal))
                return reason(mark);
        }
        return WithoutAdvice(readerMessage);
    }

    /// <summary>A message the table does not know, without the sentences that only make sense to a programmer.</summary>
    public static string WithoutAdvice(string readerMessage)
    {
        var kept = new List<string>();
        // "The list is broken. Change the reader options." splits in two; the second sentence is
        // dropped and the result is "The list is broken" without its full stop.
        foreach (var sentence in readerMessage.Split(". ", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!sentence.Contains("reader options", StringComparison.OrdinalIgnoreCase)
                && !sentence.Contains("in this mode", StringComparison.Ordinal)
                && !sentence.Contains("isFinalBlock", StringComparison.Ordinal))
                kept.Add(sentence.TrimEnd('.'));
        }
        // When no sentence is left, a general reason stands in so the designer does not get an
        // empty one.
        return kept.Count > 0 ? string.Join(". ", kept) : "the writing of the file is broken here";
    }

    // The reader names the offending character first: "'x' is an invalid start of ...".
    private static string QuotedMark(string message)
    {
        // An opening quote, one character and a closing quote take three places; a shorter
        // message, or one that starts otherwise, has no mark and gives an empty string.
        if (message.Length < 3 || message[0] != '\'')
            return "";
        // Looking for a quote followed by a space lets the mark itself be a quote: in "''' is
        // invalid" the match is at 2 and the result is a single quote.
        var end = message.IndexOf("' ", 1, StringComparison.Ordinal);
        return end > 0 ? message[1..end] : "";
    }

    /// <summary>
    /// The reader writes control characters as hex text, so the common ones are put into words
    /// here; an empty mark means the message quoted no character.
    /// </summary>
    private static string Mark(string c) => c switch
    {
        "" => "something else",
        "0x0A" or "0x0D" => "the end of the line",
        "0x09" => "a tab",
        _ => $"\"{c}\"",
    };

    /// <summary>
    /// A raw line break inside quotes is reported as a missing closing quote; another control
    /// character, such as 0x09, is shown by its code with the advice to escape it.
    /// </summary>
    private static string InsideText(string c)
        => c is "0x0A" or "0x0D"
            ? "a text runs past the end of its line (a closing \" is missing)"
            : $"a text holds the control character {c} (write it as an escape such as \\t)";
}
