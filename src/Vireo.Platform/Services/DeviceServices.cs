namespace Vireo.Platform;

/// <summary>Short ways to reach the device services of a runtime (stand-ins, and the real network time, unless replaced).</summary>
public static class DeviceServices
{
    /// <summary>The vibrator.</summary>
    public static IVibrator Vibrator(this Runtime runtime) => runtime.Services.Get<IVibrator>();

    /// <summary>The in-app review service.</summary>
    public static IReviewService Review(this Runtime runtime) => runtime.Services.Get<IReviewService>();

    /// <summary>The system's browser.</summary>
    public static IWebLauncher WebLauncher(this Runtime runtime) => runtime.Services.Get<IWebLauncher>();

    /// <summary>Network time.</summary>
    public static INetworkTime NetworkTime(this Runtime runtime) => runtime.Services.Get<INetworkTime>();
}
