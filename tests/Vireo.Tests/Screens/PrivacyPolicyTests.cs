using Vireo.Desktop;
using Vireo.Platform;

namespace Vireo.Tests.Screens;

public class PrivacyPolicyTests
{
    public static TheoryData<string> Refused =>
    [
        "javascript:alert(1)",
        "JAVASCRIPT:alert(document.cookie)",
        "file:///etc/passwd",
        "file://server/share/page.html",
        "data:text/html,<script>alert(1)</script>",
        "ftp://example.org/policy.txt",
        "mailto:privacy@example.org",
        "vbscript:msgbox(1)",
        "/privacy.html",
        "www.example.org/privacy",
        "https://",
        "http:///nohost",
        "https://exa mple.org/",
        " https://example.org/privacy",
        "https://example.org/privacy\n--flag",
        "https://user:secret@example.org/",
        "-https://example.org",
        "not an address",
        "",
    ];

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_a_plain_web_address_is_refused(string address)
    {
        Assert.False(WebAddress.TryParse(address, out _));
        Assert.Null(SystemWebLauncher.StartInfoFor(address, windows: false, mac: false));
        Assert.Null(SystemWebLauncher.StartInfoFor(address, windows: true, mac: false));
    }

    [Theory]
    [InlineData(false, false, "xdg-open")]
    [InlineData(false, true, "open")]
    [InlineData(true, false, "rundll32.exe")]
    public void A_web_address_goes_to_the_system_opener_as_one_argument_without_a_shell(bool windows, bool mac, string opener)
    {
        var start = SystemWebLauncher.StartInfoFor("https://example.org/privacy?lang=en&x=\"1\"", windows, mac)!;
        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        Assert.Equal("https://example.org/privacy?lang=en&x=%221%22", start.ArgumentList[^1]);
        Assert.Equal(windows ? 2 : 1, start.ArgumentList.Count);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/privacy", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https//broken", false)]
    [InlineData(null, false)]
    public void The_privacy_button_opens_the_stored_address_only_when_it_is_a_web_address(string? address, bool opens)
    {
        using var screens = MenuScreens.Start(p =>
        {
            if (address != null)
                p.SetString(PrivacyPolicy.AddressKey, address);
        });
        var browser = (LocalWebLauncher)screens.Game.Runtime.WebLauncher();
        screens.TapAndSettle("SettingsBtn");
        screens.TapOn(PopUpType.Settings, "PrivacyPolicyBtn");
        Assert.Equal(opens ? [new Uri(address!).AbsoluteUri] : [], browser.Opened);
    }

    [Fact]
    public void In_a_test_build_the_privacy_button_shows_the_developer_log_instead()
    {
        using var screens = MenuScreens.Start(p => p.SetString(PrivacyPolicy.AddressKey, "https://example.org/privacy"));
        Config.isTestMode = true;
        var events = new List<GameEventType>();
        EventManager.gameEvent.AddListener(events.Add);
        var browser = (LocalWebLauncher)screens.Game.Runtime.WebLauncher();
        screens.TapAndSettle("SettingsBtn");
        screens.TapOn(PopUpType.Settings, "PrivacyPolicyBtn");
        Assert.Contains(GameEventType.ShowDeveloperLog, events);
        Assert.Empty(browser.Opened);
    }
}
