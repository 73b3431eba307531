using System.Diagnostics;
using System.Text;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// The game in a window while a test plays it with real X input through xdotool, as a player would:
/// keys go to the window under the pointer, so the pointer is put over the window first. Each session
/// has a virtual screen of its own, so the input of one test never reaches another test's window.
/// </summary>
public sealed class PlayerSession : IDisposable
{
    private readonly VirtualScreen screen;
    private readonly Process process;
    private readonly StringBuilder errors = new();
    private readonly Lock gate = new();

    private PlayerSession(VirtualScreen screen, Process process)
    {
        this.screen = screen;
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

    /// <summary>Whether xdotool and Xvfb are installed; the tests that play need them.</summary>
    public static bool CanPlay => File.Exists("/usr/bin/xdotool") && File.Exists("/usr/bin/Xvfb");

    /// <summary>Whether ImageMagick's import is installed, for the tests that look at the screen.</summary>
    public static bool CanLook => File.Exists("/usr/bin/import");

    public static PlayerSession Start(params string[] args)
    {
        var screen = VirtualScreen.Open();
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
        start.Environment["DISPLAY"] = screen.Display;
        return new PlayerSession(screen, Process.Start(start)!);
    }

    public string Errors
    {
        get
        {
            lock (gate)
                return errors.ToString();
        }
    }

    /// <summary>
    /// Waits until <paramref name="times"/> lines of the game's log hold <paramref name="text"/>; fails the
    /// test after the time limit.
    /// </summary>
    public void WaitForLog(string text, double seconds = 30, int times = 1)
    {
        var limit = Stopwatch.StartNew();
        while (TimesLogged(text) < times)
        {
            if (process.HasExited || limit.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"The game never logged '{text}'{(times > 1 ? $" {times} times" : "")}. Its log:\n{Errors}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Puts the pointer over the middle of the game's window, so the keys reach it.</summary>
    public void PointAtWindow()
    {
        var values = WindowGeometry();
        Xdotool("mousemove", (values["X"] + values["WIDTH"] / 2).ToString(), (values["Y"] + values["HEIGHT"] / 2).ToString());
        // The window takes the keyboard a moment after the pointer arrives.
        Thread.Sleep(300);
    }

    /// <summary>A PNG of the game's window as it is on the screen now.</summary>
    public void Screenshot(string path)
    {
        var geometry = WindowGeometry();
        var start = new ProcessStartInfo("import") { RedirectStandardError = true };
        foreach (var arg in (string[])["-display", screen.Display, "-window", "root", "-crop",
                     $"{geometry["WIDTH"]}x{geometry["HEIGHT"]}+{geometry["X"]}+{geometry["Y"]}", "+repage", path])
            start.ArgumentList.Add(arg);
        using var import = Process.Start(start)!;
        import.WaitForExit();
    }

    /// <summary>Whether the game's log holds <paramref name="text"/> by now.</summary>
    public bool HasLogged(string text) => Errors.Contains(text);

    /// <summary>How many lines of the game's log hold <paramref name="text"/> by now.</summary>
    public int TimesLogged(string text) => Errors.Split('\n').Count(line => line.Contains(text));

    /// <summary>
    /// Presses and releases the mouse at a point of the 1080x1920 canvas, measured from its top-left
    /// corner; in a window of another shape the canvas is letterboxed in its middle.
    /// </summary>
    public void Click(float x, float y)
    {
        var values = WindowGeometry();
        var scale = Math.Min(values["WIDTH"] / 1080f, values["HEIGHT"] / 1920f);
        var left = values["X"] + (values["WIDTH"] - 1080f * scale) / 2f;
        var top = values["Y"] + (values["HEIGHT"] - 1920f * scale) / 2f;
        Xdotool("mousemove", ((int)(left + x * scale)).ToString(), ((int)(top + y * scale)).ToString());
        Thread.Sleep(100);
        Xdotool("mousedown", "1");
        Thread.Sleep(100);
        Xdotool("mouseup", "1");
        Thread.Sleep(200);
    }

    private Dictionary<string, int> WindowGeometry() =>
        Xdotool("search", "--sync", "--name", "^Whiskerdex$", "getwindowgeometry", "--shell")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));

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
        screen.Dispose();
    }

    private string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = screen.Display;
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }
}

/// <summary>An Xvfb server on a display number of its own, ended with the session.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process server;

    private VirtualScreen(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    public string Display { get; }

    public static VirtualScreen Open()
    {
        for (var number = 100 + Random.Shared.Next(400); ; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock"))
                continue;
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in (string[])[$":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
                start.ArgumentList.Add(arg);
            var server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var limit = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{number}") && !server.HasExited && limit.Elapsed.TotalSeconds < 10)
                Thread.Sleep(20);
            if (!server.HasExited)
                return new VirtualScreen(server, $":{number}");
            server.Dispose(); // the number was taken after all
        }
    }

    public void Dispose()
    {
        if (!server.HasExited)
            server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
