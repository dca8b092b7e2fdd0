namespace Vireo.Desktop.Models;

/// <summary>
/// Every model the host can draw, by the name a <c>Visual.Model</c> gives (see <see cref="ModelNames"/>).
/// Sizes at scale 1, the game scaling on top, as the larger of the height and the length of the body
/// (tails, ears and wings left out): the level-1 creature is 1 unit, each level adds
/// <see cref="GrowthPerLevel"/> (the level-15 dragon is about 1.95); the chicken is <see cref="ChickenSize"/>,
/// pick-ups <see cref="PickupSize"/>, obstacles about 1 to 1.4, scenery 1 (a bush, a fence) to 3.6 (a pine).
/// Every model stands on y = 0 at its origin and faces +Z.
/// </summary>
internal sealed class ModelLibrary
{
    public const float FirstCreatureSize = 1f;
    public const float GrowthPerLevel = 0.068f;
    public const float ChickenSize = 0.55f;
    public const float PickupSize = 1f;

    /// <summary>The models that are not creatures, in the order a viewer shows them, with their sizes.</summary>
    private static readonly (Func<float, ModelDefinition> build, float size)[] OtherBuilds =
    [
        (Chicken.Build, ChickenSize),
        (SpeedBooster.Build, PickupSize),
        (ShieldPickup.Build, PickupSize),
        (Rock.Build, 1.4f),
        (Crate.Build, 1f),
        (Stump.Build, 0.9f),
        (Tree.Build, 3.2f),
        (Pine.Build, 3.6f),
        (Boulder.Build, 1.6f),
        (Bush.Build, 1.1f),
        (Fence.Build, 1.1f),
    ];

    /// <summary>The creature of each character level, level 1 first, under the progression data's template names.</summary>
    private static readonly (string name, Func<float, ModelDefinition> build)[] CreatureBuilds =
    [
        ("ChrBeetle", Beetle.Build),
        ("ChrFrog", Frog.Build),
        ("ChrRat", Rat.Build),
        ("ChrFox", Fox.Build),
        ("ChrBadger", Badger.Build),
        ("ChrLynx", Lynx.Build),
        ("ChrWolf", Wolf.Build),
        ("ChrBoar", Boar.Build),
        ("ChrPanther", Panther.Build),
        ("ChrTiger", Tiger.Build),
        ("ChrBear", Bear.Build),
        ("ChrCroc", Croc.Build),
        ("ChrRhino", Rhino.Build),
        ("ChrMammoth", Mammoth.Build),
        ("ChrDragon", Dragon.Build),
    ];

    private static readonly Lazy<ModelLibrary> Shared = new(() => new ModelLibrary());

    private readonly ModelDefinition[] _models;
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    private ModelLibrary()
    {
        var models = new List<ModelDefinition>();
        for (var level = 1; level <= CreatureBuilds.Length; level++)
        {
            var (name, build) = CreatureBuilds[level - 1];
            var model = build(CreatureSize(level));
            if (model.Name != name)
                throw new InvalidOperationException($"The level-{level} creature is built as '{model.Name}', not '{name}'.");
            models.Add(model);
        }
        foreach (var (build, size) in OtherBuilds)
            models.Add(build(size));
        _models = models.ToArray();
        for (var i = 0; i < _models.Length; i++)
            _index.Add(_models[i].Name, i);
        CreatureCount = CreatureBuilds.Length;
    }

    /// <summary>The models, built once per process.</summary>
    public static ModelLibrary Instance => Shared.Value;

    /// <summary>Every model in the order a viewer shows them: the creatures by level, the collectible, pick-ups, obstacles, scenery.</summary>
    public IReadOnlyList<ModelDefinition> Models => _models;

    public int CreatureCount { get; }

    public int Count => _models.Length;

    public ModelDefinition this[int index] => _models[index];

    /// <summary>Size of the creature of a character level (1 = the first).</summary>
    public static float CreatureSize(int level) => FirstCreatureSize + GrowthPerLevel * (level - 1);

    /// <summary>The index of the model with this name, or -1 (no name, or one the library does not know). Allocates nothing.</summary>
    public int IndexOf(string? name) => name != null && _index.TryGetValue(name, out var index) ? index : -1;

    public ModelDefinition? Find(string? name) => IndexOf(name) is var i and >= 0 ? _models[i] : null;
}
