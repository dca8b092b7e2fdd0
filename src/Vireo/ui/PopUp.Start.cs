using System.Collections;
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The start pop-up: on the very first match it waits for its start button; otherwise it counts the players
// joining up to the match's number, counts down "READY", "SET", "GO" and fades into the match, showing the next
// hint each time it opens. The whole sequence is drawn up as it begins, so its length is known from its start.
public sealed partial class PopUp
{
    /// <summary>The start button's name.</summary>
    public const string StartBattleButton = "StartBattleBtn";

    /// <summary>Start: the full-screen fade; it covers the screen, then uncovers it.</summary>
    public SceneObject? fader;

    /// <summary>Start: the connection and count-down text.</summary>
    public UiText? connectingTxt;

    /// <summary>Start: a text under the hints, hidden as the pop-up opens.</summary>
    public UiText? hintTxt;

    /// <summary>Start: the holder of the hint pictures.</summary>
    public UiRect? hintsContainer;

    /// <summary>Start: the start button of the first match and its label.</summary>
    public UiButton? startBattleBtn;
    public UiText? startBattleBtnLabel;

    /// <summary>Start: the hint pictures, one shown at a time, in turn.</summary>
    public readonly List<SceneObject> hintVisuals = [];

    /// <summary>Start: where the connection text [0] and the hints [1] sit with the start button, and without it.</summary>
    public Vector2[] showButtonSpacers = [Vector2.Zero, Vector2.Zero], hideButtonSpacers = [Vector2.Zero, Vector2.Zero];

    /// <summary>Start: players shown as connected so far.</summary>
    public int connectedCount;

    /// <summary>Start: the start button is offered (first match of an install).</summary>
    public bool isStartButtonShown;

    /// <summary>Start: "LEAGUE 2", the league about to be played, while the start button waits.</summary>
    public UiText? startLeagueLabel;

    /// <summary>Start: the connection text as it reads now (tags included).</summary>
    public string connectingText = "";

    // The sequence of this opening: players joining per step and the wait after each.
    private readonly List<(int joined, float wait)> _plan = [];
    private float _planSeconds;

    /// <summary>Start: seconds from the start of the connection to the match's start (the fader's end).</summary>
    public float connectionDuration => _planSeconds + CountDownSeconds + 2f * fadeDuration;

    private const float CountDownSeconds = 0.5f + 0.5f + 0.125f;

    private void OpenStart()
    {
        var rules = Gamification.Instance;
        var tutorial = Config.matchTutorialActive;
        isStartButtonShown = rules == null || rules.matchCount < 1;
        fader?.SetActive(false);
        startLeagueLabel?.Owner.Parent?.SetActive(isStartButtonShown);
        if (startLeagueLabel != null && isStartButtonShown)
            startLeagueLabel.Content = "LEAGUE " + (rules?.league ?? 1);
        if (isStartButtonShown)
        {
            EventManager.Instance?.SendEvent(GameEventType.HideGameMenu);
            startBattleBtn?.Owner.SetActive(true);
            if (connectingTxt != null)
                connectingTxt.Enabled = false;
            Place(showButtonSpacers);
            if (!tutorial)
                AdvanceHint();
        }
        else
        {
            startBattleBtn?.Owner.SetActive(false);
            StartConnection();
            Place(hideButtonSpacers);
            AdvanceHint();
        }
        hintTxt?.Owner.SetActive(false);
        if (startBattleBtnLabel != null)
            startBattleBtnLabel.Content = tutorial ? "START TUTORIAL" : "START BATTLE";
        hintsContainer?.Owner.SetActive(!tutorial);
        ShowCardIfFilled();
    }

    // The card under the start button and the hint goes when neither is on it.
    private void ShowCardIfFilled()
    {
        var card = startBattleBtn?.Owner.Parent;
        card?.SetActive(startBattleBtn!.Owner.ActiveSelf || hintsContainer is { Owner.ActiveSelf: true });
    }

