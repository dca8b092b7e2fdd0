using Vireo.Platform;

namespace Vireo;

/// <summary>
/// A small token floating over a rival that tells at a glance how it measures up against the player: red for
/// stronger, amber for an equal, green for weaker. It only reads the comparison; the power bars will say more.
/// </summary>
public sealed class StrengthMark : Behaviour
{
    public static readonly Rgba Stronger = new(232, 64, 52);
    public static readonly Rgba Equal = new(246, 184, 48);
    public static readonly Rgba Weaker = new(88, 204, 96);

    /// <summary>The rival it floats over.</summary>
    public Character? character;

    private Visual? _visual;

    /// <inheritdoc />
    protected override void OnCreate() => _visual = GetComponent<Visual>();

    /// <inheritdoc />
    protected override void OnAfterFrame()
    {
        if (_visual == null || character == null || Player.Instance is not { } player)
            return;
        _visual.Color = character.IsStrongerThan(player) ? Stronger : character.IsEqualWith(player) ? Equal : Weaker;
    }
}
