using Vireo.Platform;

namespace Vireo;

/// <summary>One line of the elimination list: who eliminated whom, or who the ring took.</summary>
public sealed class Announce : Behaviour
{
    /// <summary>Seconds a line stays.</summary>
    public const float announceTime = 2f;

    public UiText? labelTxt;

    /// <summary>[0] the name of whoever eliminated the player, [1] of whoever eliminated an enemy, [2] of the eliminated.</summary>
    public Rgba[] colors = [new(0xFF, 0x4D, 0x4D), new(0xFF, 0xC9, 0x3C), new(0x7F, 0xD8, 0xFF)];

    /// <summary>When the line leaves, in game seconds.</summary>
    public float hideTime;

    /// <summary>The line's text: the names in their colours.</summary>
    public static string Text(string eliminator, string eliminated, bool isPlayer, EliminationType type, Rgba[] colors)
        => type == EliminationType.Defeat
            ? Open(colors[isPlayer ? 0 : 1]) + eliminator + "</color> eliminated " + Open(colors[2]) + eliminated + "</color>"
            : Open(colors[2]) + eliminated + (isPlayer ? "</color> are eliminated" : "</color> is eliminated");

    // The colour tags are written once per line object; an elimination composes only its own text.
    private string[]? _opens;

    /// <summary>Shows the line for an elimination.</summary>
    public void Show(string eliminator, string eliminated, bool isPlayer, EliminationType type)
    {
        if (labelTxt == null)
            return;
        _opens ??= [Open(colors[0]), Open(colors[1]), Open(colors[2])];
        labelTxt.Content = type == EliminationType.Defeat
            ? string.Concat(_opens[isPlayer ? 0 : 1], eliminator, "</color> eliminated ", _opens[2], eliminated, "</color>")
            : string.Concat(_opens[2], eliminated, isPlayer ? "</color> are eliminated" : "</color> is eliminated");
    }

    private static string Open(Rgba color) => "<color=#" + color.Hex() + ">";
}
