/*
 * Turns a tween's linear progress into eased progress and reads ease names from text.
 * Tween.Advance passes elapsed time over duration to Evaluate and hands the result to the tween's
 * interpolation, so one curve serves every value type. No state is kept; Parse matches the enum's
 * member names, so renaming a member changes the text it accepts.
 */
namespace Whiskerdex.Engine.Tweens;

public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
}

/// <summary>The standard easing curves: f(0) = 0, f(1) = 1.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Each half of the in-out curve has half the height, so this larger factor, about 2.595, keeps
    /// the dip near 10% of the whole range, as in InBack.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned exactly because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001. An undefined ease therefore goes unnoticed at or beyond either end.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + BackOvershoot * MathF.Pow(t - 1f, 2f),
            Ease.InOutBack => t < 0.5f
                ? MathF.Pow(2f * t, 2f) * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
                : (MathF.Pow(2f * t - 2f, 2f) * ((BackInOutOvershoot + 1f) * (t * 2f - 2f) + BackInOutOvershoot) + 2f) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>
    /// Reads an ease by its standard name in any of the usual spellings: "out-quad", "OutQuad",
    /// "easeOutQuad", "out_quad"; "linear".
    /// </summary>
    public static Ease Parse(string name)
    {
        var compact = name.Replace("-", "").Replace("_", "").Replace(" ", "");
        // "ease-in-out-sine" arrives as "easeinoutsine" and leaves as "inoutsine"; a bare "ease"
        // stays whole and is rejected below.
        if (compact.StartsWith("ease", StringComparison.OrdinalIgnoreCase) && compact.Length > 4)
        {
            compact = compact[4..];
        }
        // TryParse also accepts numbers, so IsDefined turns away one without a member, such as
        // "99".
        if (Enum.TryParse<Ease>(compact, ignoreCase: true, out var ease) && Enum.IsDefined(ease))
        {
            return ease;
        }
        throw new FormatException($"'{name}' is not a known ease (for example linear, in-quad, out-quad, in-out-quad, out-sine, out-back).");
    }
}
