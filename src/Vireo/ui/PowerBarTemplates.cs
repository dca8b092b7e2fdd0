using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The two power bars of the match: the compact one that floats over each enemy (name above, level badge at the
/// left, collection on the bar) and the player's, built from the same parts, larger, with the collection beneath.
/// Both share the bar's own units, so the fill and bonus widths read the same on each.
/// </summary>
public static class PowerBarTemplates
{
    /// <summary>Red: a rival stronger than the player.</summary>
    public static readonly Rgba Stronger = Rgba.FromHex("FF4D4D");

    /// <summary>Amber: a rival's bar just made, before it has been measured against the player.</summary>
    public static readonly Rgba JustMade = Rgba.FromHex("FFC93C");

    /// <summary>Green: a rival no stronger than the player, weaker or equal.</summary>
    public static readonly Rgba Weaker = Rgba.FromHex("4CD964");

    /// <summary>The player's own colour: the name on its bar and the disc under its creature.</summary>
    public static readonly Rgba Team = Rgba.FromHex("3FD0FF");

    /// <summary>Dark back of the bar, readable over any ground.</summary>
    public static readonly Rgba Track = new(0x2B, 0x2F, 0x4A, 224);

    /// <summary>
    /// How much larger the player's bar is drawn than an enemy's; at its widest (with a bonus) it stays clear of the
    /// participant counter in a portrait window, and its smallest text, the collection, stays legible.
    /// </summary>
    public const float PlayerScale = 1.8f;

    /// <summary>How much larger an enemy's bar is drawn than its own units, to read well over the arena.</summary>
    public const float EnemyScale = 1.25f;

    /// <summary>An enemy's bar; pooled, shown over the enemy's head.</summary>
    public static readonly ObjectTemplate EnemyBar = new("PowerBar", root => Build(root, player: false), startsActive: false);

    /// <summary>The player's bar, fixed at the top left.</summary>
    public static readonly ObjectTemplate PlayerBar = new("PlayerPowerBar", root => Build(root, player: true), startsActive: false);

    // Badge per power level: not stronger (weaker or equal), just made, stronger.
    private static PowerBarLook[] BadgeLooks => [new("level-badge", Weaker), new("level-badge", JustMade), new("level-badge", Stronger)];

    private static PowerBarLook[] FillLooks => [new("pill", Weaker), new("pill", JustMade), new("pill", Stronger)];

    private static void Build(SceneObject root, bool player)
    {
        var scene = root.Scene;
        var rect = root.AddComponent(new UiRect { Size = new Vector2(200f, 84f) });
        if (player)
        {
            rect.AnchorAt(new Vector2(0f, 1f));
            rect.AnchoredPosition = new Vector2(36f, -44f);
            rect.Scale = new Vector2(PlayerScale);
        }
        else
        {
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.Scale = new Vector2(EnemyScale);
        }
        var bar = root.AddComponent(new PowerBar
        {
            fade = player ? null : root.AddComponent(new UiGroup { BlocksRaycasts = false }),
            enemyBadgeSprites = BadgeLooks,
            enemyFillSprites = FillLooks,
            bonusIconSprites = ["bonus-speed", "bonus-shield"],
        });

        // Anchors: the player's bar hangs from its top-left corner, an enemy's stands on its bottom middle.
        var corner = player ? new Vector2(0f, 1f) : new Vector2(0.5f, 0f);
        var badgeAt = player ? new Vector2(32f, -32f) : new Vector2(-56f, 26f);
        var barAt = player ? new Vector2(54f, -32f) : new Vector2(-30f, 26f);

        var background = Node(scene, root, "Background", corner, new Vector2(0f, 0.5f), barAt, new Vector2(120f, 40f));
        background.Owner.AddComponent(new UiImage { Picture = "pill", Border = UiBorder.All(20f), Color = Track });
        bar.background = background;
        bar.backgroundDefaultSize = background.Size;

        var fill = Node(scene, background.Owner, "Fill", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(0f, 28f));
        bar.fillImage = fill.Owner.AddComponent(new UiImage { Picture = "pill", Border = UiBorder.All(14f), Color = Weaker });
        bar.fill = fill;

        var badge = Node(scene, root, "Badge", corner, new Vector2(0.5f, 0.5f), badgeAt, new Vector2(64f, 64f));
        bar.badgeImage = badge.Owner.AddComponent(new UiImage { Picture = "level-badge", Color = JustMade });
        var level = Node(scene, badge.Owner, "LevelTxt", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        level.Stretch();
        bar.leveltTxt = level.Owner.AddComponent(Label(player ? 20f : 34f, 3f / (player ? PlayerScale : 1f)));

        // On an enemy's bar the collection sits on the bar; on the player's it reads beneath it.
        var collection = player
            ? Node(scene, root, "CollectionTxt", corner, new Vector2(0f, 1f), new Vector2(60f, -52f), new Vector2(124f, 22f))
            : Node(scene, background.Owner, "CollectionTxt", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(109f, 40f));
        bar.collectionsTxt = collection.Owner.AddComponent(Label(player ? 16f : 28f, 3f / (player ? PlayerScale : 1f)));

        var name = player
            ? Node(scene, root, "NicknameTxt", corner, new Vector2(0f, 1f), new Vector2(2f, -74f), new Vector2(240f, 22f))
            : Node(scene, root, "NicknameTxt", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300f, 36f));
        var nickname = Label(player ? 17f : 30f, 3f / (player ? PlayerScale : 1f));
        if (player)
        {
            nickname.Align = UiTextAlign.Left;
            nickname.Color = Team;
        }
        bar.nicknameTxt = name.Owner.AddComponent(nickname);

        BuildBonusIcon(scene, bar, background.Owner);
    }

    // The icon at the bar's end: a dim copy behind, and the bright one in a mask standing on the icon's bottom,
    // so shrinking the mask's height drains the icon from the top.
    private static void BuildBonusIcon(Scene scene, PowerBar bar, SceneObject background)
    {
        var size = new Vector2(34f, 34f);
        var bottom = new Vector2(0.5f, 0f);
        var icon = Node(scene, background, "BonusIcon", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-3f, 0f), size);
        icon.Owner.SetActive(false);
        var back = Node(scene, icon.Owner, "BonusIconBack", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        back.Stretch();
        var dim = back.Owner.AddComponent(new UiImage { Picture = "bonus-speed", Alpha = 0.35f });
        var mask = Node(scene, icon.Owner, "BonusIconMask", bottom, bottom, Vector2.Zero, size);
        mask.Owner.AddComponent(new UiMask { ShowMaskGraphic = false });
        var front = Node(scene, mask.Owner, "BonusIconFront", bottom, bottom, Vector2.Zero, size);
        var bright = front.Owner.AddComponent(new UiImage { Picture = "bonus-speed" });
        bar.bonusIcon = icon.Owner;
        bar.bonusIconMask = mask;
        bar.bonusIconDefaultSize = size;
        bar.bonusIconImages = [dim, bright];
    }

    private static UiText Label(float size, float outline) => new()
    {
        FontSize = size,
        OutlineWidth = outline,
        RichText = false,
    };

    private static UiRect Node(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        return obj.AddComponent(new UiRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot, AnchoredPosition = position, Size = size });
    }
}
