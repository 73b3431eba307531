using ArtBake.Cats;
using ArtBake.Parts;
using SkiaSharp;

namespace ArtBake.Ui;

/// <summary>A dressed cat drawn small inside another picture.</summary>
public static class CatPortrait
{
    /// <summary>The middle of the face in cat canvas pixels; portraits are centred on it.</summary>
    private static readonly SKPoint FaceCentre = new(CatPose.CentreX, CatPose.Headroom + 290);

    /// <summary>Draws the cat so that its face is centred on (x, y).</summary>
    public static void Draw(SKCanvas c, Coat coat, float x, float y, float scale, IEnumerable<PartSprite> parts)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        c.Translate(-FaceCentre.X, -FaceCentre.Y);
        Dressing.Draw(c, coat, parts);
        c.Restore();
    }
}
