namespace Whiskerdex.Engine.Tweens;

/// <summary>Advances the runtime's tweens once per frame, after the step-wise tasks.</summary>
public sealed class TweenRunner : IFrameStage
{
    private readonly GameLog log;
    // Room for the tweens of a busy screen, so the list does not grow while one plays.
    private readonly List<Tween> tweens = new(64);

    internal TweenRunner(GameLog log) => this.log = log;

    public int ActiveCount => tweens.Count;

    internal void Add(Tween tween)
    {
        tween.queued = true;
        tweens.Add(tween);
    }

    public void Step(FrameClock clock)
    {
        // Tweens made by completion calls join in the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive)
            {
                tween.Advance(tween.IgnoresTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime, log);
            }
        }
        tweens.RemoveAll(static t =>
        {
            if (t.IsActive)
            {
                return false;
            }
            t.queued = false;
            return true;
        });
    }
}
