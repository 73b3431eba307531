namespace Whiskerdex.Engine.UI;

/// <summary>
/// Where layout gets the widths of a font's characters. The desktop host installs the metrics of the
/// fonts it loads, so layout and drawing agree; without a window an approximation serves.
/// </summary>
public static class FontMetrics
{
    private static Func<string?, IFontMetrics> source = _ => ApproximateFontMetrics.Instance;

    /// <summary>The metrics of a font by name (null: the default font).</summary>
    public static IFontMetrics For(string? fontName) => source(fontName);

    public static void Install(Func<string?, IFontMetrics> metricsByFontName) => source = metricsByFontName;
}

/// <summary>Widths of a typical proportional font, for runs without a window.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float Advance(char c, float size, bool bold)
    {
        var em = c switch
        {
            ' ' => 0.28f,
            'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.26f,
            'm' or 'w' or 'M' or 'W' => 0.82f,
            >= 'A' and <= 'Z' => 0.64f,
            _ => 0.52f,
        };
        return em * size * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float size) => size * 1.2f;
}
