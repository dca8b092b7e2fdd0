using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The mini map, top right: a rounded frame, the arena's picture sliding inside it and the player's marker fixed
// in the middle.
public static partial class HudFeed
{
    /// <summary>The mini map's frame, in canvas units.</summary>
    public const float MapFrame = 324f;

    /// <summary>The map's window inside the frame.</summary>
    public const float MapWindow = 292f;

    /// <summary>The map's width: the largest start arena spans it, so a league's arena fills the window.</summary>
    public const float MapWidth = MapWindow * 2f;

    private static MiniMap BuildMiniMap(Scene scene, UiCanvas canvas, Engine? engine)
    {
        var container = Container(scene, canvas, "MiniMap", rect =>
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 1f);
            rect.Size = new Vector2(MapFrame);
            rect.AnchoredPosition = new Vector2(-32f, -40f);
        });
        var miniMap = container.AddComponent<MiniMap>();
        miniMap.engine = engine;
        var frame = Node(scene, container, "MapFrame", new Vector2(MapFrame)).Owner;
        frame.AddComponent(new UiImage { Picture = "panel", Border = UiBorder.All(40f) });
        var window = Node(scene, frame, "MapWindow", new Vector2(MapWindow)).Owner;
        miniMap.mapBackground = window.AddComponent(new UiImage { Picture = "panel", Border = UiBorder.All(32f) });
        window.AddComponent(new UiMask());
        var map = Node(scene, window, "Map", new Vector2(MapWidth));
        miniMap.map = map;
        miniMap.mapRim = Node(scene, map.Owner, "MapRim", new Vector2(MapWindow)).Owner.AddComponent(new UiImage { Picture = "disc" });
        miniMap.mapImage = Node(scene, map.Owner, "MapGround", new Vector2(MapWindow)).Owner.AddComponent(new UiImage { Picture = "disc" });
        var ring = Node(scene, map.Owner, "MapRing", new Vector2(MapWidth / MiniMap.RingFullScale));
        ring.Owner.AddComponent(new UiImage { Picture = "ring", Color = new Rgba(0xFF, 0x4D, 0x4D) });
        miniMap.battleRoyale = ring.Owner;
        var marker = Node(scene, window, "MapMarker", new Vector2(44f, 44f));
        marker.Owner.AddComponent(new UiImage { Picture = "map-marker", Color = new Rgba(0xFF, 0xFF, 0xFF) });
        return miniMap;
    }
}
