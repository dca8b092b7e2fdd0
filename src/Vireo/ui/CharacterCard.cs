using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// A character's card: its picture on a round background and its name; a card not yet reached shows the
/// picture as a dark shadow under a lock.
/// </summary>
public sealed class CharacterCard : Behaviour
{
    /// <summary>The colour of a locked card's picture: a faint black shadow.</summary>
    public static readonly Rgba avatarLockedColor = new(0, 0, 0, 71); // alpha 0.28

    public UiText? nameTxt;
    public UiImage? cardBackground;
    public UiImage? avatarImage;
    public UiImage? avatarBackground;
    public SceneObject? locked;

    /// <summary>The level on the card, "LEVEL 3".</summary>
    public UiText? levelTxt;

    /// <summary>The character level the card shows.</summary>
    public int level;

    /// <summary>Whether the card shows as reached.</summary>
    public bool isUnlocked;

    /// <summary>Shows the character of <paramref name="level"/> with its picture <paramref name="sprite"/>.</summary>
    public void Build(string sprite, int level)
    {
        this.level = level;
        if (nameTxt != null)
            nameTxt.Content = Gamification.Instance?.GetCharacterName(level) ?? "";
        if (avatarImage != null)
            avatarImage.Picture = sprite;
        if (levelTxt != null)
            levelTxt.Content = "LEVEL " + MenuKit.Number(level);
    }

    /// <summary>A reached card shows its picture, name and background; one not reached shows a shadow and the lock.</summary>
    public void UpdateState(bool isUnlocked)
    {
        this.isUnlocked = isUnlocked;
        if (avatarImage != null)
            avatarImage.Color = isUnlocked ? MenuKit.White : avatarLockedColor;
        if (nameTxt != null)
            nameTxt.Enabled = isUnlocked;
        if (cardBackground != null)
            cardBackground.Enabled = isUnlocked;
        locked?.SetActive(!isUnlocked);
    }

    /// <summary>Builds a card of <paramref name="size"/> under <paramref name="parent"/> at <paramref name="position"/> (its top left).</summary>
    public static CharacterCard Create(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = MenuKit.Rect(scene, parent, name, new Vector2(0f, 1f), position, size);
        // A grey plate stays under every card, so a locked one still reads as a card.
        MenuKit.Image(rect, "panel", MenuKit.SoftPanel, 36f);
        var card = rect.Owner.AddComponent<CharacterCard>();
        var face = MenuKit.Stretched(scene, rect.Owner, "CardBackground");
        card.cardBackground = MenuKit.Image(face, "panel", MenuKit.CardOrange, 36f);
        var disc = size.X * 0.78f;
        var avatarAt = new Vector2(0f, size.Y * 0.1f);
        card.avatarBackground = MenuKit.Picture(scene, rect.Owner, "AvatarBackground", "disc", avatarAt, new Vector2(disc, disc), new Rgba(255, 255, 255, 90));
        card.avatarImage = MenuKit.Picture(scene, rect.Owner, "Avatar", null, avatarAt, new Vector2(disc * 0.9f, disc * 0.9f), MenuKit.White);
        card.nameTxt = MenuKit.Text(scene, rect.Owner, "NameTxt", "", MathF.Max(28f, size.X * 0.15f), MenuKit.White,
            new Vector2(0f, -size.Y * 0.36f), new Vector2(size.X - 16f, size.Y * 0.2f));
        var lockRect = MenuKit.Stretched(scene, rect.Owner, "Locked");
        MenuKit.Picture(scene, lockRect.Owner, "LockIcon", "lock", avatarAt, new Vector2(disc * 0.5f, disc * 0.5f), MenuKit.Ink);
        card.levelTxt = MenuKit.Text(scene, lockRect.Owner, "LevelTxt", "", MathF.Max(28f, size.X * 0.14f), MenuKit.Ink,
            new Vector2(0f, -size.Y * 0.36f), new Vector2(size.X - 16f, size.Y * 0.2f), outlined: false);
        card.locked = lockRect.Owner;
        return card;
    }
}
