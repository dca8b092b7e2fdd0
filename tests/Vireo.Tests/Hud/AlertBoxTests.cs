/*
 * Follows the alert box and the gem effect of the HUD over simulated time. Each test starts a
 * HudFeedKit, sends events on its bus or calls the Ui directly, lets frames or seconds pass, and
 * then looks at what is shown. The checks sit shortly before and after the moment of a change, so
 * they depend on the time passed so far.
 */
namespace Vireo.Tests.Hud;

public class AlertBoxTests
{
    [Fact]
    public void Alerts_wait_for_the_box_and_each_stays_two_seconds()
    {
        using var kit = HudFeedKit.Started();
        kit.Bus.SendAlertEvent("FIRST");
        // Sent before any frame has run, so the second alert has to queue behind the first.
        kit.Bus.SendAlertEvent("SECOND");
        kit.Frames(1);
        Assert.True(kit.Driver.IsShown("AlertBox"));
        Assert.Equal("FIRST", kit.Driver.Text("AlertBoxTxt"));

        kit.Seconds(1.9);
        Assert.Equal("FIRST", kit.Ui.alertText);
        // This brings the total just past two seconds, when the second alert takes over; the two
        // seconds further down end that one as well.
        kit.Seconds(0.15);
        Assert.Equal("SECOND", kit.Ui.alertText);
        Assert.Equal("SECOND", kit.Driver.Text("AlertBoxTxt"));
        kit.Seconds(2.0);
        Assert.Null(kit.Ui.alertText);
        Assert.False(kit.Driver.IsShown("AlertBox"));
    }

    [Fact]
    public void The_loading_message_stays_until_it_is_taken_down()
    {
        using var kit = HudFeedKit.Started();
        kit.Ui.ShowAlert(Engine.LoadingEnvironmentMessage);
        // Longer than an alert from the bus would stay, which shows that this one has no time
        // limit.
        kit.Seconds(3);
        Assert.True(kit.Driver.IsShown("AlertBox"));
        Assert.Equal("LOADING ENVIRONMENT\nPLEASE WAIT", kit.Driver.Text("AlertBoxTxt"));

        kit.Ui.HideAlert();
        kit.Frames(1);
        Assert.False(kit.Driver.IsShown("AlertBox"));
    }

    [Fact]
    public void An_elimination_shows_its_gems_then_sounds_them_and_goes()
    {
        using var kit = HudFeedKit.Started();
        var sounds = new List<(SoundEventType sound, float at)>();
        // Notes when each sound comes, so that its delay after the event can be measured.
        EventManager.soundEvent.AddListener(s => sounds.Add((s, kit.Now)));
        var start = kit.Now;
        kit.Bus.SendEvent(GameEventType.ShowEliminationGemEarning);
        kit.Frames(1);

        Assert.True(kit.Driver.IsShown("PlayerGemFx"));
        Assert.Equal("+" + kit.Rules.eliminateGemEarning, kit.Driver.Text("PlayerGemFxTxt"));
        kit.Seconds(1.2);
        var gem = Assert.Single(sounds, s => s.sound == SoundEventType.GemCollect);
        Assert.InRange(gem.at - start, 0.34f, 0.4f);
        Assert.True(kit.Driver.IsShown("PlayerGemFx"));
        // The effect is still up after about 1.2 seconds and must be gone by about 1.4.
        kit.Seconds(0.2);
        Assert.False(kit.Driver.IsShown("PlayerGemFx"));
    }

    [Fact]
    public void A_second_elimination_during_the_effect_shows_it_its_full_time()
    {
        using var kit = HudFeedKit.Started();
        kit.Bus.SendEvent(GameEventType.ShowEliminationGemEarning);
        kit.Seconds(1.0);
        kit.Bus.SendEvent(GameEventType.ShowEliminationGemEarning);
        // Two seconds after the first event its own effect would have ended, so what still shows
        // is due to the second, sent one second ago.
        kit.Seconds(1.0);

        Assert.True(kit.Driver.IsShown("PlayerGemFx"));
        kit.Seconds(0.4);
        Assert.False(kit.Driver.IsShown("PlayerGemFx"));
    }
}
