namespace Vireo;

/// <summary>What opening the award chest shows: the chest's own cards, or whatever is put in their place.</summary>
public interface IAwardChestView
{
    /// <summary>Opens the chest with the cards of one reward.</summary>
    void Show();
}
