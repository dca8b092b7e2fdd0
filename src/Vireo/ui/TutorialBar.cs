using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The guided match's progress bar: four segments across the top of the screen, one filled for each completed
/// step, each paying the step's gold from its divider once its fill has run. It hides when the fourth payment has
/// landed (or the tutorial is skipped).
/// </summary>
public sealed class TutorialBar : Behaviour
{
    /// <summary>Seconds one segment takes to fill.</summary>
    public const float FillDuration = 0.5f;

    /// <summary>The fill's horizontal scale, 0 (empty) to 1 (all four steps done).</summary>
    public float stepBarScale;

    /// <summary>Per step, whether its divider is still shown (it goes when the step's gold leaves it).</summary>
    public bool[] dividers = [true, true, true, true];

    /// <summary>Where each divider sits, the start point of its step's gold.</summary>
    public Vector3[] dividerPositions = [new(-0.375f, 0f, 0f), new(-0.125f, 0f, 0f), new(0.125f, 0f, 0f), new(0.375f, 0f, 0f)];

    /// <summary>The title of the step shown.</summary>
    public string titleTxt = "";

    /// <summary>Pays the gold of the steps.</summary>
    public EarningCollector? earningCollector;

    public int currentStep;
    public int lastCompletedStep;

    // The running fill: from, to and when it started; a negative start means none is running.
    private float _fillFrom;
    private float _fillTo;
    private float _fillStart = -1f;
    private bool _isPaying;

    /// <summary>Whether the bar is on the screen.</summary>
    public bool isShown => Owner.ActiveSelf;

    /// <summary>Puts the bar on the screen, empty.</summary>
    public void Show() => Owner.SetActive(true);

    /// <summary>Takes the bar off the screen.</summary>
    public void Hide() => Owner.SetActive(false);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        stepBarScale = 0f;
        _fillStart = -1f;
        Array.Fill(dividers, true);
        lastCompletedStep = 0;
    }

    /// <summary>A step starts: its title goes on the bar.</summary>
    public void StartStep(int step, string title)
    {
        currentStep = step;
        titleTxt = title;
    }

    /// <summary>A step is done: its segment fills, then its gold leaves its divider.</summary>
    public void CompleteStep(int step)
    {
        lastCompletedStep = step;
        // A fill still running is cut short where it is; the new one starts from the step's own mark.
        _fillFrom = (step - 1) * 0.25f;
        _fillTo = step * 0.25f;
        _fillStart = Runtime.Current.Time.Time;
        stepBarScale = _fillFrom;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_fillStart >= 0f)
        {
            var t = Math.Clamp((Runtime.Current.Time.Time - _fillStart) / FillDuration, 0f, 1f);
            stepBarScale = _fillFrom + (_fillTo - _fillFrom) * t;
            if (t >= 1f)
            {
                _fillStart = -1f;
                PayStep(lastCompletedStep);
            }
        }
        if (_isPaying && earningCollector is { isCollecting: false })
        {
            _isPaying = false;
            DidCompleteCollection();
        }
    }

    /// <summary>A step's gold has landed: after the last step's, the bar goes.</summary>
    public void DidCompleteCollection()
    {
        if (lastCompletedStep == dividers.Length)
            Hide();
    }

    private void PayStep(int step)
    {
        var index = step - 1;
        var award = Gamification.Instance?.gameSettings.economy.tutorialStepGoldAward ?? 0;
        if (earningCollector != null && award > 0)
        {
            earningCollector.Collect(award, index >= 0 && index < dividerPositions.Length ? dividerPositions[index] : Vector3.Zero);
            _isPaying = true;
        }
        else
        {
            DidCompleteCollection();
        }
        if (index >= 0 && index < dividers.Length)
            dividers[index] = false;
    }
}
