using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>
/// Opens the pop-up (or shows the game menu) that --open-popup names, half a second into the game, once the start
/// screens have been set up, as a developer's shortcut to look at it.
/// </summary>
internal sealed class PopUpPeek : Behaviour
{
    /// <summary>Frames from the scene's start to the opening.</summary>
    public const int DelayFrames = 30;

    private string _kind = "";
    private int _frames;

    public static void Apply(SceneRunner runner, string kind)
    {
        if (runner.Scene is { } scene)
            scene.CreateObject("PopUpPeek").AddComponent(new PopUpPeek { _kind = kind });
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (++_frames < DelayFrames)
            return;
        Enabled = false;
        if (_kind == HostOptions.GameMenuName)
        {
            EventManager.Instance?.SendEvent(GameEventType.ShowGameMenu);
            return;
        }
        var type = Enum.Parse<PopUpType>(_kind);
        foreach (var (popUpType, name, _) in PopUpLayer.Kinds)
        {
            if (popUpType == type && Scene.Find(name)?.GetComponent<PopUp>() is { } popUp)
            {
                popUp.Show();
                return;
            }
        }
        Scene.Runtime.Log.Warning($"--open-popup: there is no {_kind} pop-up in the scene");
    }
}
