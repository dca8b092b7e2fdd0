using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The box that travels with the player and brings the arena to life around it: a cell it starts to overlap is
/// switched on, one it leaves is switched off.
/// </summary>
public sealed class GridCellDetector : Behaviour, ITriggerEnter, ITriggerExit
{
    public BoxCollider? boxCollider;

    private bool _isEnabled = true;

    /// <summary>Whether the box detects; off between matches, so the cells near the player switch off.</summary>
    public bool isEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            boxCollider ??= GetComponent<BoxCollider>();
            if (boxCollider != null)
                boxCollider.Enabled = value;
        }
    }

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        if (other.Tag == GridCell.Tag && other.Owner.GetComponent<GridCell>() is { } cell)
            cell.active = true;
    }

    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
        if (other.Tag == GridCell.Tag && other.Owner.GetComponent<GridCell>() is { } cell)
            cell.active = false;
    }
}
