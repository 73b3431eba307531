using System.Diagnostics;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// Runs the built executable as a child process, so a crash inside the native window library fails
/// one test instead of the test host.
/// </summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    public static Result Run(IReadOnlyDictionary<string, string> environment, params string[] args)
        => RunFrom(AppContext.BaseDirectory, environment, args);

    /// <summary>Runs the executable installed in <paramref name="appDirectory"/> (a copy with other assets, say).</summary>
    public static Result RunFrom(string appDirectory, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        // The shared virtual screen of a test run now and then refuses a connection while many windows
        // open at once; a run that could not reach it is tried again, unless the test chose the display.
        for (var attempt = 1; ; attempt++)
        {
            var result = RunOnce(appDirectory, environment, args);
            if (attempt == 3 || environment.ContainsKey("DISPLAY") || !CouldNotReachDisplay(result))
                return result;
            Thread.Sleep(500);
        }
    }

    private static bool CouldNotReachDisplay(Result result) =>
        result.ExitCode != 0
        && (result.Errors.Contains("cannot be reached", StringComparison.Ordinal)
            || result.Errors.Contains("Failed to open display", StringComparison.Ordinal));

    private static Result RunOnce(string appDirectory, IReadOnlyDictionary<string, string> environment, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = appDirectory,
        };
        start.ArgumentList.Add(Path.Combine(appDirectory, "Whiskerdex.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // Software GL starts a thread per core unless told otherwise.
        start.Environment.TryAdd("LP_NUM_THREADS", "2");
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Whiskerdex {string.Join(' ', args)} did not finish within 90 s.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}

/// <summary>A copy of the installed game, whose assets a test may change; the native libraries are linked, not copied.</summary>
public static class TestInstall
{
    public static string Copy(TempFolder folder)
    {
        var install = folder.File("install");
        Directory.CreateDirectory(install);
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory))
        {
            File.Copy(file, System.IO.Path.Combine(install, System.IO.Path.GetFileName(file)));
        }
        Directory.CreateSymbolicLink(System.IO.Path.Combine(install, "runtimes"), System.IO.Path.Combine(AppContext.BaseDirectory, "runtimes"));
        var assets = System.IO.Path.Combine(AppContext.BaseDirectory, "Assets");
        foreach (var file in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories))
        {
            var copy = System.IO.Path.Combine(install, "Assets", System.IO.Path.GetRelativePath(assets, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return install;
    }
}

/// <summary>A temporary folder deleted with the test.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wd-desktop-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
