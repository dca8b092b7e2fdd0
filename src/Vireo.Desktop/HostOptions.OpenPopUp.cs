namespace Vireo.Desktop;

// --open-popup KIND: a developer's way to look at one pop-up (or the game menu) without playing up to it.
internal sealed partial record HostOptions
{
    /// <summary>The pop-up kind (a <see cref="PopUpType"/> name) or "GameMenu" to open once the game has loaded; null: none.</summary>
    public string? OpenPopUp { get; init; }

    private static string? ParseOpenPopUp(string value, ref HostOptions options)
    {
        if (value != GameMenuName && (!Enum.TryParse<PopUpType>(value, ignoreCase: false, out var kind) || kind == PopUpType.None || !Enum.IsDefined(kind) || kind.ToString() != value))
            return $"--open-popup wants a pop-up kind such as Settings, CardCollection or EnvironmentShop, or GameMenu, not '{value}'";
        options = options with { OpenPopUp = value };
        return null;
    }

    /// <summary>The value of --open-popup that shows the game menu.</summary>
    public const string GameMenuName = "GameMenu";
}
