using System.Diagnostics;
using System.Globalization;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// The game in a real window, driven from outside with xdotool as a player would: clicks land at points
/// of the 1080x1920 canvas, measured from its top-left corner.
/// </summary>
internal sealed class RealWindow : IDisposable
{
    private const int WIDTH = 540;
    private const float SCALE = WIDTH / 1080f;

    private readonly Process process;
    private int left;
    private int top;

    private RealWindow(Process process) => this.process = process;

    /// <summary>Starts the game with this data folder and these words (a verb and its arguments), and waits until its window is up.</summary>
    public static RealWindow Start(string dataFolder, params string[] words)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = AppContext.BaseDirectory, RedirectStandardError = true, RedirectStandardOutput = true };
        string[] args = [Path.Combine(AppContext.BaseDirectory, "Whiskerdex.dll"), .. words, "--window-size", "540x960", "--data-dir", dataFolder];
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["LP_NUM_THREADS"] = "2";
        var window = new RealWindow(Process.Start(start)!);
        window.process.ErrorDataReceived += (_, _) => { };
        window.process.OutputDataReceived += (_, _) => { };
        window.process.BeginErrorReadLine();
        window.process.BeginOutputReadLine();
        window.FindOrigin();
        return window;
    }

    public void Click(float x, float y)
    {
        Xdotool("mousemove", $"{left + (int)(x * SCALE)}", $"{top + (int)(y * SCALE)}");
        Thread.Sleep(100);
        Xdotool("mousedown", "1");
        Thread.Sleep(100);
        Xdotool("mouseup", "1");
        Thread.Sleep(200);
    }

    /// <summary>Waits until the condition holds, up to the time limit; false if it never did.</summary>
    public static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                return false;
            Thread.Sleep(100);
        }
        return true;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    private void FindOrigin()
    {
        var id = Xdotool("search", "--sync", "--onlyvisible", "--name", "Whiskerdex").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var geometry = Xdotool("getwindowgeometry", "--shell", id);
        int Value(string name) => int.Parse(geometry.Split('\n').First(line => line.StartsWith(name + "=")).Split('=')[1], CultureInfo.InvariantCulture);
        (left, top) = (Value("X"), Value("Y"));
        // The first frames load the content and the textures.
        Thread.Sleep(1500);
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        return output;
    }
}
