using System.Collections;
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// One card of a reward chest: it pops up in the chest, holds a moment so the player sees what was won, then flies
/// into its slot on the merge board, shrinking to two thirds. The card is in the formation from the moment the
/// chest opens; the flight only shows it arriving.
/// </summary>
public sealed class AwardCard : Behaviour
{
    /// <summary>Seconds of the card's appearance.</summary>
    public const float appearDuration = 0.35f;

    /// <summary>Seconds the card rests in the chest before it flies.</summary>
    public const float holdDuration = 0.6f;

    /// <summary>Seconds of the flight into the slot.</summary>
    public const float flightDuration = 0.25f;

    /// <summary>The card's size once in its slot, as a share of its size in the chest.</summary>
    public const float slotScale = 0.6666667f;

    public AwardChest? chest;
    public UiImage? avatar;
    public UiText? nameTxt;
    public UiText? levelTxt;

    /// <summary>The slot of the formation the card goes to.</summary>
    public int targetSlotIndex = -1;

    /// <summary>The card is appearing, resting or flying.</summary>
    public bool isDealing { get; private set; }

    private int _level;
    private Action? _locate, _didLocate;

    /// <summary>The card's level: its creature's picture and name, and "LEVEL n".</summary>
    public int level
    {
        get => _level;
        set
        {
            _level = value;
            if (Gamification.Instance is not { } rules)
                return;
            if (avatar != null)
                avatar.Picture = rules.GetCharacterSprite(value);
            if (nameTxt != null)
                nameTxt.Content = rules.GetCharacterName(value);
            if (levelTxt != null)
                levelTxt.Content = "LEVEL " + value;
        }
    }

    private UiRect rect => GetComponent<UiRect>()!;

    /// <summary>Waits <paramref name="delay"/> seconds, then shows the card with its appearance, which ends in the flight.</summary>
    public IEnumerator Show(float delay)
    {
        isDealing = true;
        Owner.SetActive(false);
        if (delay > 0f)
            yield return Wait.Seconds(delay);
        Owner.SetActive(true);
        var tweens = chest?.canvas?.Tweens;
        if (tweens == null)
        {
            Locate();
            yield break;
        }
        rect.Scale = new Vector2(0.3f, 0.3f);
        _locate ??= Locate;
        tweens.Scale(Owner, Vector3.One, appearDuration).SetEase(Ease.BackOut).OnComplete(_locate);
    }

    /// <summary>Flies the card into its slot's place on the board after a short rest, shrinking it.</summary>
    public void Locate()
    {
        _didLocate ??= DidLocateCard;
        var tweens = chest?.canvas?.Tweens;
        if (tweens == null || chest == null)
        {
            DidLocateCard();
            return;
        }
        // The scale tween ends last in the frame both end in, so the card lands at its full two thirds.
        tweens.Move(rect, chest.SlotPosition(targetSlotIndex, rect.Owner.Parent), flightDuration).SetDelay(holdDuration);
        tweens.Scale(Owner, new Vector3(slotScale, slotScale, 1f), flightDuration).SetDelay(holdDuration).OnComplete(_didLocate);
    }

    /// <summary>The card has arrived: it leaves the chest and the board shows it in its slot.</summary>
    public void DidLocateCard()
    {
        if (!isDealing)
            return;
        isDealing = false;
        chest?.canvas?.Tweens.Stop(Owner);
        Owner.SetActive(false);
        chest?.mergeManager?.UpdateSlotsWithFormation();
        chest?.CardDidLocate(this);
    }
}
