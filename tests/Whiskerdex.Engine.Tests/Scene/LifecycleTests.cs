/*
 * Pins when behaviours receive their calls: waking, starting, frame calls, pausing, disabling and
 * destruction. CallRecorder components write "name.Call" into one shared list, and the tests step
 * a headless host and compare that list or count its entries. Delegates such as OnUpdate let a
 * recorder create, destroy or throw in the middle of a frame, which is where the order matters
 * most.
 */
using Whiskerdex.Engine;

namespace Whiskerdex.Engine.Tests.Scene;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Calls_come_once_each_and_in_order_over_the_life_of_an_object()
    {
        var recorder = CallRecorder.On("a", calls);
        // Awake and OnEnable have already run when the recorder was made; Start waits for the
        // first of these two frames.
        host.Step(2);
        GameObject.Destroy(recorder.GameObject);
        host.Step();

        // Start appears once, just before the first Update. The frame after Destroy brings only
        // the two closing calls, with no further Update.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",
            "a.Start", "a.Update", "a.LateUpdate",
            "a.Update", "a.LateUpdate",
            "a.OnDisable", "a.OnDestroy",
        }, calls);
        Assert.True(recorder.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_object_made_during_a_frame_wakes_at_once_and_starts_before_its_first_frame_call()
    {
        CallRecorder.On("maker", calls).OnUpdate = maker =>
        {
            // Limits the creation to the first frame, since the delegate runs in each one.
            if (Time.FrameCount == 1)
            {
                CallRecorder.On("made", calls);
            }
        };
        host.Step(2);

        // The new object wakes inside the maker's Update but gets no Update or LateUpdate in that
        // frame. Its Start opens the second frame, ahead of the maker's Update.
        Assert.Equal(new[]
        {
            "maker.Awake", "maker.OnEnable", "maker.Start", "maker.Update",
            "made.Awake", "made.OnEnable",
            "maker.LateUpdate",
            "made.Start", "maker.Update", "made.Update", "maker.LateUpdate", "made.LateUpdate",
        }, calls);
    }

    [Fact]
    public void Destroy_during_a_frame_is_deferred_but_makes_the_object_inactive_at_once()
    {
        var victim = CallRecorder.On("victim", calls);
        // A child of the victim, to show that both inactivity and destruction reach down the tree.
        var child = CallRecorder.On("child", calls, victim.GameObject);
        CallRecorder.On("killer", calls).OnUpdate = _ =>
        {
            if (Time.FrameCount == 2)
            {
                GameObject.Destroy(victim.GameObject);
                Assert.False(victim.GameObject.ActiveInHierarchy);
                Assert.False(child.GameObject.ActiveInHierarchy);
                // The object is already inactive, but destruction itself waits until the running
                // Update calls are over.
                Assert.False(victim.GameObject.IsDestroyed);
            }
        };
        host.Step(3);

        // victim was made first, so it ran its frame-2 call before the destroy, but no late call after it.
        Assert.Equal(2, calls.Count(c => c == "victim.Update"));
        Assert.Equal(1, calls.Count(c => c == "victim.LateUpdate"));
        Assert.Equal(1, calls.Count(c => c == "victim.OnDestroy"));
        Assert.Equal(1, calls.Count(c => c == "child.OnDestroy"));
        Assert.True(child.GameObject.IsDestroyed);
        Assert.Empty(victim.GameObject.Children);
        // The killer has an Update in all three frames, so removing the others did not upset the
        // loop.
        Assert.Equal(3, calls.Count(c => c == "killer.Update"));
    }

    [Fact]
    public void Destroying_siblings_while_the_frame_iterates_skips_them_without_disturbing_others()
    {
        var recorders = Enumerable.Range(0, 5).Select(i => CallRecorder.On($"o{i}", calls)).ToArray();
        // o1 removes itself and o3 while the loop stands at o1. o3's turn has not come yet, so it
        // gets no Update at all, while o4 behind it must still get one in both frames.
        recorders[1].OnUpdate = _ =>
        {
            GameObject.Destroy(recorders[1].GameObject);
            GameObject.Destroy(recorders[3].GameObject);
        };
        host.Step(2);

        Assert.Equal(2, calls.Count(c => c == "o4.Update"));
        Assert.Equal(1, calls.Count(c => c == "o1.Update"));
        Assert.Equal(0, calls.Count(c => c == "o3.Update"));
        // o3 was awake, so it still gets its destruction call although it never ran a frame.
        Assert.Equal(1, calls.Count(c => c == "o3.OnDestroy"));
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_activated_and_a_never_woken_one_gets_no_destruction_call()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // Added below an inactive parent, so even Awake is held back until the parent is switched
        // on.
        CallRecorder.On("sleeper", calls, parent);
        var never = new GameObject("never");
        never.SetActive(false);
        CallRecorder.On("never", calls, never);
        host.Step();
        Assert.Empty(calls);

        parent.SetActive(true);
        host.Step();
        // This object never woke, so it has nothing to undo and OnDestroy is left out.
        GameObject.Destroy(never);
        host.Step();

        // The sleeper also runs in the last step, so only the calls of its first frame are
        // compared.
        Assert.Equal(new[] { "sleeper.Awake", "sleeper.OnEnable", "sleeper.Start", "sleeper.Update", "sleeper.LateUpdate" },
            calls.Take(5));
        Assert.DoesNotContain("never.OnDestroy", calls);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_frame_calls_and_starts_when_enabled()
    {
        var recorder = CallRecorder.On("r", calls);
        // The recorder is already awake, so OnDisable follows at once, while Start stays pending
        // until it is enabled again.
        recorder.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.OnDisable" }, calls);

        recorder.Enabled = true;
        host.Step();
        // Skips the three calls checked above. Enabling again repeats OnEnable but not Awake.
        Assert.Equal(new[] { "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, calls.Skip(3));
    }

    private sealed class FailsOnPause : Behaviour
    {
        protected override void OnApplicationPause(bool paused) => throw new InvalidOperationException("no pause");
    }

    [Fact]
    public void Pause_and_resume_reach_awake_active_behaviours_once_per_change()
    {
        // Made before the recorder, so its exception must not keep the pause call from reaching a.
        new GameObject("faulty").AddComponent<FailsOnPause>();
        CallRecorder.On("a", calls);
        var hidden = CallRecorder.On("hidden", calls);
        hidden.GameObject.SetActive(false);
        host.Step();
        calls.Clear();

        host.Pause();
        // The host is already paused, so the repeat must add no second a.Pause and no further
        // logged error.
        host.Pause();
        Assert.True(Application.IsPaused);
        // Frames go on while paused: a still gets Update and LateUpdate here.
        host.Step();
        host.Resume();
        host.Step();

        Assert.False(Application.IsPaused);
        Assert.Equal(new[] { "a.Pause", "a.Update", "a.LateUpdate", "a.Resume", "a.Update", "a.LateUpdate" }, calls);
        // One error for pausing and one for resuming; both go through OnApplicationPause.
        Assert.Equal(2, host.Log.Errors.Count(e => e.Contains("FailsOnPause.OnApplicationPause on 'faulty'")));
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_with_its_object_and_the_others_go_on()
    {
        // Throws in both frames, yet the behaviour stays enabled and still gets its LateUpdate
        // each time.
        CallRecorder.On("faulty", calls).OnUpdate = _ => throw new InvalidOperationException("boom");
        CallRecorder.On("healthy", calls);
        host.Step(2);

        Assert.Equal(2, calls.Count(c => c == "healthy.Update"));
        Assert.Equal(2, calls.Count(c => c == "faulty.LateUpdate"));
        // Takes one message to check its wording; the total of two, one per frame, is checked at
        // the end.
        var error = Assert.Single(host.Log.Errors.Distinct().Take(1));
        Assert.Contains("CallRecorder.Update on 'faulty'", error);
        Assert.Contains("boom", error);
        Assert.Equal(2, host.Log.Errors.Count());
    }

    [Fact]
    public void A_builder_scope_defers_creation_calls_until_its_fields_are_set()
    {
        // Without the deferral Awake would run inside AddComponent, before Calls and OnAwake are
        // set. Held back until the builder returns, it also sees the child that is added last.
        var template = new Template<CallRecorder>("probe", () =>
        {
            var recorder = new GameObject("probe").AddComponent<CallRecorder>();
            recorder.Calls = calls;
            recorder.OnAwake = r => r.Calls.Add($"awake sees child {r.GameObject.Children.Count}");
            new GameObject("child", recorder.GameObject);
            return recorder;
        });
        var parent = new GameObject("parent");

        var copy = template.Instantiate(parent);

        Assert.Same(parent, copy.GameObject.Parent);
        Assert.Equal(new[] { "probe.Awake", "awake sees child 1", "probe.OnEnable" }, calls);
        var second = template.Instantiate(parent);
        Assert.NotSame(copy, second);
        // The builder ran again for a separate copy, which is appended after the first one at
        // index 0.
        Assert.Equal(1, second.GameObject.SiblingIndex);
    }
}
