using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vireo.Tests.Data;

/// <summary>
/// A copy of the shipped data folder in a temporary "data" folder, to break one thing and load it.
/// Edits are written as a line of a test table: "set leagues/3/areaStartRadius = 10",
/// "remove characterSettings/1", "rename leagues/0/matchDuration to matchDurration",
/// "replace TEXT with TEXT", "cut after TEXT", "delete", "append LINE", "keep 10 lines".
/// </summary>
internal sealed class DataFolderCopy : IDisposable
{
    /// <summary>
    /// Indenting puts each field on a line of its own, which the tests that look up a line number
    /// rely on.
    /// </summary>
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private readonly TempFolder _temp = new();

    /// <param name="name">The copy's folder name: the shipped one, or another as a designer's own folder may have.</param>
    public DataFolderCopy(string name = GameData.FolderName)
    {
        Folder = Path.Combine(_temp.Path, name);
        Directory.CreateDirectory(Folder);
        foreach (var file in Directory.GetFiles(GameData.DefaultFolder))
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
    }

    public string Folder { get; }

    public string TempRoot => _temp.Path;

    /// <summary>The real path of a file of the copy named as its parent folder sees it: "data/progression.json".</summary>
    public string PathOf(string shown) => Path.GetFullPath(Path.Combine(TempRoot, shown));

    /// <summary>A message written for "data/..." as the loader says it of this copy: with the file's real path.</summary>
    public string InMessage(string message)
    {
        var end = message.IndexOf(':', StringComparison.Ordinal);
        return PathOf(message[..end]) + message[end..];
    }

    public GameDataResult Load() => GameData.Load(Folder);

    public string Text(string file) => File.ReadAllText(Path.Combine(Folder, file));

    public void Apply(string file, string edit)
    {
        var path = Path.Combine(Folder, file);
        // "remove characterSettings/1" splits into "remove" and "characterSettings/1"; "delete"
        // has no space and leaves an empty rest.
        var (verb, rest) = Split(edit, " ");
        switch (verb)
        {
            case "set":
                var (pointer, value) = Split(rest, " = ");
                // The value is parsed as JSON, so a text needs its quotes, and null is written as
                // a JSON null.
                EditJson(path, root => Set(root, pointer, JsonNode.Parse(value)));
                break;
            case "remove":
                EditJson(path, root => Remove(root, rest));
                break;
            case "rename":
                var (from, to) = Split(rest, " to ");
                EditJson(path, root =>
                {
                    var (parent, key) = Parent(root, from);
                    var obj = parent.AsObject();
                    var moved = obj[key];
                    // Removed before it is added again, because a JsonNode can have only one
                    // parent. The renamed field ends up last in its object.
                    obj.Remove(key);
                    obj[to] = moved;
                });
                break;
            case "replace":
                var (old, replacement) = Split(rest, " with ");
                var text = File.ReadAllText(path);
                // Without this check a mistyped text would leave the file whole and the test would
                // load unbroken data.
                Assert.Contains(old, text);
                // Replaces every occurrence, not just the first.
                File.WriteAllText(path, text.Replace(old, replacement));
                break;
            case "cut":
                var whole = File.ReadAllText(path);
                var mark = rest["after ".Length..];
                Assert.Contains(mark, whole);
                // Keeps the text up to and including the first occurrence of the mark.
                File.WriteAllText(path, whole[..(whole.IndexOf(mark, StringComparison.Ordinal) + mark.Length)]);
                break;
            case "delete":
                File.Delete(path);
                break;
            case "append":
                File.AppendAllText(path, rest + "\n");
                break;
            case "keep":
                var count = int.Parse(rest.Split(' ')[0]);
                // The range throws if the file has fewer lines than asked for.
                File.WriteAllLines(path, File.ReadAllLines(path)[..count]);
                break;
            default:
                throw new ArgumentException($"unknown edit '{edit}'");
        }
    }

    public void Dispose() => _temp.Dispose();

    private static void EditJson(string path, Action<JsonNode> edit)
    {
        // The whole file is written anew, so its layout and line numbers change even for a small
        // edit.
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        edit(root);
        File.WriteAllText(path, root.ToJsonString(Indented));
    }

    private static void Set(JsonNode root, string pointer, JsonNode? value)
    {
        var (parent, key) = Parent(root, pointer);
        // A list index must already exist, while a field that is missing from an object is added,
        // which is how the unknown-field rows work.
        if (parent is JsonArray array)
            array[int.Parse(key)] = value;
        else
            parent.AsObject()[key] = value;
    }

    private static void Remove(JsonNode root, string pointer)
    {
        var (parent, key) = Parent(root, pointer);
        if (parent is JsonArray array)
            array.RemoveAt(int.Parse(key));
        else
            parent.AsObject().Remove(key);
    }

    private static (JsonNode Parent, string Key) Parent(JsonNode root, string pointer)
    {
        // "leagues/3/areaStartRadius" steps through "leagues" and entry 3 and returns that record
        // with the key "areaStartRadius". A pointer of one segment returns the root.
        var segments = pointer.Split('/');
        var node = root;
        foreach (var segment in segments[..^1])
            node = node is JsonArray array ? array[int.Parse(segment)]! : node[segment]!;
        return (node, segments[^1]);
    }

    private static (string, string) Split(string text, string separator)
    {
        // Splits at the first separator only, so later ones stay in the second part.
        var at = text.IndexOf(separator, StringComparison.Ordinal);
        return at < 0 ? (text, "") : (text[..at], text[(at + separator.Length)..]);
    }
}
