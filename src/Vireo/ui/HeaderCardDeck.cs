using System.Globalization;
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The strip of deck cards waiting to be claimed, under the header: a card view per waiting card (as many as it has),
/// right to left from <see cref="startX"/>, and a badge "+N" for the cards that do not fit.
/// </summary>
public sealed class HeaderCardDeck : Behaviour
{
    public SceneObject? cardContainer;
    public UiRect? background;
    public SceneObject? badge;
    public UiText? badgeTxt;

    /// <summary>Where the last card stands, across the strip.</summary>
    public float startX;

    /// <summary>From one card to the next.</summary>
    public float spacing = 84f;

    /// <summary>Room at both ends of the background.</summary>
    public float padding = 20f;

    /// <summary>Room the badge takes at the end when the deck holds more cards than there are views.</summary>
    public float badgeMargin = 90f;

    /// <summary>The card views, in the order they fill.</summary>
    public readonly List<SceneObject> cards = [];

    /// <summary>Each card view's level label.</summary>
    public readonly Dictionary<SceneObject, UiText> levelLabels = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        cards.Clear();
        levelLabels.Clear();
        if (cardContainer != null)
        {
            var children = cardContainer.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                cards.Add(children[i]);
                if (children[i].FindChild("LevelTxt")?.GetComponent<UiText>() is { } label)
                    levelLabels[children[i]] = label;
            }
        }
        Refresh();
    }

    /// <summary>Shows the deck as it stands.</summary>
    public void Refresh()
    {
        var deck = Gamification.Instance?.cardDeck;
        var d = deck?.Count ?? 0;
        var v = cards.Count;
        if (d == 0 || deck == null)
        {
            Owner.SetActive(false);
            return;
        }
        Owner.SetActive(true);
        var m = Math.Min(d, v);
        var overflow = v < d;
        for (var i = 0; i < v; i++)
        {
            var card = cards[i];
            var shown = i < d && i < m && deck[i] > 0;
            if (card.ActiveSelf != shown)
                card.SetActive(shown);
            if (!shown)
                continue;
            if (levelLabels.TryGetValue(card, out var label))
                label.Content = deck[i].ToString(CultureInfo.InvariantCulture);
            if (card.GetComponent<UiRect>() is { } rect)
                rect.AnchoredPosition = new Vector2(startX - spacing * (m - 1 - i) - (overflow ? badgeMargin : 0f), 0f);
        }
        if (background != null)
        {
            background.AnchorAt(new Vector2(0.5f, 0.5f));
            background.Pivot = new Vector2(1f, 0.5f);
            background.AnchoredPosition = new Vector2(startX + spacing * 0.5f + padding, 0f);
            background.Size = new Vector2(padding * 2f + spacing * (m + 1) + (overflow ? badgeMargin : 0f), 120f);
        }
        if (badge != null)
        {
            badge.SetActive(overflow);
            if (badge.GetComponent<UiRect>() is { } rect)
            {
                rect.AnchorAt(new Vector2(0.5f, 0.5f));
                rect.Pivot = new Vector2(0.5f, 0.5f);
                rect.AnchoredPosition = new Vector2(startX - spacing * 0.25f, 0f);
            }
            if (overflow && badgeTxt != null)
                badgeTxt.Content = "<size=32>+</size>" + (d - v).ToString(CultureInfo.InvariantCulture);
        }
    }
}
