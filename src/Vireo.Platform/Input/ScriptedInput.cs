using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// Input from a script of steps, each taking effect at a frame: headless runs, tests and replays.
/// Frames count the snapshots handed out, the first one being frame 0. A step changes one part of the
/// snapshot (the pointer, the keys or the buttons) and the rest carries on; the snapshot holds until a
/// later step changes it. A press needs at least one frame before its release to be seen; a tap is a press and
/// release within one frame, as a quick click or key stroke reaches a window between two frames.
/// </summary>
/// <example><code>
/// var script = new ScriptedInput().Press(10, 270, 720).MoveTo(20, 318, 720).Release(60);
/// </code></example>
public sealed class ScriptedInput : IInputSource
{
    private enum StepKind
    {
        Press,
        Move,
        Release,
        Keys,
        Buttons,
        Tap,
        ButtonTap,
    }

    private readonly record struct Step(int Frame, StepKind Kind, Vector2 Position, InputDirections Directions, InputButtons Buttons);

    private readonly List<Step> _steps = [];
    private int _next;
    private InputSnapshot _snapshot;
    private bool _pointerTapped;
    private InputButtons _buttonsTapped;

    /// <summary>Frames handed out so far: the frame the next snapshot is for.</summary>
    public int Frame { get; private set; }

    /// <summary>Whether every step has taken effect.</summary>
    public bool IsFinished => _next == _steps.Count;

    /// <summary>The pointer goes down at (<paramref name="x"/>, <paramref name="y"/>) window pixels.</summary>
    public ScriptedInput Press(int frame, float x, float y) => Add(new Step(frame, StepKind.Press, new Vector2(x, y), default, default));

    /// <summary>The pointer moves to (<paramref name="x"/>, <paramref name="y"/>), held or not.</summary>
    public ScriptedInput MoveTo(int frame, float x, float y) => Add(new Step(frame, StepKind.Move, new Vector2(x, y), default, default));

    /// <summary>The pointer goes up where it is.</summary>
    public ScriptedInput Release(int frame) => Add(new Step(frame, StepKind.Release, default, default, default));

    /// <summary>From <paramref name="frame"/> on, exactly <paramref name="held"/> steering keys are held.</summary>
    public ScriptedInput Keys(int frame, InputDirections held) => Add(new Step(frame, StepKind.Keys, default, held, default));

    /// <summary>From <paramref name="frame"/> on, exactly <paramref name="held"/> named buttons are held.</summary>
    public ScriptedInput Buttons(int frame, InputButtons held) => Add(new Step(frame, StepKind.Buttons, default, default, held));

    /// <summary>The pointer moves to (<paramref name="x"/>, <paramref name="y"/>) and is pressed and let go within the frame.</summary>
    public ScriptedInput Tap(int frame, float x, float y) => Add(new Step(frame, StepKind.Tap, new Vector2(x, y), default, default));

    /// <summary>The named <paramref name="buttons"/> are pressed and let go within the frame; what is held carries on.</summary>
    public ScriptedInput TapButtons(int frame, InputButtons buttons) => Add(new Step(frame, StepKind.ButtonTap, default, default, buttons));

    /// <inheritdoc />
    public InputSnapshot NextFrame()
    {
        _pointerTapped = false;
        _buttonsTapped = InputButtons.None;
        while (_next < _steps.Count && _steps[_next].Frame <= Frame)
            Apply(_steps[_next++]);
        Frame++;
        // A tap belongs to its frame alone.
        return _snapshot with { PointerTapped = _pointerTapped, ButtonsTapped = _buttonsTapped };
    }

    // Steps stay in frame order; steps of one frame keep the order they were written in.
    private ScriptedInput Add(Step step)
    {
        if (step.Frame < Frame)
            throw new ArgumentOutOfRangeException("frame", step.Frame, $"Frame {step.Frame} has already been handed out (next: {Frame}).");
        var at = _steps.Count;
        while (at > _next && _steps[at - 1].Frame > step.Frame)
            at--;
        _steps.Insert(at, step);
        return this;
    }

    private void Apply(Step step)
    {
        if (step.Kind == StepKind.Tap)
            _pointerTapped = true;
        else if (step.Kind == StepKind.ButtonTap)
            _buttonsTapped |= step.Buttons;
        _snapshot = step.Kind switch
        {
            StepKind.Press => _snapshot with { PointerDown = true, PointerPosition = step.Position },
            StepKind.Move or StepKind.Tap => _snapshot with { PointerPosition = step.Position },
            StepKind.Release => _snapshot with { PointerDown = false },
            StepKind.Keys => _snapshot with { Directions = step.Directions },
            StepKind.Buttons => _snapshot with { Buttons = step.Buttons },
            _ => _snapshot,
        };
    }
}
