/*
 * Builds ValueTween objects that animate UI properties through a getter, a setter and one of the
 * shared interpolations. The Tween constructor adds each to a runner, so a caller need not keep
 * the result except to chain settings, complete or kill it. The getter runs once, when any delay
 * is over, so a delayed tween starts from the value of that moment; the setter runs on each later
 * step. The animated component's GameObject is passed as owner, which ends the tween when it is
 * destroyed.
 */
using System.Numerics;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Tweens;

/// <summary>Tweens of rectangle transforms, groups and graphics. Each starts at once on the current runtime.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// The interpolations sit in static fields so that tweens share them; only the getters and
    /// setters, which capture their target, are made per call. This one does not clamp t: halfway
    /// through OutBack t is about 1.088, so a move from 0 to 100 passes through 108.8 before
    /// settling.
    /// </summary>
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Color, Color, float, Color> LerpColor = Color.Lerp;

    public static Tween TweenAnchoredPosition(this RectTransform transform, Vector2 end, float duration)
        => new ValueTween<Vector2>(transform.GameObject, () => transform.AnchoredPosition, v => transform.AnchoredPosition = v, LerpVector2, end, duration);

    /// <summary>
    /// Writes X alone and leaves Y as it is, so an X and a Y tween with different eases or
    /// durations can run on one transform together.
    /// </summary>
    public static Tween TweenAnchoredPositionX(this RectTransform transform, float end, float duration)
        => new ValueTween<float>(transform.GameObject, () => transform.AnchoredPosition.X, x => transform.AnchoredPosition.X = x, LerpFloat, end, duration);

    public static Tween TweenAnchoredPositionY(this RectTransform transform, float end, float duration)
        => new ValueTween<float>(transform.GameObject, () => transform.AnchoredPosition.Y, y => transform.AnchoredPosition.Y = y, LerpFloat, end, duration);

    /// <summary>Moves the pivot to a place in the parent's space (the anchored position follows).</summary>
    public static Tween TweenLocalPosition(this RectTransform transform, Vector2 end, float duration)
        => new ValueTween<Vector2>(transform.GameObject, () => transform.LocalPivotPosition, v => SetLocalPosition(transform, v), LerpVector2, end, duration);

    /// <summary>
    /// The setter reads the position again at each step and replaces only X, so a Y change made
    /// meanwhile by another tween or by layout code survives.
    /// </summary>
    public static Tween TweenLocalPositionX(this RectTransform transform, float end, float duration)
        => new ValueTween<float>(transform.GameObject, () => transform.LocalPivotPosition.X,
            x => SetLocalPosition(transform, transform.LocalPivotPosition with { X = x }), LerpFloat, end, duration);

    public static Tween TweenLocalPositionY(this RectTransform transform, float end, float duration)
        => new ValueTween<float>(transform.GameObject, () => transform.LocalPivotPosition.Y,
            y => SetLocalPosition(transform, transform.LocalPivotPosition with { Y = y }), LerpFloat, end, duration);

    /// <summary>
    /// Uses the same end value for all three axes, Z included.
    /// </summary>
    public static Tween TweenScale(this RectTransform transform, float end, float duration)
        => transform.TweenScale(new Vector3(end), duration);

    public static Tween TweenScale(this RectTransform transform, Vector3 end, float duration)
        => new ValueTween<Vector3>(transform.GameObject, () => transform.LocalScale, v => transform.LocalScale = v, LerpVector3, end, duration);

    /// <summary>Turns to Euler angles in degrees, interpolated per axis (no shortest-path wrapping).</summary>
    public static Tween TweenRotation(this RectTransform transform, Vector3 end, float duration)
        => new ValueTween<Vector3>(transform.GameObject, () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, LerpVector3, end, duration);

    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration)
        => new ValueTween<float>(group.GameObject, () => group.Alpha, a => group.Alpha = a, LerpFloat, end, duration);

    /// <summary>
    /// The colour is read anew at each step and only its alpha replaced, so red, green and blue may
    /// change while the fade runs.
    /// </summary>
    public static Tween TweenAlpha(this Graphic graphic, float end, float duration)
        => new ValueTween<float>(graphic.GameObject, () => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, LerpFloat, end, duration);

    /// <summary>
    /// Writes all four channels, alpha included; with TweenAlpha running on the same graphic,
    /// whichever steps later in a frame decides the alpha.
    /// </summary>
    public static Tween TweenColor(this Graphic graphic, Color end, float duration)
        => new ValueTween<Color>(graphic.GameObject, () => graphic.Color, c => graphic.Color = c, LerpColor, end, duration);

    /// <summary>Any float through a getter and a setter; <paramref name="owner"/> (if any) stops it when destroyed.</summary>
    public static Tween TweenFloat(Func<float> read, Action<float> write, float end, float duration, GameObject? owner = null)
        => new ValueTween<float>(owner, read, write, LerpFloat, end, duration);

    /// <summary>
    /// Shifts the anchored position by the distance the pivot still has to go, so anchors need no
    /// conversion here: with the pivot at (10, 0) and a target of (25, 0) it adds (15, 0). This
    /// relies on both positions moving by equal amounts.
    /// </summary>
    private static void SetLocalPosition(RectTransform transform, Vector2 position)
        => transform.AnchoredPosition += position - transform.LocalPivotPosition;
}
