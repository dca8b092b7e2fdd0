using System.Numerics;

namespace Vireo.Platform;

// Where the canvas's latest layout pass put the rectangle; the host draws from these, hit tests read them.
public sealed partial class UiRect
{
    private Matrix3x2 _toLocal;
    private bool _inverted;
    private bool _invertible;
    internal UiCanvas? placedBy;
    internal long placedPass = -1;

    /// <summary>The rectangle in its own space (pivot at the origin), as laid out last.</summary>
    public UiBox Box { get; private set; }

    /// <summary>From this rectangle's space to canvas units (centre of the canvas at the origin, y up), as laid out last.</summary>
    public Matrix3x2 ToCanvas { get; private set; } = Matrix3x2.Identity;

    /// <summary>Alpha of the enclosing groups multiplied together (1 without groups).</summary>
    public float GroupAlpha { get; private set; } = 1f;

    /// <summary>Whether every enclosing group lets its buttons be pressed.</summary>
    public bool GroupInteractable { get; private set; } = true;

    /// <summary>Whether every enclosing group lets presses hit it.</summary>
    public bool GroupBlocksRaycasts { get; private set; } = true;

    /// <summary>The canvas area the enclosing masks let through, when <see cref="IsClipped"/>.</summary>
    public UiBox Clip { get; private set; }

    /// <summary>Whether a mask encloses the rectangle.</summary>
    public bool IsClipped { get; private set; }

    /// <summary>The picture or text drawn in the rectangle, if any (found at layout).</summary>
    public UiGraphic? Graphic { get; private set; }

    /// <summary>
    /// Shown to a player: laid out in its canvas's latest pass, active, some alpha left after its groups and
    /// its own colour, not scaled to nothing and not clipped away entirely.
    /// </summary>
    public bool IsVisible
    {
        get
        {
            if (IsDestroyed || placedBy == null || placedPass != placedBy.LayoutPass || !Owner.ActiveInHierarchy)
                return false;
            if (GroupAlpha <= 0f || !Invertible())
                return false;
            if (Graphic is { } g && g.IsActiveAndEnabled && g.DrawnAlpha(GroupAlpha) <= 0f)
                return false;
            return !IsClipped || (Clip.Width > 0f && Clip.Height > 0f && CanvasBounds().Intersect(Clip) is { Width: > 0f, Height: > 0f });
        }
    }

    /// <summary>The middle of the rectangle in canvas units.</summary>
    public Vector2 CanvasCenter => Vector2.Transform(Box.Center, ToCanvas);

    /// <summary>The four corners in canvas units: lower-left, lower-right, upper-right, upper-left.</summary>
    public void CanvasCorners(Span<Vector2> corners)
    {
        var b = Box;
        corners[0] = Vector2.Transform(b.Min, ToCanvas);
        corners[1] = Vector2.Transform(new Vector2(b.X + b.Width, b.Y), ToCanvas);
        corners[2] = Vector2.Transform(b.Max, ToCanvas);
        corners[3] = Vector2.Transform(new Vector2(b.X, b.Y + b.Height), ToCanvas);
    }

    /// <summary>The smallest axis-aligned canvas rectangle around the (possibly turned) rectangle.</summary>
    public UiBox CanvasBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        CanvasCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return UiBox.FromCorners(min, max);
    }

    /// <summary>A canvas point in this rectangle's own space (pivot at the origin); false when scaled to nothing.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        var invertible = Invertible();
        local = invertible ? Vector2.Transform(canvasPoint, _toLocal) : default;
        return invertible;
    }

    /// <summary>Whether a canvas point falls on the rectangle, turned and scaled as laid out, and inside its masks.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (IsClipped && !Clip.Contains(canvasPoint))
            return false;
        return CanvasToLocal(canvasPoint, out var local) && Box.Contains(local);
    }

    internal void Place(UiCanvas canvas, long pass, UiBox box, in Matrix3x2 toCanvas, in UiPlacement inherited)
    {
        placedBy = canvas;
        placedPass = pass;
        Box = box;
        ToCanvas = toCanvas;
        _inverted = false;
        GroupAlpha = inherited.Alpha;
        GroupInteractable = inherited.Interactable;
        GroupBlocksRaycasts = inherited.BlocksRaycasts;
        Clip = inherited.Clip;
        IsClipped = inherited.Clipped;
        RefreshParts();
        Graphic = _graphic;
    }

    // Only hit tests and conversions need the inverse, so it is worked out on first use after a layout.
    private bool Invertible()
    {
        if (!_inverted)
        {
            _inverted = true;
            _invertible = Matrix3x2.Invert(ToCanvas, out _toLocal) && Box.Width >= 0f && Box.Height >= 0f;
        }
        return _invertible;
    }
}

/// <summary>What a rectangle takes from the groups and masks above it.</summary>
internal readonly record struct UiPlacement(float Alpha, bool Interactable, bool BlocksRaycasts, bool Clipped, UiBox Clip);
