using Whiskerdex.Engine;
using Whiskerdex.Engine.Tweens;

namespace Whiskerdex.Game.Views;

/// <summary>
/// A quick sideways shake of one object around where it rested when the shake was made, dying away;
/// it says "no" without moving anything for good. Shaking again starts over.
/// </summary>
public sealed class Shake
{
    public const float TIME = 0.35f;
    private const float SWINGS = 3f;

    private readonly RectTransform target;
    private readonly float amplitude;
    private readonly ViewTween<float> progress;
    private readonly Action settle;
    private float phase;
    private readonly float restX;

    public Shake(RectTransform target, float amplitude)
    {
        this.target = target;
        this.amplitude = amplitude;
        restX = target.AnchoredPosition.X;
        progress = new ViewTween<float>(target.GameObject, () => phase, Apply, static (a, b, t) => a + (b - a) * t);
        settle = () => Apply(1f);
    }

    public bool IsShaking => progress.IsActive;

    public void Play()
    {
        phase = 0f;
        progress.Play(1f, TIME).SetEase(Ease.Linear).OnComplete(settle);
    }

    private void Apply(float value)
    {
        phase = value;
        var offset = value >= 1f ? 0f : amplitude * (1f - value) * MathF.Sin(value * SWINGS * 2f * MathF.PI);
        target.AnchoredPosition = target.AnchoredPosition with { X = restX + offset };
    }
}
