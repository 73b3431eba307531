namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// Where a picture can plausibly sit on a cat's 720x1000 canvas: beyond these a part has left the
/// picture, or a typo (99999999999) has been clamped to the largest whole number.
/// </summary>
public static class PlacementBounds
{
    public const int MAX_OFFSET = 2000;
    public const int MAX_ROTATION = 720;
    /// <summary>Scales are a size; a negative one mirrors the picture, and the limits apply to its size.</summary>
    public const float MIN_SCALE = 0.05f;
    public const float MAX_SCALE = 20f;

    /// <summary>Why the value cannot be the named placement field, or null when it can.</summary>
    public static string? Problem(string field, double value) => field switch
    {
        "x" or "y" when Math.Abs(value) > MAX_OFFSET => $"{Shown(value)} is outside the plausible range {-MAX_OFFSET} to {MAX_OFFSET}",
        "rotation" when Math.Abs(value) > MAX_ROTATION => $"{Shown(value)} is outside the plausible range {-MAX_ROTATION} to {MAX_ROTATION} degrees",
        "scaleX" or "scaleY" when Math.Abs(value) > MAX_SCALE || Math.Abs(value) < MIN_SCALE =>
            $"{Shown(value)} is outside the plausible sizes {MIN_SCALE} to {MAX_SCALE} (negative mirrors)",
        _ => null,
    };

    private static string Shown(double value) => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
