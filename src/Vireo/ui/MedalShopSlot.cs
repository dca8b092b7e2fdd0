using System.Globalization;
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// One row of the medal shop: the medals of one kind won and not yet exchanged, what they are worth in rubies,
/// and the claim button that sends the rubies flying home and empties the medal count.
/// </summary>
public sealed class MedalShopSlot : Behaviour
{
    public Medal medal;

    /// <summary>Pays the rubies.</summary>
    public EarningCollector? earningCollector;

    public UiImage? medalIcon;

    /// <summary>Picture per medal, indexed by its value.</summary>
    public string[] medalSprites = ["medal-gold", "medal-silver", "medal-bronze"];

    public UiText? countTxt;
    public UiText? earningTxt;
    public UiButton? claimBtn;
    public UiButton? multiplierBtn;

    /// <summary>Where the rubies leave from.</summary>
    public UiRect? collectionStart;

    /// <summary>Rubies the medals of this kind are worth now.</summary>
    public int earning => Gamification.Instance?.MedalRubyEarning(medal) ?? 0;

    /// <summary>Medals of this kind the player holds.</summary>
    public int medalCount => Gamification.Instance?.GetMedalCount(medal) ?? 0;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (medalIcon != null && (int)medal < medalSprites.Length)
            medalIcon.Picture = medalSprites[(int)medal];
        if (claimBtn != null)
            claimBtn.Pressed += ButtonHandler;
        if (multiplierBtn != null)
            multiplierBtn.Pressed += ButtonHandler;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => UpdateUI();

    /// <summary>"3 Golds" or "1 Silver", the rubies they are worth, and buttons that work only while medals are held.</summary>
    public void UpdateUI()
    {
        var count = medalCount;
        if (countTxt != null)
            countTxt.Content = count.ToString(CultureInfo.InvariantCulture) + " " + medal + (count >= 2 ? "s" : "");
        if (earningTxt != null)
            earningTxt.Content = earning.ToString(CultureInfo.InvariantCulture);
        if (claimBtn != null)
            claimBtn.Interactable = count > 0;
        if (multiplierBtn != null)
            multiplierBtn.Interactable = count > 0;
    }

    /// <summary>The slot's buttons, told apart by name.</summary>
    public void ButtonHandler(UiButton sender)
    {
        if (sender.Name == "ClaimBtn" && Gamification.Instance is { } rules)
        {
            var start = collectionStart?.CanvasCenter ?? Vector2.Zero;
            earningCollector?.Collect(earning, new Vector3(start, 0f));
            rules.SetMedalCount(medal, 0);
            UpdateUI();
        }
        // "RubyMultiplierBtn" has no reward behind it yet.
        EventManager.Instance?.SendEvent(SoundEventType.ButtonTap);
    }
}
