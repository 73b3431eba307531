using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>
/// The won stars fill one after another once the window is open, each popping in with a sound; all
/// three set off a short burst of confetti. The stars are shown from the start (only their size
/// grows), so what the window shows does not wait on the animation.
/// </summary>
public sealed class StarReveal : Behaviour
{
    public const float FIRST_DELAY = 0.15f;
    public const float STEP = 0.35f;
    private const float POP_TIME = 0.3f;

    public ConfettiBurst? confetti;

    private readonly List<Image> waiting = [];
    private float clock;
    private bool running;
    private bool burstAtEnd;

    /// <summary>Shrinks the won stars to nothing until <see cref="Play"/>.</summary>
    public void Prepare(List<Image> stars, int starCount, int maxStars)
    {
        waiting.Clear();
        running = false;
        confetti?.Stop();
        for (var i = 0; i < stars.Count && i < starCount; i++)
        {
            stars[i].Transform.LocalScale = Vector3.Zero;
            waiting.Add(stars[i]);
        }
        burstAtEnd = starCount >= maxStars;
    }

    /// <summary>Fills the prepared stars one by one from now.</summary>
    public void Play()
    {
        clock = STEP - FIRST_DELAY;
        running = waiting.Count > 0;
    }

    protected override void Update()
    {
        if (!running)
            return;
        clock += Time.DeltaTime;
        if (clock < STEP)
            return;
        clock -= STEP;
        var star = waiting[0];
        waiting.RemoveAt(0);
        star.Transform.TweenScale(Vector3.One, POP_TIME).SetEase(Ease.OutBack);
        SoundManager.Instance?.PlayTrue();
        if (waiting.Count > 0)
            return;
        running = false;
        if (burstAtEnd)
            confetti?.Burst();
    }
}
