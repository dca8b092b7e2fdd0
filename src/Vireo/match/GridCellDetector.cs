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

    // The cells the box lit and has not left yet, so that switching the box off darkens them at once rather than
    // when the physics next reports the contacts that end.
    private readonly List<GridCell> _lit = [];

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
            if (value)
                return;
            for (var i = 0; i < _lit.Count; i++)
                _lit[i].active = false;
            _lit.Clear();
        }
    }

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        if (other.Tag != GridCell.Tag || other.Owner.GetComponent<GridCell>() is not { } cell)
            return;
        if (!_lit.Contains(cell))
            _lit.Add(cell);
        cell.active = true;
    }

    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
        if (other.Tag != GridCell.Tag || other.Owner.GetComponent<GridCell>() is not { } cell)
            return;
        // A cell darkened when the box went off has been dealt with; its late contact end changes nothing.
        if (!_lit.Remove(cell))
            return;
        cell.active = false;
    }
}