    private void Place(Vector2[] spacers)
    {
        if (connectingTxt?.Owner.GetComponent<UiRect>() is { } text)
            text.AnchoredPosition = spacers[0];
        if (hintsContainer != null)
            hintsContainer.AnchoredPosition = spacers[1];
    }

    // Each opening shows the next hint picture in turn.
    private void AdvanceHint()
    {
        if (hintVisuals.Count == 0)
            return;
        foreach (var hint in hintVisuals)
            hint.SetActive(false);
        var next = hintVisuals[0];
        hintVisuals.RemoveAt(0);
        hintVisuals.Add(next);
        next.SetActive(true);
    }

    private void StartButton(string name)
    {
        if (name == StartBattleButton)
            PressStartBattle();
    }

    /// <summary>Start: the start button: the match is prepared and the connection begins.</summary>
    public void PressStartBattle()
    {
        if (type != PopUpType.Start || !isShown || !isStartButtonShown)
            return;
        isStartButtonShown = false;
        EventManager.Instance?.SendEvent(GameEventType.PrepareForMatch);
        if (connectingTxt != null)
            connectingTxt.Enabled = true;
        startBattleBtn?.Owner.SetActive(false);
        startLeagueLabel?.Owner.Parent?.SetActive(false);
        Place(hideButtonSpacers);
        ShowCardIfFilled();
        StartConnection();
    }

    private void StartConnection()
    {
        _plan.Clear();
        _planSeconds = 0f;
        if (!Config.matchTutorialActive)
        {
            var target = Gamification.Instance?.participantCount ?? 0;
            var looks = Runtime.Current.Looks;
            _planSeconds = 0.5f;
            for (var count = 0; count < target;)
            {
                var joined = Math.Min(count + looks.Range(3, 6), target) - count;
                var wait = looks.Range(0.2f, 0.4f);
                _plan.Add((joined, wait));
                _planSeconds += wait;
                count += joined;
            }
        }
        StartRoutine(Connect());
    }

    private IEnumerator Connect()
    {
        var due = Now;
        SetConnecting("Connecting\n...");
        connectedCount = 0;
        if (_plan.Count > 0)
            due += 0.5;
        while (Now < due)
            yield return Wait.Frame;
        var target = Gamification.Instance?.participantCount ?? 0;
        foreach (var (joined, wait) in _plan)
        {
            connectedCount += joined;
            SetConnecting("Connecting\n<size=60><color=#FFF100>" + connectedCount + "/" + target + "</color></size>\nPlayers");
            due += wait;
            while (Now < due)
                yield return Wait.Frame;
        }
        // An advert on the screen holds the count-down.
        while (Config.shallWaitForinterstitial)
        {
            yield return Wait.Frame;
            due = Now;
        }
        SetConnecting("<size=120>READY</size>");
        due += 0.5;
        while (Now < due)
            yield return Wait.Frame;
        SetConnecting("<size=120>SET</size>");
        due += 0.5;
        while (Now < due)
            yield return Wait.Frame;
        SetConnecting("<size=120><color=#FFF100>GO</color></size>");
        due += 0.125;
        while (Now < due)
            yield return Wait.Frame;
        Utilities.Haptic(NotificationFeedback.Success);
        ShowFader();
    }

    private void SetConnecting(string text)
    {
        connectingText = text;
        if (connectingTxt != null)
            connectingTxt.Content = text;
    }

    private static double Now => Runtime.Current.Time.TimeAsDouble;

    private void StartFaderEvent(string eventType)
    {
        if (eventType == "DidFadeIn")
        {
            content?.SetActive(false);
            dim?.Owner.SetActive(false);
        }
        else if (eventType == "DidFadeOut")
        {
            EventManager.Instance?.SendEvent(GameEventType.ShallStartMatch);
            fader?.SetActive(false);
            isFaderShown = false;
            Hide();
        }
    }
}
