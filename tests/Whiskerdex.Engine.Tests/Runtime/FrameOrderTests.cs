/*
 * Pins the order of work inside a single frame by letting a probe for each stage append to one
 * shared list. Everything is queued beforehand, then exactly one step is run and the list
 * compared.
 */
using System.Collections;
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Tweens;

namespace Whiskerdex.Engine.Tests.Runtime;

public class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> steps = new();

    public void Dispose() => host.Dispose();

    private sealed class InputProbe(List<string> steps) : IInputHandler
    {
        public void HandleInput(InputState input)
        {
            // Stays silent without pointer events, so the entry proves that the queued press
            // arrived in this frame.
            if (input.PointerEvents.Count > 0)
            {
                steps.Add("input");
            }
        }
    }

    private IEnumerator TaskProbe()
    {
        // The entry is written after this yield, so it marks the point where the frame resumes
        // tasks.
        yield return null;
        steps.Add("task");
    }

    [Fact]
    public void A_frame_runs_scene_load_input_start_update_tasks_tweens_late_update_then_destruction()
    {
        host.Scenes.Register("Next", () => steps.Add("scene built"));
        host.Runtime.Input.AddHandler(new InputProbe(steps));
        var doomed = CallRecorder.On("doomed", steps);
        var probe = CallRecorder.On("probe", steps);
        // Both recorders must outlive the scene change that opens the frame, or their later calls
        // would be missing.
        GameObject.DontDestroyOnLoad(doomed.GameObject);
        GameObject.DontDestroyOnLoad(probe.GameObject);
        probe.OnUpdate = _ => GameObject.Destroy(doomed.GameObject);
        host.Runtime.Tasks.Start(TaskProbe());
        var tweened = 0f;
        TweenExtensions.TweenFloat(() => tweened, value => { tweened = value; steps.Add("tween"); }, 1f, 10f);
        host.Pointer.Down(Vector2.Zero);
        SceneManager.LoadSceneAsync("Next");
        // Drops the Awake and OnEnable entries made during setup.
        steps.Clear();

        host.Step();

        Assert.Equal(new[]
        {
            "scene built", "input", "doomed.Start", "probe.Start", "doomed.Update", "probe.Update", "doomed.OnDisable",
            "task", "tween", "probe.LateUpdate", "doomed.OnDestroy",
        }, steps);
    }
}
