using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;

namespace Whiskerdex.Game.Views;

/// <summary>
/// One animated property of a view. The first use makes its tween and every later use restarts it, so
/// views that animate on every cat change allocate nothing once each animation has run once. A new
/// use replaces the running one, as a new tween of the same property would win over the old.
/// </summary>
public sealed class ViewTween<T>
{
    private readonly GameObject owner;
    private readonly Func<T> read;
    private readonly Action<T> write;
    private readonly Func<T, T, float, T> interpolate;
    private ValueTween<T>? tween;

    public ViewTween(GameObject owner, Func<T> read, Action<T> write, Func<T, T, float, T> interpolate)
    {
        this.owner = owner;
        this.read = read;
        this.write = write;
        this.interpolate = interpolate;
    }

    public bool IsActive => tween is { IsActive: true };

    /// <summary>Makes its tween now, while the screen is built, so even its first use allocates nothing.</summary>
    public ViewTween<T> Prepare()
    {
        tween ??= new ValueTween<T>(owner, read, write, interpolate);
        return this;
    }

    /// <summary>Eases from the value it finds when it begins to <paramref name="end"/>; chain ease, delay and completion.</summary>
    public Tween Play(T end, float duration)
    {
        if (tween == null)
            return tween = new ValueTween<T>(owner, read, write, interpolate, end, duration);
        return tween.Restart(end, duration);
    }

    /// <summary>Stops it where it is, without its completion.</summary>
    public void Kill() => tween?.Kill();
}

/// <summary>The properties views animate, each as a <see cref="ViewTween{T}"/>.</summary>
public static class ViewTweens
{
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;

    public static ViewTween<float> Alpha(CanvasGroup group) =>
        new(group.GameObject, () => group.Alpha, a => group.Alpha = a, LerpFloat);

    public static ViewTween<float> Alpha(Graphic graphic) =>
        new(graphic.GameObject, () => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, LerpFloat);

    public static ViewTween<Vector3> Scale(RectTransform transform) =>
        new(transform.GameObject, () => transform.LocalScale, v => transform.LocalScale = v, LerpVector3);

    public static ViewTween<float> ScaleX(RectTransform transform) =>
        new(transform.GameObject, () => transform.LocalScale.X, x => transform.LocalScale.X = x, LerpFloat);

    public static ViewTween<float> RotationZ(RectTransform transform) =>
        new(transform.GameObject, () => transform.LocalEulerAngles.Z, z => transform.LocalEulerAngles.Z = z, LerpFloat);

    public static ViewTween<float> PositionX(RectTransform transform) =>
        new(transform.GameObject, () => transform.AnchoredPosition.X, x => transform.AnchoredPosition.X = x, LerpFloat);

    public static ViewTween<float> PositionY(RectTransform transform) =>
        new(transform.GameObject, () => transform.AnchoredPosition.Y, y => transform.AnchoredPosition.Y = y, LerpFloat);
}
