using System.Diagnostics;
using System.Text;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// The game in a window while a test plays it with real X input through xdotool, as a player would:
/// keys go to the window under the pointer, so the pointer is put over the window first.
/// </summary>
public sealed class PlayerSession : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder errors = new();
    private readonly Lock gate = new();

    private PlayerSession(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
                lock (gate)
                    errors.AppendLine(line.Data);
        };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    /// <summary>Whether xdotool is installed; the tests that play need it.</summary>
    public static bool CanPlay => File.Exists("/usr/bin/xdotool");

    public static PlayerSession Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Whiskerdex.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["LP_NUM_THREADS"] = "2";
        return new PlayerSession(Process.Start(start)!);
    }

    public string Errors
    {
        get
        {
            lock (gate)
                return errors.ToString();
        }
    }

    /// <summary>Waits until the game's log holds <paramref name="text"/>; fails the test after the time limit.</summary>
    public void WaitForLog(string text, double seconds = 30)
    {
        var limit = Stopwatch.StartNew();
        while (!Errors.Contains(text))
        {
            if (process.HasExited || limit.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"The game never logged '{text}'. Its log:\n{Errors}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Puts the pointer over the middle of the game's window, so the keys reach it.</summary>
    public void PointAtWindow()
    {
        var geometry = Xdotool("search", "--sync", "--name", "^Whiskerdex$", "getwindowgeometry", "--shell");
        var values = geometry.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
        Xdotool("mousemove", (values["X"] + values["WIDTH"] / 2).ToString(), (values["Y"] + values["HEIGHT"] / 2).ToString());
        // The window takes the keyboard a moment after the pointer arrives.
        Thread.Sleep(300);
    }

    public void Key(string key)
    {
        Xdotool("key", key);
        Thread.Sleep(150);
    }

    /// <summary>Sends SIGTERM, as the desktop does when the session ends.</summary>
    public void Terminate()
    {
        using var kill = Process.Start("kill", ["-TERM", process.Id.ToString()]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the run to end (--frames, or after <see cref="Terminate"/>) and gives its exit code.</summary>
    public int WaitForExit(double seconds = 60)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
            throw new TimeoutException($"The game did not end within {seconds} s. Its log:\n{Errors}");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }
}
