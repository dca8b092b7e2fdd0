namespace Vireo.Desktop.Models;

/// <summary>
/// The names the game gives <c>Visual.Model</c>. The creatures take their template names from the
/// designers' progression data ("ChrBeetle" ... "ChrDragon"), the collectible its template ("ColChicken").
/// </summary>
internal static class ModelNames
{
    public const string Chicken = "ColChicken";

    public const string SpeedBooster = "BonSpeedBooster";
    public const string Shield = "BonShield";

    public const string Rock = "ObsRock";
    public const string Crate = "ObsCrate";
    public const string Stump = "ObsStump";

    public const string Tree = "EnvTree";
    public const string Pine = "EnvPine";
    public const string Boulder = "EnvRock";
    public const string Bush = "EnvBush";
    public const string Fence = "EnvFence";
}
