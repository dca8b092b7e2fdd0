using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Ui;

/// <summary>
/// Uses a canvas the way a person does: finds what is shown by name, taps and drags it with real pointer
/// input fed to the runtime (one frame per step), and reads back texts and what is visible.
/// </summary>
internal sealed class UiDriver
{
    private readonly Runtime _runtime;
    private readonly SceneRunner _runner;
    private InputSnapshot _held;

    public UiDriver(Runtime runtime, SceneRunner runner, UiCanvas canvas)
    {
        _runtime = runtime;
        _runner = runner;
        Canvas = canvas;
    }

    public UiCanvas Canvas { get; }

    /// <summary>
    /// The node named <paramref name="name"/> (or a path "a/b") under the canvas, shown or not. Screens share names
    /// ("ClaimBtn" on the board, the medal shop and the results): the one a person sees now wins, else the first.
    /// </summary>
    public UiRect Find(string name)
    {
        var root = Canvas.Owner;
        var obj = name.Contains('/') ? root.Find(name) : ShownOrFirst(root, name);
        return obj?.GetComponent<UiRect>() ?? throw new InvalidOperationException($"No interface node named '{name}' under '{root.Name}'.");
    }

    private static SceneObject? ShownOrFirst(SceneObject root, string name)
    {
        SceneObject? first = null;
        var stack = new Stack<SceneObject>();
        stack.Push(root);
        var found = new List<SceneObject>();
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            if (obj != root && obj.Name == name)
                found.Add(obj);
            for (var i = obj.Children.Count - 1; i >= 0; i--)
                stack.Push(obj.Children[i]);
        }
        foreach (var obj in found)
        {
            first ??= obj;
            if (obj.GetComponent<UiRect>() is { IsVisible: true })
                return obj;
        }
        return first;
    }

    public T Find<T>(string name) where T : class => Find(name).GetComponent<T>()
        ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    public bool IsShown(string name) => Find(name).IsVisible;

    /// <summary>The characters a person reads on the text named <paramref name="name"/> (tags removed).</summary>
    public string Text(string name) => (Find(name).GetComponent<UiText>() ?? Find(name).Owner.GetComponentInChildren<UiText>(includeInactive: true)
        ?? throw new InvalidOperationException($"'{name}' shows no text.")).Plain;

    /// <summary>Where the middle of <paramref name="name"/> is on the window, in pixels.</summary>
    public Vector2 WindowPoint(string name)
    {
        var rect = Find(name);
        if (!rect.IsVisible)
            throw new InvalidOperationException($"'{name}' is not shown, so nobody can touch it.");
        return Canvas.CanvasToWindow(rect.CanvasCenter);
    }

    /// <summary>Taps the middle of what is named <paramref name="name"/>: down for one frame, up for the next.</summary>
    public void Tap(string name) => Tap(WindowPoint(name));

    public void Tap(Vector2 window)
    {
        Down(window);
        Up();
    }

    /// <summary>The finger goes down at a window point; one frame runs.</summary>
    public void Down(Vector2 window)
    {
        _held = _held with { PointerDown = true, PointerPosition = window };
        Frame();
    }

    /// <summary>The held finger moves to a window point; one frame runs.</summary>
    public void MoveTo(Vector2 window)
    {
        _held = _held with { PointerPosition = window };
        Frame();
    }

    /// <summary>The finger lifts where it is; one frame runs.</summary>
    public void Up()
    {
        _held = _held with { PointerDown = false };
        Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, slides to <paramref name="to"/> in <paramref name="steps"/> frames and lifts.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Down(from);
        for (var i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Up();
    }

    /// <summary>Runs <paramref name="frames"/> frames with the finger as it is.</summary>
    public void Frame(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Input.Feed(_held);
            _runner.Tick();
        }
    }

    /// <summary>Resizes the window (as the host reports it) and runs a frame.</summary>
    public void Resize(int width, int height)
    {
        _runtime.ScreenSize = (width, height);
        Frame();
    }
}
