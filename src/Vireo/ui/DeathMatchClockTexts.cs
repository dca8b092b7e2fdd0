namespace Vireo;

/// <summary>
/// The death-match clock's texts, "00:00" to "00:99", made once: the clock shows a new one every second of a death
/// match, and a frame of play builds no text.
/// </summary>
internal static class DeathMatchClockTexts
{
    private static readonly string[] Texts = Build();

    /// <summary>The clock's text for <paramref name="seconds"/> left.</summary>
    public static string For(int seconds) => seconds >= 0 && seconds < Texts.Length ? Texts[seconds] : Text(seconds);

    private static string Text(int seconds) => "00:" + seconds.ToString("00");

    private static string[] Build()
    {
        var texts = new string[100];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = Text(i);
        return texts;
    }
}
