using System.Numerics;

namespace Vireo.Platform;

/// <summary>One moment of a press on the interface, as its handlers see it.</summary>
/// <param name="Position">Where the pointer is, in canvas units.</param>
/// <param name="PressPosition">Where the press began, in canvas units.</param>
/// <param name="Delta">How far the pointer moved since the previous event of this press, in canvas units.</param>
/// <param name="WindowPosition">Where the pointer is, in window pixels.</param>
/// <param name="Hit">The rectangle the press hit when it began.</param>
public readonly record struct UiPointer(Vector2 Position, Vector2 PressPosition, Vector2 Delta, Vector2 WindowPosition, UiRect Hit);

/// <summary>Told when a press begins on its object or on one of its children (the nearest handler up the tree is told).</summary>
public interface IUiPointerDown
{
    /// <summary>The press began.</summary>
    void OnPointerDown(in UiPointer pointer);
}

/// <summary>Told each frame the pointer moves while a press that began on its object (or a child) is held.</summary>
public interface IUiDrag
{
    /// <summary>The held pointer moved.</summary>
    void OnDrag(in UiPointer pointer);
}

/// <summary>Told when a press that began on its object (or a child) ends, wherever the pointer is then.</summary>
public interface IUiPointerUp
{
    /// <summary>The press ended.</summary>
    void OnPointerUp(in UiPointer pointer);
}

/// <summary>Told when a press begins and ends on its object (or its children): a tap.</summary>
public interface IUiClick
{
    /// <summary>A tap.</summary>
    void OnClick(in UiPointer pointer);
}

/// <summary>A component that makes its rectangle a place presses can hit without drawing anything itself.</summary>
public interface IUiRaycastTarget
{
    /// <summary>Whether presses hit it now.</summary>
    bool RaycastTarget { get; }
}
