using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Ui;

public class ModelViewTurningTests
{
    // Game time turns the model (a second at 90 degrees a second is a quarter turn, wrapping past a whole turn);
    // an empty box stays where it was.
    [Theory]
    [InlineData(true, 60, 90f)]
    [InlineData(true, 300, 90f)]
    [InlineData(false, 60, 0f)]
    public void A_model_box_turns_its_model_on_game_time_and_an_empty_box_does_not(bool withModel, int frames, float expectedYaw)
    {
        using var scene = new UiTestScene();
        var model = scene.Scene.CreateObject("Creature");
        var box = scene.Node("Box", new Vector2(400, 400));
        var view = box.Owner.AddComponent(new UiModelView { Model = withModel ? model : null, TurnDegreesPerSecond = 90f });

        scene.Driver.Frame(frames);

        Assert.Equal(expectedYaw, view.Yaw, 2f);
    }
}
