using Vireo.Platform;

namespace Vireo;

/// <summary>
/// Rewarded videos as the screens ask for them: whether one is ready, and showing one for a reward. The adverts
/// service of the current game answers; without one, no video is ever ready.
/// </summary>
public static class RewardVideo
{
    /// <summary>A rewarded video is ready to be shown.</summary>
    public static bool isAvailable => Ads?.isAvailable ?? false;

    /// <summary>Shows a video for <paramref name="type"/>; its reward arrives later on the bus, if at all.</summary>
    public static void Show(RewardVideoType type) => Ads?.Show(type);

    private static IRewardVideoAds? Ads => Runtime.Current.Services.Find<IRewardVideoAds>() ?? NoRewardVideo.Instance;
}

/// <summary>The adverts service's rewarded videos.</summary>
public interface IRewardVideoAds
{
    /// <summary>A video is ready.</summary>
    bool isAvailable { get; }

    /// <summary>Shows a video for <paramref name="type"/>.</summary>
    void Show(RewardVideoType type);
}

/// <summary>Stand-in until the adverts land: no video is ever available, so video buttons wait and pay nothing.</summary>
public sealed class NoRewardVideo : IRewardVideoAds
{
    /// <summary>The one stand-in; it holds no state.</summary>
    public static readonly NoRewardVideo Instance = new();

    /// <inheritdoc />
    public bool isAvailable => false;

    /// <inheritdoc />
    public void Show(RewardVideoType type) => Utilities.DevLog("No rewarded video is available.");
}
