using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// The root of a tree of interface rectangles on the scene objects beneath it. It scales a layout made for
/// <see cref="ReferenceResolution"/> to the window (the host feeds the window's size to the runtime),
/// lays the tree out after every frame into <see cref="DrawList"/> (parents before children, siblings in
/// order, so later ones are drawn on top), routes the pointer to the topmost rectangle hit, and runs
/// the interface's tweens on game time.
/// </summary>
public sealed partial class UiCanvas : Behaviour
{
    private Vector2 _reference = new(1080f, 1920f);
    private float _match;
    private (int width, int height) _screen = (-1, -1);
    private bool _scaleStale = true;

    /// <summary>The window size the layout is made for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _reference;
        set
        {
            _reference = value;
            _scaleStale = true;
        }
    }

    /// <summary>0 follows the window's width, 1 its height; in between blends both.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            _scaleStale = true;
        }
    }

    /// <summary>Window pixels per canvas unit, as of the latest refresh.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The window size in pixels the canvas was last fitted to.</summary>
    public (int width, int height) ScreenSize => _screen;

    /// <summary>The canvas's size in canvas units: the window divided by <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size { get; private set; } = new(1080f, 1920f);

    /// <summary>The canvas's own rectangle, the parent of everything on it.</summary>
    public UiRect Root { get; private set; } = null!;

    /// <summary>The interface's tweens, advanced after every frame on game time.</summary>
    public UiTweens Tweens { get; private set; } = null!;

    /// <summary>
    /// Raised when the window's size changed, before the canvas is fitted to it: the game may choose the
    /// scaler's settings for the new shape here (a wide window matching the height).
    /// </summary>
    public event Action<UiCanvas>? Resized;

    /// <summary>Fits the canvas to the runtime's window size if it (or the scaler's settings) changed; true when it did.</summary>
    public bool Refresh()
    {
        var screen = Scene.Runtime.ScreenSize;
        if (!_scaleStale && screen == _screen)
            return false;
        if (screen != _screen)
        {
            _screen = screen;
            try
            {
                Resized?.Invoke(this);
            }
            catch (Exception e)
            {
                Scene.Runtime.Log.Exception("a canvas resize handler", e);
            }
        }
        _scaleStale = false;
        ScaleFactor = CanvasScale.For(new Vector2(screen.width, screen.height), _reference, _match);
        Size = screen.width > 0 && screen.height > 0 ? new Vector2(screen.width, screen.height) / ScaleFactor : _reference;
        return true;
    }

    /// <summary>A window point (pixels, y down) in canvas units (centre at the origin, y up).</summary>
    public Vector2 WindowToCanvas(Vector2 window)
    {
        Refresh();
        return new Vector2(window.X / ScaleFactor - Size.X * 0.5f, Size.Y * 0.5f - window.Y / ScaleFactor);
    }

    /// <summary>A canvas point (centre at the origin, y up) in window pixels (y down).</summary>
    public Vector2 CanvasToWindow(Vector2 canvas)
    {
        Refresh();
        return new Vector2((canvas.X + Size.X * 0.5f) * ScaleFactor, (Size.Y * 0.5f - canvas.Y) * ScaleFactor);
    }

    /// <summary>The matrix from canvas units to window pixels, for the host to draw with.</summary>
    public Matrix3x2 ToWindow
    {
        get
        {
            Refresh();
            return Matrix3x2.CreateTranslation(Size.X * 0.5f, -Size.Y * 0.5f) * Matrix3x2.CreateScale(ScaleFactor, -ScaleFactor);
        }
    }

    /// <summary>A window point as a point of <paramref name="rect"/>'s own space (pivot at the origin), as laid out last.</summary>
    public bool WindowToLocal(UiRect rect, Vector2 window, out Vector2 local) => rect.CanvasToLocal(WindowToCanvas(window), out local);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Root = GetComponent<UiRect>() ?? Owner.AddComponent(new UiRect());
        Tweens = new UiTweens(Scene.Time, Scene.Runtime.Log);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Scene.Runtime.Input.AddPointerTaker(this);

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        Scene.Runtime.Input.RemovePointerTaker(this);
        CancelPress();
    }

    /// <inheritdoc />
    protected override void OnFrame() => RoutePointer();

    /// <inheritdoc />
    protected override void OnAfterFrame()
    {
        Tweens.Advance();
        Layout();
        UpdateHover();
    }
}
