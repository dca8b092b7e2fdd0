namespace Vireo;

/// <summary>
/// The pictures of the arena environments, named by a two-digit order number, a hyphen and the title
/// ("01-MEADOW"), one per environment in the order of <see cref="ArenaEnvironments.Templates"/>. The host draws
/// each as its "menu-env-" picture.
/// </summary>
public static class EnvironmentAtlas
{
    /// <summary>Every picture's name, in the environments' order.</summary>
    public static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var templates = ArenaEnvironments.Templates;
        var names = new string[templates.Length];
        for (var i = 0; i < names.Length; i++)
            names[i] = (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "-" + templates[i].Name.ToUpperInvariant();
        return names;
    }

    /// <summary>The title of a picture: its name without the order number and the hyphen.</summary>
    public static string Title(string name) => name.Length > 3 ? name[3..] : name;

    /// <summary>The host's picture for an environment picture's name.</summary>
    public static string Picture(string name) => "menu-env-" + Title(name).ToLowerInvariant();

    /// <summary>The environment tiles' pictures: those named with the hyphen third, sorted by name.</summary>
    public static List<string> TilePictures()
    {
        var sorted = new List<string>(Names);
        sorted.Sort(string.CompareOrdinal);
        sorted.RemoveAll(n => n.Length < 3 || n[2] != '-');
        return sorted;
    }
}
