using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The bar of one character: level badge, collection label, name, the fill towards the next level and the icon
/// of a running bonus, which drains as the bonus runs out. The player has a fixed one; each enemy on the field
/// gets a pooled one that floats over its head. It only shows what the interface sets.
/// </summary>
public sealed class PowerBar : Behaviour
{
    /// <summary>Units of fill for a full level; a started level always shows <see cref="FillMinimum"/>.</summary>
    public const float FillSpan = 80f;

    /// <summary>The narrowest fill shown once anything is collected.</summary>
    public const float FillMinimum = 29f;

    /// <summary>The bar's width while a bonus icon sits at its end.</summary>
    public const float BonusWidth = 154f;

    public UiText? leveltTxt;
    public UiText? collectionsTxt;
    public UiText? nicknameTxt;
    public UiRect? background;
    public UiRect? fill;
    public UiImage? badgeImage;
    public UiImage? fillImage;

    /// <summary>Power level of a rival no stronger than the player: weaker or equal.</summary>
    public const int NotStronger = 0;

    /// <summary>Power level of a bar just given to a rival, before it is first measured against the player.</summary>
    public const int JustMade = 1;

    /// <summary>Power level of a rival stronger than the player.</summary>
    public const int Stronger = 2;

    /// <summary>Badge look per power level: <see cref="NotStronger"/>, <see cref="JustMade"/>, <see cref="Stronger"/>.</summary>
    public PowerBarLook[] enemyBadgeSprites = [];

    /// <summary>Fill look per power level.</summary>
    public PowerBarLook[] enemyFillSprites = [];

    public SceneObject? bonusIcon;
    public UiRect? bonusIconMask;

    /// <summary>The dim icon behind and the bright one in the mask above it.</summary>
    public UiImage[] bonusIconImages = [];

    /// <summary>Icon picture per bonus kind, from <see cref="BonusType.SpeedBooster"/> on.</summary>
    public string[] bonusIconSprites = [];

    /// <summary>The whole bar's opacity, for a rival's bar fading out near the window's edges.</summary>
    public UiGroup? fade;

    public Vector2 backgroundDefaultSize;
    public Vector2 bonusIconDefaultSize;
    public UiRect? rt;

