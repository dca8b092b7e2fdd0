namespace Vireo.Platform;

/// <summary>
/// The names of the physics layers (0 to 31) and the bit masks built from them. The table starts with the
/// layers the game uses; <see cref="Define"/> adds more. Masks have bit n set for layer n.
/// </summary>
public static class Layers
{
    /// <summary>Objects nobody sorted.</summary>
    public const int Default = 0;

    /// <summary>Characters' bodies.</summary>
    public const int Character = 8;

    /// <summary>Collectibles lying in the arena.</summary>
    public const int Collectible = 9;

    /// <summary>The player's detection zones.</summary>
    public const int Detector = 10;

    /// <summary>The arena's hexagonal cells.</summary>
    public const int GridCell = 11;

    /// <summary>Scenery that blocks placement.</summary>
    public const int Environment = 12;

    /// <summary>The arena floor.</summary>
    public const int Ground = 13;

    /// <summary>Obstacles standing in the arena.</summary>
    public const int Obstacle = 14;

    /// <summary>The volume around the player inside which enemies keep running.</summary>
    public const int Render = 15;

    /// <summary>A mask with every layer.</summary>
    public const int Everything = ~0;

    private static readonly string?[] Names = CreateTable();

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>The name of a layer, or null when it has none.</summary>
    public static string? LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : null;

    /// <summary>Gives a free layer a name. Naming a layer again with its own name does nothing.</summary>
    public static void Define(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (layer is < 0 or >= 32)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        var existing = NameToLayer(name);
        if (existing == layer)
            return;
        if (existing >= 0)
            throw new InvalidOperationException($"The layer name '{name}' already belongs to layer {existing}.");
        if (Names[layer] != null)
            throw new InvalidOperationException($"Layer {layer} is already called '{Names[layer]}'.");
        Names[layer] = name;
    }

    /// <summary>The mask of one layer.</summary>
    public static int MaskOf(int layer) => layer is >= 0 and < 32
        ? 1 << layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");

    /// <summary>The mask of the named layers; an unknown name is an error of the caller.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
                throw new ArgumentException($"No layer is called '{name}'.", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether a mask contains a layer.</summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    private static string?[] CreateTable()
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[Character] = "Character";
        names[Collectible] = "Collectible";
        names[Detector] = "Detector";
        names[GridCell] = "GridCell";
        names[Environment] = "Environment";
        names[Ground] = "Ground";
        names[Obstacle] = "Obstacle";
        names[Render] = "Render";
        return names;
    }
}
