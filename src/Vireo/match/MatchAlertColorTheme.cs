using Vireo.Platform;

namespace Vireo;

/// <summary>The colours of one kind of match alert: the glows and backgrounds, and the lines that edge the ribbon.</summary>
public sealed record MatchAlertColorTheme(MatchAlertColor color, Rgba backColor, Rgba frontColor);
