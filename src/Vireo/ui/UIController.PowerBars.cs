using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The in-match bars: the player's fixed one, one pooled bar floating over each enemy, and the participant counter.
public sealed partial class UIController
{
    public ObjectTemplate? powerBarTemplate;
    public PowerBar? playerPowerBar;
    public SceneObject? powerBarContainer;
    public UiText? participantCountTxt;

    /// <summary>The counter's panel, shown from a match's preparation to its clean-up.</summary>
    public SceneObject? participantCounter;

    /// <summary>The canvas the bars are placed on.</summary>
    public UiCanvas? hudCanvas;

    /// <summary>The match camera, found on first use.</summary>
    public SceneView? mainCamera;

    public readonly Dictionary<Character, PowerBar> powerBars = [];
    public readonly List<PowerBar> powerBarPool = [];

    private CameraFollow? _follow;
    private int _shownParticipants = -1;

    private readonly HudCollectionLabels _collectionLabels = new();

    // Rivals' bars built at start-up for the largest roster, waiting until a rival needs one the pool cannot give.
    private MadeAhead? _powerBarsAhead;

    /// <summary>
    /// Builds rivals' bars ahead under <paramref name="parked"/> (switched off) until <paramref name="count"/> exist,
    /// shown, pooled or waiting, and keeps room for that many in the bars' lists and container: a new peak of rivals
    /// late in a session then makes no bar. A bar taken from there joins the container first, as a new one does.
    /// </summary>
    public void MakePowerBarsAhead(int count, SceneObject parked)
    {
        powerBars.EnsureCapacity(count);
        powerBarPool.EnsureCapacity(count);
        if (powerBarTemplate == null || powerBarContainer == null)
            return;
        var waiting = Math.Max(0, count - powerBars.Count - powerBarPool.Count);
        powerBarContainer.ReserveChildren(powerBarContainer.Children.Count + waiting);
        MadeAhead.For(ref _powerBarsAhead, powerBarTemplate).Fill(Scene, parked, waiting);
    }

    /// <summary>
    /// Gives an enemy its bar, from the pool when one waits there. A new bar goes first among the bars, beneath
    /// those already shown; until it is first placed it has the look of a bar just made.
    /// </summary>
    public void CreatePowerBar(Character character)
    {
        if (powerBars.ContainsKey(character))
            return;
        PowerBar? bar;
        if (powerBarPool.Count > 0)
        {
            bar = powerBarPool[0];
            powerBarPool.RemoveAt(0);
            bar.Owner.SetActive(true);
        }
        else
        {
            if (powerBarTemplate == null || powerBarContainer == null)
                return;
            var obj = MadeAhead.For(ref _powerBarsAhead, powerBarTemplate).Create(Scene, Vector3.Zero, Quaternion.Identity, powerBarContainer);
            obj.SetAsFirstSibling();
            obj.SetActive(true);
            bar = obj.GetComponent<PowerBar>();
            if (bar == null)
                return;
        }
        bar.level = character.level;
        bar.collectionLabel = CollectionLabel(character);
        bar.fillRate = FillRate(character);
        bar.nicknameLabel = character.nickname;
        bar.powerLevel = PowerBar.JustMade;
        bar.pos = Convert3DPosition(BarAnchor(character));
        powerBars[character] = bar;
    }

    /// <summary>Takes an enemy's bar back into the pool; the counter is refreshed either way.</summary>
    public void PoolPowerBar(Character character)
    {
        if (powerBars.Remove(character, out var bar))
        {
            bar.HideBonusIcon();
            bar.Owner.SetActive(false);
            powerBarPool.Add(bar);
        }
        RefreshParticipantCount();
    }

