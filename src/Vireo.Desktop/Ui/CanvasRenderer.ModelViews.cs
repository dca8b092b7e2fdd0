using System.Numerics;
using Vireo.Desktop.Rendering;
using Vireo.Platform;

namespace Vireo.Desktop.Ui;

// Model boxes: the picture the 3D pass drew of the box's model this frame, laid into the box's rectangle in its
// place among the other nodes, turned, scaled and pressed with it, tinted and faded like a picture.
internal sealed partial class CanvasRenderer
{
    private void DrawModelView(UiPainter painter, UiRect rect, UiModelView view, in Matrix3x2 toPixels)
    {
        if (view.Model == null || _runtime.Services.Find<ModelViewTextures>() is not { } textures || !textures.TryGet(view, out var texture))
            return;
        var box = rect.Box;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Vector2.Transform(box.Min, toPixels);
        corners[1] = Vector2.Transform(new Vector2(box.X + box.Width, box.Y), toPixels);
        corners[2] = Vector2.Transform(box.Max, toPixels);
        corners[3] = Vector2.Transform(new Vector2(box.X, box.Y + box.Height), toPixels);
        painter.DrawRenderTexture(texture, corners, Colour(view.Color, 1f), view.Alpha * rect.GroupAlpha);
    }
}
