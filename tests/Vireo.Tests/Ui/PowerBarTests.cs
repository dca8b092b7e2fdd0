/*
 * Checks a power bar built from the player or enemy template on a test canvas: its fill, level
 * colours, bonus icon, covered area and corner layout. Bar builds one and runs a frame; tests then
 * set properties on it and look up the resulting nodes by name through the driver. Boxes and
 * bounds are read after a frame has run, because layout happens there, while the picture and
 * colours that follow powerLevel are read straight after the assignment. Each test owns its scene
 * and disposes it at the end.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Ui;

public class PowerBarTests
{
    /// <summary>
    /// Runs one frame after activating the bar, so callers get it already laid out. The scene comes
    /// back with the bar because the caller has to dispose it.
    /// </summary>
    private static (UiTestScene ui, PowerBar bar) Bar(bool player = false)
    {
        var ui = new UiTestScene();
        var obj = ui.Scene.Create(player ? PowerBarTemplates.PlayerBar : PowerBarTemplates.EnemyBar, ui.Canvas.Owner);
        obj.SetActive(true);
        ui.Driver.Frame();
        return (ui, obj.GetComponent<PowerBar>()!);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.001f, 29.08f)]
    [InlineData(0.5f, 69f)]
    [InlineData(1f, 109f)]
    public void The_fill_is_hidden_at_nothing_and_at_least_the_minimum_once_anything_is_collected(float rate, float width)
    {
        var (ui, bar) = Bar();
        using var _ = ui;
        // Starting from 0.7 makes the zero case a change from a visible fill, not the untouched
        // starting state. The expected widths follow 29 + 80 × rate: 0.001 gives 29.08 and 0.5
        // gives 69, while exactly 0 gives 0 instead of 29.
        bar.fillRate = 0.7f;
        bar.fillRate = rate;
        ui.Driver.Frame();
        var fill = ui.Driver.Find("Fill");
        Assert.Equal(width, fill.Box.Width, 2);
        Assert.Equal(28f, fill.Box.Height);
    }

    [Fact]
    public void A_new_bar_shows_no_fill()
    {
        var (ui, _) = Bar();
        using var __ = ui;
        Assert.Equal(0f, ui.Driver.Find("Fill").Box.Width);
    }

    [Fact]
    public void The_same_power_level_twice_leaves_the_pictures_as_they_are()
    {
        var (ui, bar) = Bar();
        using var _ = ui;
        bar.powerLevel = 2;
        Assert.Equal(PowerBarTemplates.Stronger, bar.badgeImage!.Color);
        Assert.Equal(PowerBarTemplates.Stronger, bar.fillImage!.Color);
        // Whatever the badge shows now stays until the level changes.
        bar.badgeImage.Picture = "mark-stronger";
        // A marker colour: if assigning level 2 again repainted the fill, it would be lost.
        bar.fillImage.Color = new Rgba(1, 2, 3);
        bar.powerLevel = 2;
        Assert.Equal("mark-stronger", bar.badgeImage.Picture);
        Assert.Equal(new Rgba(1, 2, 3), bar.fillImage.Color);

        // A different level writes the picture and both colours again, replacing the markers.
        bar.powerLevel = 0;
        Assert.Equal("level-badge", bar.badgeImage.Picture);
        Assert.Equal(PowerBarTemplates.Weaker, bar.badgeImage.Color);
        Assert.Equal(PowerBarTemplates.Weaker, bar.fillImage.Color);
    }

    [Theory]
    [InlineData(BonusType.SpeedBooster, "bonus-speed")]
    [InlineData(BonusType.Shield, "bonus-shield")]
    public void A_bonus_widens_the_bar_and_its_icon_drains_as_it_runs_out(BonusType type, string picture)
    {
        var (ui, bar) = Bar();
        using var _ = ui;
        var d = ui.Driver;
        Assert.False(d.IsShown("BonusIconFront"));
        Assert.Equal(120f, d.Find("Background").Size.X);

        bar.bonusType = type;
        d.Frame();
        Assert.True(d.IsShown("BonusIconFront"));
        Assert.Equal(PowerBar.BonusWidth, d.Find("Background").Box.Width);
        Assert.Equal(40f, d.Find("Background").Box.Height);
        Assert.All(bar.bonusIconImages, image => Assert.Equal(picture, image.Picture));
        Assert.Equal(34f, d.Find("BonusIconMask").Box.Height);

        // A quarter left: the bright icon shows only its lower quarter, the dim copy stays whole.
        bar.bonusRate = 0.25f;
        d.Frame();
        var mask = d.Find("BonusIconMask");
        // The full height of 34 times 0.25 is 8.5; the width stays at 34, so the icon drains in
        // height alone.
        Assert.Equal(8.5f, mask.Box.Height, 3);
        Assert.Equal(34f, mask.Box.Width);
        var front = d.Find("BonusIconFront");
        Assert.True(front.IsClipped);
        // The clip is in canvas units, so it is compared with a quarter of the icon's canvas
        // height, not with the mask's own 8.5, which ignores the bar's scale.
        Assert.Equal(front.CanvasBounds().Height * 0.25f, front.Clip.Height, 3);
        Assert.Equal(34f, d.Find("BonusIconBack").Box.Height);

        // Ended: the bar shrinks back and the icon goes; a new bonus starts full again.
        bar.bonusType = BonusType.None;
        d.Frame();
        Assert.False(d.IsShown("BonusIconFront"));
        Assert.Equal(120f, d.Find("Background").Box.Width);
        // bonusRate was last set to 0.25 and is not set again here, so a mask of 34 instead of 8.5
        // shows that the rate went back to full.
        bar.bonusType = type;
        d.Frame();
        Assert.Equal(34f, d.Find("BonusIconMask").Box.Height);
    }

    // What a rival's bar covers on the screen, as the rival's fade near the player's creature reckons it before the
    // bar is laid out, is what the canvas then draws of it: every part, a name wider than the bar and a bonus icon
    // included, at the bar's scale.
    [Theory]
    [InlineData(0f, 0f, BonusType.None)]
    [InlineData(-120f, 300f, BonusType.None)]
    [InlineData(80f, -260f, BonusType.Shield)]
    public void A_bar_covers_what_the_canvas_draws_of_it(float x, float y, BonusType bonus)
    {
        var (ui, bar) = Bar();
        using var _ = ui;
        bar.nicknameLabel = "A_Very_Long_Rival_Name";
        bar.level = 12;
        bar.fillRate = 1f;
        if (bonus != BonusType.None)
            bar.bonusType = bonus;
        var at = new Vector2(x, y);
        bar.pos = at;
        // The drawn bounds are only current once a frame has applied the name, fill, bonus and
        // position.
        ui.Driver.Frame();

        var drawn = Drawn(bar.Owner);
        var cover = bar.CoverAt(at);
        Assert.Equal(drawn.Min.X, cover.Min.X, 2);
        Assert.Equal(drawn.Min.Y, cover.Min.Y, 2);
        Assert.Equal(drawn.Max.X, cover.Max.X, 2);
        Assert.Equal(drawn.Max.Y, cover.Max.Y, 2);
    }

    // The canvas bounds of every visible picture and text under an object.
    internal static UiBox Drawn(SceneObject root)
    {
        // The corners start inverted so that the first visible graphic replaces both. With nothing
        // visible they stay inverted, so the root needs at least one shown picture or text.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        void Walk(SceneObject obj)
        {
            // Nodes without a graphic only arrange others and would enlarge the box without
            // drawing anything. Their children are still walked below.
            if (obj.GetComponent<UiRect>() is { IsVisible: true, Graphic: not null } rect)
            {
                var b = rect.CanvasBounds();
                (min, max) = (Vector2.Min(min, b.Min), Vector2.Max(max, b.Max));
            }
            foreach (var child in obj.Children)
                Walk(child);
        }
        Walk(root);
        return UiBox.FromCorners(min, max);
    }

    [Fact]
    public void The_player_s_bar_reads_its_level_and_collection_at_the_top_left()
    {
        var (ui, bar) = Bar(player: true);
        using var _ = ui;
        bar.level = 4;
        bar.collectionLabel = "3/10";
        bar.fillRate = 0.3f;
        bar.nicknameLabel = "YOU";
        ui.Driver.Frame();
        Assert.Equal("4", ui.Driver.Text("LevelTxt"));
        Assert.Equal("3/10", ui.Driver.Text("CollectionTxt"));
        Assert.Equal("YOU", ui.Driver.Text("NicknameTxt"));
        var badge = ui.Driver.Find("Badge").CanvasBounds();
        var collection = ui.Driver.Find("CollectionTxt").CanvasBounds();
        var size = ui.Canvas.Size;
        // Canvas coordinates run from the middle with Y upwards, so the edges lie at half the
        // size: the badge must start in the leftmost tenth and reach into the top tenth.
        Assert.True(badge.X < -size.X * 0.4f && badge.Y + badge.Height > size.Y * 0.4f, $"badge at {badge}");
        // The top of the text may pass the bottom edge of the background by one unit at most.
        Assert.True(collection.Y + collection.Height <= ui.Driver.Find("Background").CanvasBounds().Y + 1f, "the collection reads beneath the bar");
    }
}
