using SkiaSharp;

namespace ArtBake.Cats;

/// <summary>
/// The one pose every base cat shares: sitting, facing the viewer. Because the pose is shared,
/// an anchor (where a hat, glasses or collar sits) is the same point on every cat's canvas.
/// </summary>
public static class CatPose
{
    public const int Width = 720;

    /// <summary>Empty room above the ears, so that tall hats stay inside the cat's canvas.</summary>
    public const int Headroom = 100;

    public const int Height = 900 + Headroom;
    public const float CentreX = Width / 2f;

    public static readonly SKPoint LeftEye = new(290, 300);
    public static readonly SKPoint RightEye = new(430, 300);
    public static readonly SKPoint Nose = new(360, 362);

    /// <summary>
    /// The named anchors, in canvas pixels (origin top left, y down). The figure itself is drawn in
    /// figure coordinates (the same, without the headroom); see <see cref="CatShapes"/>.
    /// </summary>
    public static readonly IReadOnlyList<Anchor> Anchors =
    [
        new("head", OnCanvas(360, 180), "centre of a hat's lower edge, on the crown of the head"),
        new("eyes", OnCanvas(360, 300), "midway between the pupils"),
        new("face", OnCanvas(360, 380), "just under the nose, where the mouth begins"),
        new("neck", OnCanvas(360, 462), "front of the neck, just under the chin"),
        new("paw", OnCanvas(360, 830), "between the front paws, where a held thing rests"),
    ];

    private static SKPoint OnCanvas(float figureX, float figureY) => new(figureX, figureY + Headroom);

    public static SKPoint AnchorOf(string position) =>
        Anchors.FirstOrDefault(a => a.Name == position)?.Point
        ?? throw new ArgumentException($"No anchor named '{position}'.", nameof(position));
}

/// <summary>A named point of the shared pose.</summary>
public sealed record Anchor(string Name, SKPoint Point, string Description);
