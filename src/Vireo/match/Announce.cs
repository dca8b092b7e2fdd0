using System.Text;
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

    /// <summary>Characters a line keeps room for: the tags, the words and two long names.</summary>
    public const int TextRoom = 160;

    // The line's text is put together in room kept by the line, and handed to its text node as characters.
    private readonly StringBuilder _text = new(TextRoom);

    /// <summary>Shows the line for an elimination; puts its text together without making a string.</summary>
    public void Show(string eliminator, string eliminated, bool isPlayer, EliminationType type)
    {
        if (labelTxt == null)
            return;
        _text.Clear();
        if (type == EliminationType.Defeat)
        {
            AppendOpen(_text, colors[isPlayer ? 0 : 1]).Append(eliminator).Append("</color> eliminated ");
            AppendOpen(_text, colors[2]).Append(eliminated).Append("</color>");
        }
        else
        {
            AppendOpen(_text, colors[2]).Append(eliminated).Append(isPlayer ? "</color> are eliminated" : "</color> is eliminated");
        }
        labelTxt.SetText(_text);
    }

    /// <summary>Keeps room in the line's text node for the longest line, so a line first shown late makes nothing.</summary>
    public void ReserveText() => labelTxt?.Reserve(TextRoom, runs: 4);

    private static string Open(Rgba color) => "<color=#" + color.Hex() + ">";

    private static StringBuilder AppendOpen(StringBuilder text, Rgba color)
        => AppendHex(AppendHex(AppendHex(text.Append("<color=#"), color.R), color.G), color.B).Append('>');

    private static StringBuilder AppendHex(StringBuilder text, byte value)
        => text.Append(HexDigits[value >> 4]).Append(HexDigits[value & 0xF]);

    private const string HexDigits = "0123456789ABCDEF";
}
