using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The card collection (every character's card, reached or not) and the character card (the player's start character).
public sealed partial class PopUp
{
    /// <summary>Card collection: the grid the cards hang from.</summary>
    public UiRect? cardContainer;

    /// <summary>Card collection: where the first card's top left sits, and each card's size and gap.</summary>
    public float cardStartX, cardStartY, cardWidth = 210f, cardHeight = 270f, cardSpacing = 24f;

    /// <summary>Card collection and environment shop: columns of the grid.</summary>
    public int colCount = 4;

    private float containerHeight;

    /// <summary>Card collection: the cards built so far, by "Card-" and their index.</summary>
    public readonly Dictionary<string, CharacterCard> cardLib = new();

    /// <summary>Character card: the picture and the name of the player's start character.</summary>
    public UiImage? characterCardImage;

    public UiText? characterCardNameTxt;

    /// <summary>Character card: "LEVEL 3", the start level.</summary>
    public UiText? characterCardLevelTxt;

    private void OpenCardCollection()
    {
        BuildCards();
        EventManager.Instance?.SendEvent(GameEventType.HideGameMenu);
    }

    // Built once, then only the locks are brought up to date.
    private void BuildCards()
    {
        var rules = Gamification.Instance;
        if (rules == null || cardContainer == null)
            return;
        var columns = Math.Max(1, colCount);
        for (var i = 0; i < rules.maxCharacterLevel; i++)
        {
            var key = "Card-" + i;
            if (!cardLib.TryGetValue(key, out var card))
            {
                var position = new Vector2(cardStartX + (cardWidth + cardSpacing) * (i % columns), cardStartY - (cardHeight + cardSpacing) * (i / columns));
                card = CharacterCard.Create(Scene, cardContainer.Owner, key, position, new Vector2(cardWidth, cardHeight));
                cardLib[key] = card;
                containerHeight = cardHeight * (i / columns + 1);
                card.Build(rules.GetCharacterSprite(i + 1), i + 1);
            }
            card.UpdateState(i < rules.playerStartLevel);
        }
        cardContainer.Size = new Vector2(cardContainer.Size.X, containerHeight);
    }

    private void OpenCharacterCard()
    {
        var rules = Gamification.Instance;
        if (rules == null)
            return;
        var level = rules.playerStartLevel;
        if (characterCardImage != null)
            characterCardImage.Picture = rules.GetCharacterSprite(level);
        if (characterCardNameTxt != null)
            characterCardNameTxt.Content = rules.GetCharacterName(level);
        if (characterCardLevelTxt != null)
            characterCardLevelTxt.Content = "LEVEL " + MenuKit.Number(level);
    }
}
