namespace Vireo;

/// <summary>The economy's balances as loaded and changed during one game (see <see cref="Economy"/>).</summary>
public sealed class EconomyState
{
    public long gold;
    public int coefficient;
    public int purchaseCount = 1;
    public long purchaseCost;
    public long maxMatchEarning;
}
