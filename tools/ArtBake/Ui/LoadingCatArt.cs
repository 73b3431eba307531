using ArtBake.Cats;
using SkiaSharp;

namespace ArtBake.Ui;

/// <summary>
/// The loading overlay's cat, cut into the pieces its skeleton moves: the ginger cat's own drawing,
/// each piece in a box of figure space (the cat canvas without its headroom). Assets/Skeletons/cat.json
/// places the pieces by these boxes.
/// </summary>
public static class LoadingCatArt
{
    private static readonly Coat Coat = Coats.Named("ginger");

    public static IEnumerable<UiSprite> All =>
    [
        Piece("loading_cat_tail", new SKRectI(470, 555, 720, 880), CatPainter.PaintTail),
        Piece("loading_cat_body", new SKRectI(130, 400, 590, 900), CatPainter.PaintBody),
        Piece("loading_cat_legs", new SKRectI(260, 590, 460, 890), CatPainter.PaintLegs),
        Piece("loading_cat_head", new SKRectI(150, 40, 570, 470), CatPainter.PaintHead),
    ];

    private static UiSprite Piece(string art, SKRectI box, Action<SKCanvas, Coat> paint) =>
        new(art, box.Width, box.Height, $"loading overlay cat piece; figure-space box {box.Left},{box.Top} to {box.Right},{box.Bottom}", null, c =>
        {
            c.Translate(-box.Left, -box.Top);
            paint(c, Coat);
        });
}
