using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Cats;

/// <summary>
/// The outlines of the shared pose in figure coordinates: canvas pixels without the headroom.
/// Mirrored pieces are built from their left half.
/// </summary>
public static class CatShapes
{
    public static SKPath Tail() => Paths.Tube(
        Paths.Svg("M 505 835 C 600 848 655 785 642 695 C 633 632 650 596 684 588"), 52);

    public static SKPath Body() => Paths.Union(
        Paths.Svg("M 285 420 C 215 520 170 700 192 835 Q 360 885 528 835 C 550 700 505 520 435 420 Z"),
        Paths.Oval(222, 772, 78, 92),
        Paths.Oval(498, 772, 78, 92));

    public static SKPath LeftLeg() => Paths.Union(
        Paths.RoundRect(292, 600, 352, 846, 30),
        Paths.Oval(318, 848, 44, 27));

    public static SKPath RightLeg() => Paths.Mirror(LeftLeg(), CatPose.CentreX);

    public static SKPath LeftEar() =>
        Paths.Svg("M 182 262 C 168 190 170 115 196 70 Q 206 56 220 66 C 256 96 292 134 314 172 Z");

    public static SKPath LeftInnerEar() =>
        Paths.Svg("M 208 226 C 202 180 203 132 214 102 C 240 124 262 150 282 178 Z");

    public static SKPath Head() => Paths.Svg(
        "M 360 140 C 450 140 530 185 545 265 C 552 300 565 330 548 360 C 520 420 440 455 360 455 " +
        "C 280 455 200 420 172 360 C 155 330 168 300 175 265 C 190 185 270 140 360 140 Z");

    public static SKPath Muzzle() => Paths.Union(Paths.Oval(334, 394, 38, 28), Paths.Oval(386, 394, 38, 28));

    public static SKPath Bib() => Paths.Oval(360, 585, 90, 125);

    /// <summary>The white face blaze of a tuxedo coat: muzzle and a stripe up to the forehead.</summary>
    public static SKPath Blaze() => Paths.Svg(
        "M 360 238 C 342 290 300 350 296 398 Q 360 470 424 398 C 420 350 378 290 360 238 Z");

    public static SKPath Eye(SKPoint centre) => Paths.Oval(centre.X, centre.Y, 36, 41);

    public static SKPath Pupil(SKPoint centre) => Paths.Oval(centre.X + 2, centre.Y + 2, 11, 27);

    public static SKPath NoseShape() =>
        Paths.Svg("M 340 356 Q 360 348 380 356 Q 384 362 372 372 L 364 379 Q 360 382 356 379 L 348 372 Q 336 362 340 356 Z");

    public static SKPath Mouth() =>
        Paths.Svg("M 360 380 L 360 392 Q 346 410 328 398 M 360 392 Q 374 410 392 398");

    /// <summary>The seams between the toes of both front paws.</summary>
    public static SKPath Toes() =>
        Paths.Svg("M 306 852 L 308 868 M 330 852 L 328 868 M 390 852 L 392 868 M 414 852 L 412 868");

    /// <summary>Where the haunches meet the belly, drawn as thin lines for depth.</summary>
    public static SKPath HaunchLines() =>
        Paths.Svg("M 250 690 Q 272 760 262 850 M 470 690 Q 448 760 458 850");
}