    private UiRect? _badgeRect;
    private UiRect? _nameRect;
    private int _powerLevel = -1;
    private BonusType _bonusType;
    private int _level = -1;
    private float _fillRate = -1f;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // A bar set up before it was first shown keeps what it was given.
        rt = GetComponent<UiRect>();
        if (background != null && backgroundDefaultSize == default)
            backgroundDefaultSize = background.Size;
        if (bonusIconMask != null && bonusIconDefaultSize == default)
            bonusIconDefaultSize = bonusIconMask.Size;
        if (_fillRate < 0f)
            fillRate = 0f;
    }

    /// <summary>The level number on the badge; its text is made again only when the level changes.</summary>
    public int level
    {
        set
        {
            if (value == _level || leveltTxt == null)
                return;
            _level = value;
            leveltTxt.Content = HudNumbers.For(value);
        }
    }

    /// <summary>"3/10" under or on the bar.</summary>
    public string collectionLabel
    {
        set
        {
            if (collectionsTxt != null)
                collectionsTxt.Content = value;
        }
    }

    /// <summary>The character's name over the bar.</summary>
    public string nicknameLabel
    {
        set
        {
            if (nicknameTxt != null)
                nicknameTxt.Content = value;
        }
    }

    /// <summary>The bar's place on the canvas.</summary>
    public Vector2 pos
    {
        set
        {
            rt ??= GetComponent<UiRect>();
            if (rt != null)
                rt.AnchoredPosition = value;
        }
    }

    /// <summary>Picks the badge and the fill for how the character measures up; the pictures change only with the level.</summary>
    public int powerLevel
    {
        get => _powerLevel;
        set
        {
            if (value == _powerLevel)
                return;
            _powerLevel = value;
            Apply(badgeImage, enemyBadgeSprites, value);
            Apply(fillImage, enemyFillSprites, value);
        }
    }

    /// <summary>The bonus shown at the bar's end; <see cref="BonusType.None"/> takes the icon away.</summary>
    public BonusType bonusType
    {
        get => _bonusType;
        set
        {
            _bonusType = value;
            if (value == BonusType.None)
            {
                HideBonusIcon();
                return;
            }
            bonusRate = 1f;
            ShowBonusIcon(value);
        }
    }

    /// <summary>The share of the bonus left, 0 to 1: the bright icon shrinks from the top as it runs out.</summary>
    public float bonusRate
    {
        set
        {
            if (bonusIconMask != null)
                bonusIconMask.Size = bonusIconDefaultSize with { Y = bonusIconDefaultSize.Y * Math.Clamp(value, 0f, 1f) };
        }
    }

    /// <summary>The share of the level's target collected: none hides the fill, anything shows at least the minimum.</summary>
    public float fillRate
    {
        set
        {
            if (value == _fillRate || fill == null)
                return;
            _fillRate = value;
            fill.Size = fill.Size with { X = value > 0f ? FillSpan * value + FillMinimum : 0f };
        }
    }

    /// <summary>
    /// The canvas rectangle the bar covers with its pivot at <paramref name="at"/> in its parent: its own, widened
    /// to hold its bar, badge and name (a name may be wider than the bar), at the bar's scale. Allocates nothing.
    /// </summary>
    public UiBox CoverAt(Vector2 at)
    {
        rt ??= GetComponent<UiRect>();
        if (rt == null)
            return new UiBox(at.X, at.Y, 0f, 0f);
        _badgeRect ??= badgeImage?.Owner.GetComponent<UiRect>();
        _nameRect ??= nicknameTxt?.Owner.GetComponent<UiRect>();
        var own = rt.LocalBox(Vector2.Zero);
        var (min, max) = (own.Min, own.Max);
        Widen(background, own, ref min, ref max);
        Widen(_badgeRect, own, ref min, ref max);
        Widen(_nameRect, own, ref min, ref max);
        var scale = rt.Scale;
        return UiBox.FromCorners(at + min * scale, at + max * scale);
    }

    // Takes in a part of the bar, laid out in the bar's own rectangle as the canvas will lay it.
    private static void Widen(UiRect? part, UiBox own, ref Vector2 min, ref Vector2 max)
    {
        if (part == null)
            return;
        var box = part.LocalBox(own.Size);
        var toBar = part.ToParent(own);
        var a = Vector2.Transform(box.Min, toBar);
        var b = Vector2.Transform(box.Max, toBar);
        min = Vector2.Min(min, Vector2.Min(a, b));
        max = Vector2.Max(max, Vector2.Max(a, b));
    }

    /// <summary>Widens the bar and shows the icon of a bonus, full.</summary>
    public void ShowBonusIcon(BonusType type)
    {
        if (background != null)
            background.Size = background.Size with { X = BonusWidth };
        var index = (int)type - 1;
        if (index >= 0 && index < bonusIconSprites.Length)
        {
            for (var i = 0; i < bonusIconImages.Length; i++)
                bonusIconImages[i].Picture = bonusIconSprites[index];
        }
        if (bonusIconMask != null)
            bonusIconMask.Size = bonusIconDefaultSize;
        bonusIcon?.SetActive(true);
    }

    /// <summary>The bar back to its own width, without an icon.</summary>
    public void HideBonusIcon()
    {
        if (background != null)
            background.Size = backgroundDefaultSize;
        bonusIcon?.SetActive(false);
    }

    private static void Apply(UiImage? image, PowerBarLook[] looks, int index)
    {
        if (image == null || index < 0 || index >= looks.Length)
            return;
        image.Picture = looks[index].picture;
        image.Color = looks[index].color;
    }
}

/// <summary>A picture of the power bar and its tint.</summary>
public readonly record struct PowerBarLook(string picture, Rgba color);
