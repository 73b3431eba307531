using SkiaSharp;

namespace ArtBake.Cats;

public enum CoatPattern
{
    /// <summary>One colour, with an optional lighter bib and muzzle.</summary>
    Solid,
    /// <summary>Stripes on forehead, cheeks, flanks, legs and rings on the tail.</summary>
    Tabby,
    /// <summary>A pale body with dark ears, mask, paws and tail.</summary>
    Points,
    /// <summary>White with orange and black patches.</summary>
    Calico,
    /// <summary>Dark with a white bib, muzzle, blaze and paws.</summary>
    Tuxedo,
}

/// <summary>The colours and pattern of one base cat.</summary>
public sealed record Coat(
    string Name,
    CoatPattern Pattern,
    SKColor Fur,
    SKColor Eye,
    SKColor Nose,
    SKColor InnerEar,
    SKColor? Light = null,
    SKColor? Marking = null,
    SKColor? SecondMarking = null)
{
    /// <summary>Art name of the cat's picture.</summary>
    public string Art => $"cat_{Name}";

    /// <summary>Whether the face lines (mouth, whiskers) must be light to show on this fur.</summary>
    public bool IsDark => Drawing.Palette.Luminance(Fur) < 0.3f;
}

public static class Coats
{
    private static readonly SKColor PinkNose = new(0xE8, 0x8A, 0x9A);
    private static readonly SKColor PinkEar = new(0xF2, 0xA7, 0xB3);
    private static readonly SKColor Cream = new(0xF8, 0xE8, 0xCF);
    private static readonly SKColor White = new(0xFA, 0xF7, 0xF2);
    private static readonly SKColor GreenEye = new(0x8B, 0xC3, 0x4A);
    private static readonly SKColor AmberEye = new(0xF0, 0xB4, 0x2A);
    private static readonly SKColor BlueEye = new(0x5F, 0xA8, 0xE0);
    private static readonly SKColor CopperEye = new(0xD9, 0x7B, 0x2B);

    public static readonly IReadOnlyList<Coat> All =
    [
        new("ginger", CoatPattern.Tabby, new SKColor(0xEE, 0x96, 0x3F), GreenEye, PinkNose, PinkEar,
            Light: Cream, Marking: new SKColor(0xCC, 0x6E, 0x2A)),
        new("black", CoatPattern.Solid, new SKColor(0x33, 0x2F, 0x3A), AmberEye, new SKColor(0x55, 0x4D, 0x5C), new SKColor(0x6A, 0x55, 0x66)),
        new("white", CoatPattern.Solid, White, BlueEye, PinkNose, PinkEar),
        new("grey", CoatPattern.Solid, new SKColor(0x96, 0x95, 0x9C), new SKColor(0xC9, 0xD2, 0x4A), new SKColor(0xC7, 0x86, 0x94), PinkEar,
            Light: new SKColor(0xCF, 0xCE, 0xD3)),
        new("tabby", CoatPattern.Tabby, new SKColor(0xA9, 0x82, 0x5A), GreenEye, new SKColor(0xC6, 0x76, 0x7A), PinkEar,
            Light: new SKColor(0xE2, 0xCF, 0xAE), Marking: new SKColor(0x5C, 0x43, 0x2F)),
        new("siamese", CoatPattern.Points, new SKColor(0xF1, 0xE4, 0xCC), BlueEye, new SKColor(0x6B, 0x4C, 0x44), new SKColor(0x8A, 0x66, 0x58),
            Marking: new SKColor(0x5B, 0x42, 0x38)),
        new("calico", CoatPattern.Calico, White, AmberEye, PinkNose, PinkEar,
            Marking: new SKColor(0xEE, 0x96, 0x3F), SecondMarking: new SKColor(0x3A, 0x35, 0x3F)),
        new("tuxedo", CoatPattern.Tuxedo, new SKColor(0x2E, 0x2B, 0x35), GreenEye, PinkNose, new SKColor(0x6A, 0x55, 0x66),
            Light: White),
        new("cream", CoatPattern.Tabby, new SKColor(0xF3, 0xD9, 0xA9), CopperEye, PinkNose, PinkEar,
            Light: new SKColor(0xFB, 0xEE, 0xD6), Marking: new SKColor(0xE2, 0xBA, 0x7E)),
        new("bluegrey", CoatPattern.Solid, new SKColor(0x72, 0x83, 0x9C), GreenEye, new SKColor(0x5D, 0x6A, 0x80), new SKColor(0xB0, 0x95, 0xA8),
            Light: new SKColor(0x9D, 0xAB, 0xBF)),
    ];

    public static Coat Named(string name) =>
        All.FirstOrDefault(c => c.Name == name) ?? throw new ArgumentException($"No coat named '{name}'.", nameof(name));
}
