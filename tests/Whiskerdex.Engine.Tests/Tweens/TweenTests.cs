/*
 * Checks the easing curves and the tweens that the engine advances frame by frame. Each test gets
 * its own headless host with frames of a quarter of a second. A tween is started on a game
 * object's component or on a getter and a setter, host.Step runs the frames, and the test compares
 * the written values, the count of completions and the number of tweens still active.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;

namespace Whiskerdex.Engine.Tests.Tweens;

public class TweenTests : IDisposable
{
    // Quarter-second frames make the sample times exact.
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameTime = 0.25f });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row holds an ease, the share of time passed and the share of the way covered. OutQuad
    /// at 0.5 is 1 - 0.5² = 0.75, and InOutQuad at 0.25 is 2 × 0.25² = 0.125. The Back eases leave
    /// the range 0 to 1 on the way, so the last two rows check that they still end and begin
    /// exactly on it.
    /// </summary>
    public static TheoryData<Ease, float, float> Samples => new()
    {
        { Ease.Linear, 0.25f, 0.25f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InSine, 0.5f, 0.29289f },
        { Ease.OutSine, 0.5f, 0.70711f },
        { Ease.InOutSine, 0.25f, 0.14645f },
        { Ease.InExpo, 0.5f, 0.03125f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        { Ease.InOutExpo, 0.25f, 0.015625f },
        { Ease.InBack, 0.5f, -0.08770f },
        { Ease.OutBack, 0.5f, 1.08770f },
        { Ease.InOutBack, 0.25f, -0.09968f },
        { Ease.OutBack, 1f, 1f },
        { Ease.InBack, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Eases_pass_through_their_standard_values(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>
    /// Hyphens, capitals and a leading "ease" make no difference to the name.
    /// </summary>
    [Theory]
    [InlineData("out-quad", Ease.OutQuad)]
    [InlineData("in-out-quad", Ease.InOutQuad)]
    [InlineData("OutBack", Ease.OutBack)]
    [InlineData("easeOutSine", Ease.OutSine)]
    [InlineData("linear", Ease.Linear)]
    public void Eases_are_read_by_standard_name(string name, Ease expected) => Assert.Equal(expected, Easing.Parse(name));

    [Fact]
    public void An_unknown_ease_name_is_refused_by_name()
        => Assert.Contains("'out-bounce'", Assert.Throws<FormatException>(() => Easing.Parse("out-bounce")).Message);

    [Fact]
    public void A_tween_waits_its_delay_eases_out_quad_by_default_and_lands_exactly_once()
    {
        var gameObject = new GameObject("box");
        gameObject.Transform.AnchoredPosition = new Vector2(10f, 0f);
        var completions = 0;
        // No ease is set here, so the default is what gets measured over the 100 units from 10 to
        // 110.
        var tween = gameObject.Transform.TweenAnchoredPositionX(110f, 1f).SetDelay(0.5f).OnComplete(() => completions++);

        var samples = new List<float>();
        // Delay and duration take 1.5 s, which is six frames. The two frames after that would
        // reveal a second completion or a value that goes on changing.
        for (var i = 0; i < 8; i++)
        {
            host.Step();
            samples.Add(gameObject.Transform.AnchoredPosition.X);
        }

        // Frames end at 0.25 s steps; after the 0.5 s delay out-quad goes 0, 0.4375, 0.75, 0.9375, 1 of the way.
        Assert.Equal(new[] { 10f, 10f, 53.75f, 85f, 103.75f, 110f, 110f, 110f }, samples);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    /// <summary>
    /// The state a tween is in when Restart is called on it.
    /// </summary>
    public enum BeforeRestart { Running, Killed, MadeIdle }

    [Theory]
    [InlineData(BeforeRestart.Running)]
    [InlineData(BeforeRestart.Killed)]
    [InlineData(BeforeRestart.MadeIdle)]
    public void A_restarted_tween_runs_again_like_a_new_one_advancing_once_per_frame(BeforeRestart before)
    {
        var gameObject = new GameObject("box");
        var completions = 0;
        Func<float> read = () => gameObject.Transform.AnchoredPosition.X;
        Action<float> write = x => gameObject.Transform.AnchoredPosition.X = x;
        Func<float, float, float, float> lerp = static (a, b, t) => a + (b - a) * t;
        ValueTween<float> tween;
        // The short constructor gives an idle tween, which learns its end value and duration only
        // from Restart. The long one starts to run at once.
        if (before == BeforeRestart.MadeIdle)
        {
            // Made ahead, it touches nothing until it is restarted.
            tween = new ValueTween<float>(gameObject, read, write, lerp);
            host.Step();
            Assert.False(tween.IsActive);
            Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
        }
        else
        {
            tween = new ValueTween<float>(gameObject, read, write, lerp, 100f, 0.5f);
            tween.SetDelay(0.25f).SetEase(Ease.Linear).OnComplete(() => completions++);
            // This frame uses up exactly the 0.25 s delay, so the box is still at 0 when the
            // restart comes.
            host.Step();
            if (before == BeforeRestart.Killed)
                tween.Kill();
        }

        // Restarted in the same frame as the kill, before the runner has let go of it.
        tween.Restart(-100f, 1f).SetEase(Ease.Linear);
        var samples = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            // A tween that the runner held twice after the restart would cover 50 per frame
            // instead of 25.
            host.Step();
            samples.Add(gameObject.Transform.AnchoredPosition.X);
        }

        // From 0, where the first run still stood: no delay and no completion any more, a quarter of the way per frame.
        Assert.Equal(new[] { -25f, -50f, -75f, -100f, -100f }, samples);
        Assert.Equal(0, completions);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void Killed_tweens_and_tweens_of_destroyed_objects_stop_without_their_completion()
    {
        var killedTarget = new GameObject("a");
        var destroyedTarget = new GameObject("b");
        var calls = 0;
        var killed = killedTarget.Transform.TweenScale(2f, 1f).OnComplete(() => calls++);
        destroyedTarget.Transform.TweenRotation(new Vector3(0f, 0f, 90f), 1f).OnComplete(() => calls++);
        // One frame in, both tweens are under way, so the kill and the destruction interrupt a
        // real movement.
        host.Step();
        var scaleWhenKilled = killedTarget.Transform.LocalScale;
        killed.Kill();
        GameObject.Destroy(destroyedTarget);
        // One and a half seconds, longer than either tween had left, so a completion would have
        // shown by now.
        host.Step(6);

        Assert.Equal(0, calls);
        Assert.Equal(scaleWhenKilled, killedTarget.Transform.LocalScale);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_of_a_child_stops_without_its_completion_when_the_parent_is_destroyed_in_its_last_frame()
    {
        var panel = new GameObject("panel");
        var child = new GameObject("icon", panel);
        var completions = 0;
        // Half a second is two frames, so this tween would land in the same frame in which the
        // parent is destroyed below.
        child.Transform.TweenScale(2f, 0.5f).OnComplete(() => completions++);
        var closer = new GameObject("closer").AddComponent<CallRecorder>();
        closer.OnUpdate = _ =>
        {
            if (Time.FrameCount == 2)
            {
                GameObject.Destroy(panel);
            }
        };
        host.Step(3);

        Assert.Equal(0, completions);
        // The end value was not written either: the tween stopped before its last step and did not
        // just skip the callback.
        Assert.NotEqual(new Vector3(2f), child.Transform.LocalScale);
    }

    [Fact]
    public void Each_kind_of_target_reaches_its_end_value()
    {
        var gameObject = new GameObject("all");
        var transform = gameObject.Transform;
        var group = gameObject.AddComponent<CanvasGroup>();
        var image = gameObject.AddComponent<Image>();
        var label = gameObject.AddComponent<Label>();
        var custom = 3f;
        transform.TweenAnchoredPosition(new Vector2(5f, 6f), 0.5f).SetEase(Ease.InOutSine);
        transform.TweenAnchoredPositionY(9f, 0.75f);
        transform.TweenLocalPositionX(600f, 0.5f);
        transform.TweenScale(new Vector3(1f, 2f, 3f), 0.5f).SetEase(Ease.OutBack);
        transform.TweenRotation(new Vector3(0f, 0f, 45f), 0.5f);
        group.TweenAlpha(0.25f, 0.5f);
        image.TweenColor(new Color(1f, 0f, 0f), 0.5f);
        label.TweenAlpha(0f, 0.5f);
        // This tween belongs to no game object; it reads and writes the local variable through the
        // two delegates.
        TweenExtensions.TweenFloat(() => custom, v => custom = v, -1f, 0.5f).SetEase(Ease.InExpo);
        // Three frames are 0.75 s, the length of the longest tween above.
        host.Step(3);

        // Several tweens share this position. X is moved by the first and the third, and the later
        // one decides: 600 in local space is 60 from the anchor. Y is moved by the first two, and
        // the one to 9 runs a frame longer, so it writes last.
        Assert.Equal(new Vector2(60f, 9f), transform.AnchoredPosition);
        Assert.Equal(600f, transform.LocalPivotPosition.X);
        Assert.Equal(new Vector3(1f, 2f, 3f), transform.LocalScale);
        Assert.Equal(45f, transform.LocalEulerAngles.Z);
        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(new Color(1f, 0f, 0f), image.Color);
        Assert.Equal(0f, label.Color.A);
        Assert.Equal(-1f, custom);
    }

    [Fact]
    public void A_tween_in_real_time_plays_while_time_is_stopped()
    {
        var gameObject = new GameObject("menu");
        var group = gameObject.AddComponent<CanvasGroup>();
        group.TweenAlpha(0f, 0.5f).SetIgnoreTimeScale();
        var frozen = TweenExtensions.TweenFloat(() => 0f, _ => { }, 1f, 0.5f);
        // From here on scaled time stands still, and only a tween that ignores the scale can
        // advance.
        Time.TimeScale = 0f;
        host.Step(2);

        Assert.Equal(0f, group.Alpha);
        // No scaled time has passed for this one, so it is neither finished nor dropped.
        Assert.True(frozen.IsActive);
    }
}
