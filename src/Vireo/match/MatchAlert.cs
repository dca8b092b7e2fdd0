using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The coloured ribbon across the top of a match ("SPEED BOOOST", "DEATH MATCH STARTED"). A new alert always
/// replaces the one on screen: the old ribbon goes, and after a short gap the new one pops in.
/// </summary>
public sealed class MatchAlert : Behaviour
{
    /// <summary>Seconds an alert stays when it asks for no time of its own.</summary>
    public const float defaultDuration = 2f;

    /// <summary>Seconds between an alert leaving and the one that replaces it.</summary>
    public const float ReplaceGap = 0.1f;

    /// <summary>Seconds of the ribbon's pop-in.</summary>
    public const float PopInTime = 0.25f;

    public UiCanvas? canvas;
    public SceneObject? content;
    public UiImage[] backgrounds = [];
    public UiImage[] lines = [];
    public UiImage[] glows = [];
    public UiText? labelTxt;
    public List<MatchAlertColorTheme> themes = [];

    /// <summary>Characters the label keeps room for: more than the longest alert ("STAY NEAR THE CENTRE!").</summary>
    public const int TextRoom = 32;

    // Made with the ribbon, not on the first alert: the first alert of a session, however late, makes nothing.
    private readonly MatchAlertColorTheme _noTheme = new(MatchAlertColor.None, default, default);

    private string _message = "";
    private MatchAlertColor _color;
    private float _duration;
    private float _showAt = float.MaxValue;
    private float _hideAt = float.MaxValue;

    /// <summary>Whether the ribbon is on screen.</summary>
    public bool isShown => content is { ActiveSelf: true };

    /// <summary>A match alert: <paramref name="duration"/> seconds, or the default for 0.</summary>
    public void AlertHandler(string message, MatchAlertColor color, float duration)
    {
        _message = message;
        _color = color;
        _duration = duration > 0f ? duration : defaultDuration;
        _hideAt = float.MaxValue;
        var now = Scene.Time.Time;
        if (isShown)
        {
            Hide();
            _showAt = now + ReplaceGap;
        }
        else
        {
            _showAt = now;
            Present(now);
        }
    }

    /// <inheritdoc />
    protected override void OnStart() => labelTxt?.Reserve(TextRoom);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var now = Scene.Time.Time;
        if (now >= _showAt)
            Present(now);
        else if (now >= _hideAt)
        {
            _hideAt = float.MaxValue;
            Hide();
        }
    }

    private void Present(float now)
    {
        _showAt = float.MaxValue;
        _hideAt = now + _duration;
        var theme = _noTheme;
        for (var i = 0; i < themes.Count; i++)
        {
            if (themes[i].color == _color)
            {
                theme = themes[i];
                break;
            }
        }
        foreach (var line in lines)
            line.Color = theme.frontColor;
        foreach (var glow in glows)
            glow.Color = theme.backColor;
        foreach (var background in backgrounds)
            background.Color = theme.backColor with { A = 128 };
        if (labelTxt != null && !ReferenceEquals(labelTxt.Content, _message))
            labelTxt.Content = _message;
        if (content == null)
            return;
        content.SetActive(true);
        if (canvas != null)
        {
            canvas.Tweens.Stop(content);
            content.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            canvas.Tweens.Scale(content, Vector3.One, PopInTime).SetEase(Ease.BackOut);
        }
    }

    private void Hide()
    {
        if (content == null)
            return;
        canvas?.Tweens.Stop(content);
        content.SetActive(false);
    }
}
