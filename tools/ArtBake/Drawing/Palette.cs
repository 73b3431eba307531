using SkiaSharp;

namespace ArtBake.Drawing;

/// <summary>A named colour that players can tell apart, also with the common colour-vision deficiencies.</summary>
public sealed record NamedColour(string Name, SKColor Colour)
{
    public string Hex => $"#{Colour.Red:X2}{Colour.Green:X2}{Colour.Blue:X2}";
}

/// <summary>
/// Colours of the whole art set. Part colours are taken from the Okabe-Ito palette, which stays
/// distinguishable for protanopia, deuteranopia and tritanopia; part kinds also differ in shape.
/// </summary>
public static class Palette
{
    public static readonly NamedColour Red = new("red", new SKColor(0xD5, 0x5E, 0x00));
    public static readonly NamedColour Yellow = new("yellow", new SKColor(0xF0, 0xE4, 0x42));
    public static readonly NamedColour Green = new("green", new SKColor(0x00, 0x9E, 0x73));
    public static readonly NamedColour Blue = new("blue", new SKColor(0x00, 0x72, 0xB2));
    public static readonly NamedColour Pink = new("pink", new SKColor(0xCC, 0x79, 0xA7));

    /// <summary>The colours every part kind comes in.</summary>
    public static readonly IReadOnlyList<NamedColour> PartColours = [Red, Yellow, Green, Blue, Pink];

    // The remaining Okabe-Ito colours, used by the interface art.
    public static readonly SKColor Orange = new(0xE6, 0x9F, 0x00);
    public static readonly SKColor SkyBlue = new(0x56, 0xB4, 0xE9);

    /// <summary>The dark line colour that outlines mix towards.</summary>
    public static readonly SKColor Ink = new(0x2B, 0x22, 0x33);
    public static readonly SKColor Paper = new(0xFF, 0xFB, 0xF2);
    public static readonly SKColor Gold = new(0xF5, 0xC2, 0x2E);
    public static readonly SKColor Grey = new(0x9A, 0x96, 0xA3);
    public static readonly SKColor GameBackground = new(0xFC, 0xEE, 0xD8);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));

    public static SKColor Lighten(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    /// <summary>The outline of a shape: a deep shade of its own colour, pulled towards the ink.</summary>
    public static SKColor OutlineOf(SKColor fill) => Mix(Darken(fill, 0.55f), Ink, 0.55f);

    /// <summary>A detail colour that stands out on <paramref name="c"/> (bands, ribbons, jewels).</summary>
    public static SKColor ContrastOf(SKColor c) => Luminance(c) > 0.55f ? Darken(c, 0.45f) : Lighten(c, 0.75f);

    public static float Luminance(SKColor c) => (0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue) / 255f;

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0, 255);
}
