namespace Vireo;

/// <summary>
/// The names of every preference key the game reads or writes. The host hands them to the preference store when it
/// opens it, so a store file grown too large (keys the game never wrote piled up in it) always keeps these.
/// </summary>
public static class StoredKeys
{
    /// <summary>The player's nickname, chosen in the user-name box.</summary>
    public const string UsernameKey = "Username";

    /// <summary>The game's keys: the progress, the settings and the few single keys of the other parts.</summary>
    public static IReadOnlyList<string> Known { get; } =
    [
        .. ProgressStore.Keys, .. Config.Keys, Gamification.ActiveDailyRewardKey, PrivacyPolicy.AddressKey, UsernameKey,
    ];
}
