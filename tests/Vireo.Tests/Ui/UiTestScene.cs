using System.Numerics;
using Vireo.Platform;
using Vireo.Tests.Platform;

namespace Vireo.Tests.Ui;

/// <summary>A bare scene with one canvas on it, a driver, and quick ways to hang nodes on the canvas.</summary>
internal sealed class UiTestScene : IDisposable
{
    private readonly SceneTestKit _kit;

    public UiTestScene(int width = 540, int height = 960, float match = 0f)
    {
        _kit = new SceneTestKit();
        _kit.Runtime.ScreenSize = (width, height);
        var root = Scene.CreateObject("Canvas");
        Canvas = root.AddComponent(new UiCanvas { MatchWidthOrHeight = match });
        Driver = new UiDriver(_kit.Runtime, _kit.Runner, Canvas);
    }

    public Runtime Runtime => _kit.Runtime;
    public Scene Scene => _kit.Scene;
    public UiCanvas Canvas { get; }
    public UiDriver Driver { get; }

    /// <summary>A node with a rectangle under <paramref name="parent"/> (the canvas when null).</summary>
    public UiRect Node(string name, Vector2 size, Vector2 position = default, SceneObject? parent = null, Vector2? anchor = null, Vector2? pivot = null)
    {
        var obj = Scene.CreateObject(name, parent ?? Canvas.Owner);
        var rect = obj.AddComponent(new UiRect { Size = size, AnchoredPosition = position });
        if (anchor is { } a)
            rect.AnchorMin = rect.AnchorMax = a;
        if (pivot is { } p)
            rect.Pivot = p;
        return rect;
    }

    /// <summary>A button node with a picture.</summary>
    public UiButton Button(string name, Vector2 size, Vector2 position = default, SceneObject? parent = null)
    {
        var rect = Node(name, size, position, parent);
        rect.Owner.AddComponent(new UiImage { Picture = "Button" });
        return rect.Owner.AddComponent(new UiButton());
    }

    public void Dispose() => _kit.Dispose();
}