    /// <summary>Places each enemy's bar over its head and brings its level, points, bonus and strength up to date.</summary>
    public void UpdatePowerBarPositions(List<Character> enemies)
    {
        var player = Player.Instance;
        var playerShown = PlayerCover(player, out var playerCover);
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!powerBars.TryGetValue(enemy, out var bar))
                continue;
            var inView = Viewport(BarAnchor(enemy), out var viewport);
            var pos = ToCanvas(viewport);
            bar.pos = pos;
            bar.collectionLabel = CollectionLabel(enemy);
            bar.fillRate = FillRate(enemy);
            bar.level = enemy.level;
            if (enemy.activeBonus != BonusType.None)
                bar.bonusRate = enemy.bonusRate;
            if (player != null)
                bar.powerLevel = enemy.IsStrongerThan(player) ? PowerBar.Stronger : PowerBar.NotStronger;
            if (bar.fade != null)
            {
                var alpha = inView ? EdgeAlpha(pos) : 0f;
                if (alpha > 0f && playerShown)
                    alpha = MathF.Min(alpha, ClearOf(playerCover, bar.CoverAt(pos)));
                bar.fade.Alpha = alpha;
            }
        }
        if (player != null && playerPowerBar != null && player.activeBonus != BonusType.None)
            playerPowerBar.bonusRate = player.bonusRate;
    }

    /// <summary>A character's bonus started or ended: its bar shows or drops the icon.</summary>
    public void BonusHandler(Character character, BonusType type)
    {
        if (powerBars.TryGetValue(character, out var bar))
            bar.bonusType = type;
        else if (character.side == CharacterSide.Player && playerPowerBar != null)
            playerPowerBar.bonusType = type;
    }

    /// <summary>A world point as a canvas position relative to the canvas's centre, as the match camera shows it.</summary>
    public Vector2 Convert3DPosition(Vector3 pos)
    {
        Viewport(pos, out var viewport);
        return ToCanvas(viewport);
    }

    // The refreshes the bars and the counter answer.
    private void PowerBarRefreshHandler(UIRefreshType flags)
    {
        var rules = Gamification.Instance;
        if (rules == null)
            return;
        if ((flags & UIRefreshType.PlayerLevel) != 0 && playerPowerBar != null)
            playerPowerBar.level = rules.playerLevel;
        if ((flags & UIRefreshType.Collection) != 0 && playerPowerBar != null)
        {
            playerPowerBar.collectionLabel = _collectionLabels.For(rules, rules.playerLevel, rules.currentCollection);
            playerPowerBar.fillRate = rules.collectionFillRate;
        }
        if ((flags & UIRefreshType.ParticipantCount) != 0)
            RefreshParticipantCount();
    }

    // A new match: the player's bar without a bonus, the counter, and no clock yet.
    private void PrepareHud()
    {
        if (Gamification.Instance is { } rules)
            _collectionLabels.Prepare(rules);
        participantCounter?.Parent?.SetActive(true);
        participantCounter?.SetActive(true);
        if (playerPowerBar != null)
        {
            playerPowerBar.Owner.SetActive(true);
            playerPowerBar.HideBonusIcon();
            playerPowerBar.nicknameLabel = Runtime.Current.Prefs.GetString("Username", "YOU");
        }
        PowerBarRefreshHandler(UIRefreshType.PlayerLevel | UIRefreshType.Collection | UIRefreshType.ParticipantCount);
    }

    private void HidePlayerPowerBar() => playerPowerBar?.Owner.SetActive(false);

    // The match's leftovers are gone: the counter goes with them.
    private void CleanUpHud() => participantCounter?.Parent?.SetActive(false);

    private void RefreshParticipantCount()
    {
        if (participantCountTxt == null || Gamification.Instance is not { } rules)
            return;
        var count = rules.activeParticipantCount;
        if (count == _shownParticipants)
            return;
        _shownParticipants = count;
        participantCountTxt.Content = HudNumbers.For(count);
    }

    private string CollectionLabel(Character character)
        => Gamification.Instance is { } rules ? _collectionLabels.For(rules, character.level, character.collectedCount) : "";

    private static float FillRate(Character character)
    {
        var target = Gamification.Instance?.TargetPoint(character.level) ?? 0;
        return target > 0 ? character.collectedCount / (float)target : 0f;
    }

    // Over the head: the enemy's own bar anchor, or three units above a creature without one.
    private static Vector3 BarAnchor(Character character)
        => character is Enemy { powerBarLocation: { } anchor } ? anchor.Position : character.Transform.Position + new Vector3(0f, 3f, 0f);

    private Vector2 CanvasSize => hudCanvas != null ? hudCanvas.Size : new Vector2(1080f, 1920f);

    private Vector2 ToCanvas(Vector2 viewport)
    {
        var size = CanvasSize;
        return new Vector2(viewport.X * size.X - size.X * 0.5f, viewport.Y * size.Y - size.Y * 0.5f);
    }

    // The camera's viewport point (0 to 1 across and up) of a world point; false when it lies behind the camera.
    // The camera is taken where it stands once it has followed the player this frame, so bars do not trail it.
    private bool Viewport(Vector3 pos, out Vector2 viewport)
    {
        mainCamera ??= Scene.FindComponent<SceneView>();
        if (mainCamera == null)
        {
            viewport = new Vector2(0.5f, 0.5f);
            return false;
        }
        _follow ??= mainCamera.GetComponent<CameraFollow>();
        var eye = mainCamera.CameraPosition;
        var look = mainCamera.CameraTarget - eye;
        if (_follow is { character: { } followed } && _follow.cameraOffset != Vector3.Zero)
            eye = followed.Transform.Position + _follow.cameraOffset;
        return HudProjection.Viewport(eye, look, mainCamera.FieldOfView, CanvasSize.X / CanvasSize.Y, pos, out viewport);
    }
}
