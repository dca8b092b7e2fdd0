/*
 * Checks what the player sees during a drag and while the merge screen rests. The first test
 * splits a drag into Down, MoveTo and Up so that it can look at the held card and the target slot
 * between the steps; the second looks at the creature shown in the character box.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Screens;

public class MergeFeelTests
{
    [Fact]
    public void The_held_card_is_under_the_finger_every_frame_and_its_landing_slot_lights_up()
    {
        using var kit = MergeKit.Open(formation: "2,0,2");
        var drag = kit.Driver.Find("DragSlot");
        var from = kit.At("MergeSlot0");
        var over = kit.At("MergeSlot2");
        kit.Driver.Down(from);
        Assert.True(drag.IsVisible);
        Assert.Equal(SlotState.Empty, kit.Slot(0).state); // the card left its slot
        // The held card is drawn by a slot view of its own, which takes over the level as soon as
        // the finger goes down.
        Assert.Equal(2, drag.GetComponent<MergeSlot>()!.level);
        foreach (var to in new[] { Vector2.Lerp(from, over, 0.3f), Vector2.Lerp(from, over, 0.7f), over })
        {
            kit.Driver.MoveTo(to);
            Assert.Equal(to.X, kit.Driver.Canvas.CanvasToWindow(drag.CanvasCenter).X, 1f);
            Assert.Equal(to.Y, kit.Driver.Canvas.CanvasToWindow(drag.CanvasCenter).Y, 1f);
        }
        // The loop ended over slot 2, so that slot is the target now; moving on to slot 1 must
        // take the mark away again.
        Assert.True(kit.Slot(2).targeted);
        Assert.True(kit.Part(2, "Frame").IsVisible);
        kit.Driver.MoveTo(kit.At("MergeSlot1"));
        Assert.False(kit.Slot(2).targeted);
        Assert.True(kit.Slot(1).targeted);
        kit.Driver.MoveTo(over);
        kit.Driver.Up();
        Assert.False(kit.Slot(2).targeted);
        Assert.Equal("0,0,3", kit.Stored);
        // The merge pops: the slot swells and springs back.
        Assert.True(kit.Part(2, "Body").Scale.X > 1.05f);
        kit.Seconds(0.5);
        Assert.Equal(1f, kit.Part(2, "Body").Scale.X, 2);
    }

    [Fact]
    public void The_start_level_s_creature_turns_in_its_box_out_of_the_arena_and_the_map_is_hidden()
    {
        using var kit = MergeKit.Open(formation: "3,0,0", startLevel: 3);
        var view = kit.Driver.Find<UiModelView>("CharacterView");
        Assert.NotNull(view.Model);
        Assert.Equal(kit.Rules.GetTemplate(3), view.Model!.GetComponent<Visual>()!.Model);
        // The model is a real scene object, so it is kept far below the arena and has no collider
        // to bump into anything there.
        Assert.True(view.Model.Transform.Position.Y < -100f);
        Assert.Null(view.Model.GetComponent<Collider>());
        Assert.False(kit.Game.Find<UIController>().miniMap!.Owner.ActiveInHierarchy);
        Assert.True(kit.Driver.IsShown("MergeBackdrop"));
        var yaw = view.Yaw;
        kit.Seconds(1);
        Assert.NotEqual(yaw, view.Yaw);

        // Slot 1 is empty, so the card only moves and nothing merges.
        kit.Driver.Drag(kit.At("MergeSlot0"), kit.At("MergeSlot1"));
        Assert.Same(view.Model, kit.Driver.Find<UiModelView>("CharacterView").Model); // no growth, same creature
    }
}
