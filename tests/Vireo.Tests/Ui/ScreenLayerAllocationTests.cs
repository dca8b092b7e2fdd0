using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Ui;

// Counts this thread's allocated bytes frame by frame: alone, so the collections other classes cause while they
// allocate heavily cannot show up in the count.
[Collection(RunsAlone.Name)]
public class ScreenLayerAllocationTests
{
    // A correctness check, not a timing: once warm, a frame of layout, pointer routing, hover and tweens
    // allocates nothing, however long it runs.
    [Fact]
    public void A_busy_interface_allocates_nothing_frame_after_frame()
    {
        using var ui = new UiTestScene();
        var lines = new UiRect[4];
        for (var i = 0; i < 40; i++)
        {
            var bar = ui.Node("Bar" + i, new Vector2(200, 40), new Vector2(-400 + 20 * i, 300));
            bar.Owner.AddComponent(new UiImage { Picture = "Bar", Border = UiBorder.All(12), Fill = UiFill.Horizontal, FillAmount = 0.5f });
            var label = ui.Node("Label" + i, new Vector2(200, 40), parent: bar.Owner);
            label.Owner.AddComponent(new UiText { Content = "<color=#FF4D4D>" + i + "</color>", OutlineWidth = 4 });
            if (i % 10 == 0)
                bar.Owner.AddComponent(new UiMask());
        }
        for (var i = 0; i < lines.Length; i++)
            lines[i] = ui.Node("Line" + i, new Vector2(400, 60));
        var presses = 0;
        ui.Button("SettingsBtn", new Vector2(200, 200), new Vector2(0, -600)).Pressed += _ => presses++;
        var pulse = ui.Node("Pulse", new Vector2(100, 100), new Vector2(300, -600));
        pulse.Owner.AddComponent(new UiGroup());
        var tweens = ui.Canvas.Tweens;
        tweens.Scale(pulse.Owner, new Vector3(1.2f), 0.3f).SetLoops(-1, pingPong: true).SetEase(Ease.BackOut);
        tweens.Fade(pulse.Owner.GetComponent<UiGroup>()!, 0.2f, 0.5f).SetLoops(-1, pingPong: true);
        var value = 0f;
        Action<float> apply = v => value = v;
        ui.Driver.Frame();
        var button = ui.Driver.WindowPoint("SettingsBtn");

        void Frame(int n)
        {
            // The finger taps the button, then drags around it while the announcement lines restart their moves.
            var phase = n % 40;
            if (phase == 0)
                ui.Driver.Down(button);
            else if (phase < 30)
                ui.Driver.MoveTo(button + new Vector2(phase % 7, phase % 5));
            else if (phase == 30)
                ui.Driver.Up();
            else
                ui.Driver.Frame();
            if (n % 20 == 0)
            {
                for (var i = 0; i < lines.Length; i++)
                {
                    tweens.Stop(lines[i]);
                    tweens.MoveY(lines[i], 240 - 70 * i, 0.25f);
                }
                tweens.Value(apply, 0f, 1f, 0.5f, apply);
            }
        }

        for (var n = 0; n < 200; n++)
            Frame(n);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 200; n < 1400; n++)
            Frame(n);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(35, presses);
        Assert.True(value > 0f);
        Assert.True(ui.Canvas.DrawList.Count > 80);
    }
}
