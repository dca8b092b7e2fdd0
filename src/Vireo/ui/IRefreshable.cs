namespace Vireo;

/// <summary>A screen piece that re-reads what it shows when asked.</summary>
public interface IRefreshable
{
    /// <summary>Re-reads and shows.</summary>
    void Refresh();
}
