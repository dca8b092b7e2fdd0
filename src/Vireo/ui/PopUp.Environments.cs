using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The environment shop: a tile per arena environment, bought with gems and then selected for the next matches.
public sealed partial class PopUp
{
    /// <summary>Environment shop: the grid the tiles hang from.</summary>
    public UiRect? environmentsContent;

    /// <summary>Environment shop: the first tile's top left and the step between tiles.</summary>
    public Vector2 gridStartPos, gridSpacing = new(460f, 580f);

    /// <summary>Environment shop: the size of a tile.</summary>
    public Vector2 environmentTileSize = new(430f, 550f);

    /// <summary>Environment shop: the tiles built so far.</summary>
    public readonly List<EnvironmentItem> environmentItems = [];

    private Action? _environmentsChanged;

    private void OpenEnvironmentShop()
    {
        if (environmentItems.Count == 0)
            BuildEnvironmentShop();
        else
            RefreshEnvironmentShop();
        EventManager.Instance?.SendEvent(GameEventType.HideGameMenu);
    }

    private void BuildEnvironmentShop()
    {
        if (environmentsContent == null)
            return;
        var rules = Gamification.Instance;
        var columns = Math.Max(1, colCount);
        _environmentsChanged ??= RefreshEnvironmentShop;
        foreach (var picture in EnvironmentAtlas.TilePictures())
        {
            var index = environmentItems.Count;
            var position = new Vector2(gridStartPos.X + gridSpacing.X * (index % columns), gridStartPos.Y - gridSpacing.Y * (index / columns));
            var item = EnvironmentItem.Create(Scene, environmentsContent.Owner, "EnvironmentItem" + index, position, environmentTileSize);
            item.index = index;
            item.sprite = picture;
            item.state = rules?.GetEnvironmentState(index) ?? SlotState.Locked;
            item.changed = _environmentsChanged;
            item.Refresh();
            environmentItems.Add(item);
        }
        var rows = (environmentItems.Count + columns - 1) / columns;
        environmentsContent.Size = new Vector2(environmentsContent.Size.X, MathF.Abs(gridStartPos.Y) + gridSpacing.Y * rows);
    }

    /// <summary>Environment shop: every tile shows its environment's state again and whether its price is covered.</summary>
    public void RefreshEnvironmentShop()
    {
        refreshCount++;
        var rules = Gamification.Instance;
        foreach (var item in environmentItems)
        {
            item.state = rules?.GetEnvironmentState(item.index) ?? SlotState.Locked;
            item.Refresh();
        }
    }
}
