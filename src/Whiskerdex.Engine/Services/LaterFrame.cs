using System.Collections;

namespace Whiskerdex.Engine.Services;

/// <summary>How an outside service answers: on the main thread, in a later frame than the request.</summary>
public static class LaterFrame
{
    /// <summary>Runs the callback in the step-wise tasks of the next frame of the current runtime.</summary>
    public static void Run(Action callback) => EngineRuntime.Current.Tasks.Start(AfterOneFrame(callback));

    private static IEnumerator AfterOneFrame(Action callback)
    {
        yield return null;
        callback();
    }
}
