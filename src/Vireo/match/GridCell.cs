using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// One hexagon of the arena floor: its spawn spots and the collectibles resting on it. While the player's
/// detector overlaps it, it is active and shows its collectibles with their bodies; otherwise they are switched
/// off and bodiless.
/// </summary>
public sealed class GridCell : Behaviour
{
    public const string Tag = "GridCell";

    public CollectibleManager? manager;
    public ObjectTemplate? markerTemplate;
    public Visual? bodyRenderer;
    public readonly List<Vector3> locations = [];
    // Room for every spot's collectible and a few that fled here, so filing one in play allocates nothing.
    public readonly List<Collectible> collectibles = new(32);

    private bool _active;

    /// <summary>Near the player: switches the collectibles on with their bodies, or off without.</summary>
    public bool active
    {
        get => _active;
        set
        {
            _active = value;
            for (var i = 0; i < collectibles.Count; i++)
            {
                var collectible = collectibles[i];
                if (collectible.state == CharacterState.Die)
                    continue;
                if (value)
                    collectible.AddBody();
                else
                    collectible.RemoveBody();
                collectible.Owner.SetActive(value);
            }
            if (value && manager is { canSpawnBonus: true })
                AttemptSpawnBonus();
        }
    }

    /// <summary>Debug: shows the cell's outline in a random colour.</summary>
    public bool visible
    {
        set
        {
            if (bodyRenderer == null)
                return;
            bodyRenderer.Enabled = value;
            var looks = Runtime.Current.Looks;
            bodyRenderer.Color = new Rgba((byte)looks.Range(0, 256), (byte)looks.Range(0, 256), (byte)looks.Range(0, 256));
        }
    }

    /// <summary>
    /// Takes a collectible that came to rest here and switches it with the cell. A collectible arriving at an active
    /// cell without a body gets one, so nothing near the player is invisible; one arriving at a switched-off cell
    /// with a body (it fled here from a lit cell) gives it back, as the cell's own did when it went dark.
    /// </summary>
    public void RegisterCollectible(Collectible collectible)
    {
        if (!collectibles.Contains(collectible))
            collectibles.Add(collectible);
        if (_active)
            collectible.AddBody();
        else
            collectible.RemoveBody();
        collectible.Owner.SetActive(_active);
    }

    /// <summary>Lets a collectible go; it is switched like the cell.</summary>
    public void UnregisterCollectible(Collectible collectible)
    {
        collectibles.Remove(collectible);
        collectible.Owner.SetActive(_active);
    }

    /// <summary>Places a bonus on the first spot that no character or scenery covers.</summary>
    public void AttemptSpawnBonus()
    {
        if (manager == null)
            return;
        for (var i = 0; i < locations.Count; i++)
        {
            if (!manager.CheckPositionAvailability(locations[i], 0.5f))
                continue;
            manager.SpawnBonus(locations[i]);
            return;
        }
    }

    /// <summary>Debug: a marker on every spot.</summary>
    public void ShowMarkers()
    {
        if (markerTemplate == null)
            return;
        for (var i = 0; i < locations.Count; i++)
            Scene.Create(markerTemplate, locations[i], Quaternion.Identity, Owner);
    }
}
