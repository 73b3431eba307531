namespace Whiskerdex.Authoring.Workers;

/// <summary>What one worker wrote and how it ended.</summary>
public sealed record WorkerResult(int ExitCode, string Output, string Errors);

/// <summary>
/// Runs a tool's workers side by side, each in a process of its own (the game keeps one process-wide
/// context holder, so one process plays one mission at a time), and waits for all of them.
/// </summary>
public interface IWorkerLauncher
{
    /// <summary>The number of workers the launcher runs at once at most.</summary>
    int Workers { get; }

    /// <summary>Runs the worker for each share and returns their results in share order.</summary>
    IReadOnlyList<WorkerResult> Run(IReadOnlyList<WorkerShare> shares);
}
