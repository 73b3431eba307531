using System.Diagnostics;
using Whiskerdex.Authoring.Runner;
using Whiskerdex.Authoring.Workers;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>
/// A tool's workers as copies of this program, run the way this one was started (the executable, or
/// dotnet with the game's assembly), each given the verb's arguments and its share.
/// </summary>
internal sealed class SelfWorkers(int workers, Func<WorkerShare, IReadOnlyList<string>> argumentsOf) : IWorkerLauncher
{
    /// <summary>The option a worker's command line carries its share in.</summary>
    public const string SHARE_OPTION = "--share";
    public const string WORKERS_OPTION = "--workers";

    public int Workers => workers;

    public IReadOnlyList<WorkerResult> Run(IReadOnlyList<WorkerShare> shares)
    {
        var running = shares.Select(share => Start(argumentsOf(share).Append(SHARE_OPTION).Append(share.ToString()))).ToList();
        return running.Select(Finish).ToList();
    }

    private static (Process Process, Task<string> Output, Task<string> Errors) Start(IEnumerable<string> arguments)
    {
        var command = ChildCommand.OwnProgram(arguments);
        var start = new ProcessStartInfo(command.FileName) { RedirectStandardOutput = true, RedirectStandardError = true };
        // A worker lives a few seconds: profiling its code for a better compile later costs more than it
        // gains (half the workers' CPU time, measured).
        start.Environment["DOTNET_TieredPGO"] = "0";
        foreach (var argument in command.Arguments)
            start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{command.FileName} could not be started as a worker");
        return (process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    private static WorkerResult Finish((Process Process, Task<string> Output, Task<string> Errors) worker)
    {
        using var process = worker.Process;
        process.WaitForExit();
        return new WorkerResult(process.ExitCode, worker.Output.Result, worker.Errors.Result);
    }
}
