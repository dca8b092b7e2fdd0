using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Plays a gallery model's motions one after another, all exhibits in step, advancing the visual's motion time.</summary>
internal sealed class GalleryExhibit : Behaviour
{
    public const float SecondsPerMotion = 2.5f;

    private Visual? _visual;

    /// <summary>The model shown (for its list of motions).</summary>
    public ModelDefinition? Model { get; init; }

    protected override void OnCreate() => _visual = GetComponent<Visual>();

    protected override void OnFrame()
    {
        if (_visual == null || Model == null)
            return;
        var time = Scene.Time.TimeAsDouble;
        var step = (long)(time / SecondsPerMotion);
        var motions = Model.Motions;
        _visual.Motion = Motions.Name(motions[(int)(step % motions.Count)]);
        _visual.MotionTime = (float)(time - step * SecondsPerMotion);
    }
}
