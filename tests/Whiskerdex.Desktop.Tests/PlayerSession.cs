using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// The game in a window while a test plays it with real X input through xdotool, as a player would.
/// Each session has a virtual screen of its own, so the input of one test never reaches another
/// test's window. A test waits on what the game writes to its log file (whiskerdex.log in the run's
/// data folder), never on time: the window's first frame, a scene loaded, a window open, a cat in place.
/// </summary>
public sealed class PlayerSession : IDisposable
{
    /// <summary>The pace of a drag's moves, a finger's: the swipe is judged from where it began and ended.</summary>
    private const string MOVE_SECONDS = "0.03";

    private readonly VirtualScreen screen;
    private readonly Process process;
    private readonly SessionWindow kind;
    private readonly GameLogFile log;
    private readonly FolderChanges changes;
    private readonly StringBuilder standardError = new();
    private readonly Lock gate = new();
    private string? windowID;

    private PlayerSession(VirtualScreen screen, Process process, SessionWindow kind, GameLogFile log, FolderChanges changes)
    {
        this.screen = screen;
        this.process = process;
        this.kind = kind;
        this.log = log;
        this.changes = changes;
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => changes.Signal();
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
                lock (gate)
                    standardError.AppendLine(line.Data);
        };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    /// <summary>Whether xdotool and Xvfb are installed; the tests that play need them.</summary>
    public static bool CanPlay => File.Exists("/usr/bin/xdotool") && File.Exists("/usr/bin/Xvfb");

    /// <summary>Whether ImageMagick's import is installed, for the tests that look at the screen.</summary>
    public static bool CanLook => File.Exists("/usr/bin/import");

    /// <summary>Plays the game with <paramref name="args"/> on the data folder <paramref name="dataFolder"/>, whose log the session reads.</summary>
    public static PlayerSession Start(string dataFolder, params string[] args) => Start(SessionWindow.Game, dataFolder, args);

    /// <summary>Runs a verb whose window is <paramref name="kind"/>; the window has shown its first frame when this returns.</summary>
    public static PlayerSession Start(SessionWindow kind, string dataFolder, params string[] args)
        => Start(kind, new Dictionary<string, string>(), dataFolder, args);

    /// <summary>Plays the game with these environment variables set besides the display (LANG, for one).</summary>
    public static PlayerSession Start(IReadOnlyDictionary<string, string> environment, string dataFolder, params string[] args)
        => Start(SessionWindow.Game, environment, dataFolder, args);

    private static PlayerSession Start(SessionWindow kind, IReadOnlyDictionary<string, string> environment, string dataFolder, string[] args)
    {
        var log = GameLogFile.From(dataFolder);
        var changes = new FolderChanges(dataFolder);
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
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        start.Environment["LP_NUM_THREADS"] = "2";
        start.Environment["DISPLAY"] = screen.Display;
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        var session = new PlayerSession(screen, Process.Start(start)!, kind, log, changes);
        try
        {
            session.WaitForLog("The window shows its first frame");
        }
        catch
        {
            session.Dispose();
            throw;
        }
        return session;
    }

    /// <summary>The game's log lines of this run so far ("info: ...", "error: ..."), without their time stamps.</summary>
    public IReadOnlyList<string> Log => log.Lines();

    /// <summary>What the run wrote to standard error, for failure messages.</summary>
    public string StandardError
    {
        get
        {
            lock (gate)
                return standardError.ToString();
        }
    }

    /// <summary>The log and standard error, to explain a failed wait or assertion.</summary>
    public string Report => $"Its log:\n{string.Join('\n', Log)}\nIts standard error:\n{StandardError}";

    /// <summary>Whether the game's log holds <paramref name="text"/> by now.</summary>
    public bool HasLogged(string text) => TimesLogged(text) > 0;

    /// <summary>How many lines of the game's log hold <paramref name="text"/> by now.</summary>
    public int TimesLogged(string text) => Log.Count(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Waits until <paramref name="times"/> lines of the game's log hold <paramref name="text"/>; fails the
    /// test after the time limit, or at once when the game has ended.
    /// </summary>
    public void WaitForLog(string text, int times = 1, double seconds = 30) =>
        WaitUntil(() => TimesLogged(text) >= times, $"logged '{text}'{(times > 1 ? $" {times} times" : "")}", seconds);

    /// <summary>Like <see cref="WaitForLog"/>, but gives false at the time limit, for a step to try again.</summary>
    public bool TryWaitForLog(string text, int times, double seconds) =>
        TryWaitUntil(() => TimesLogged(text) >= times, $"logged '{text}' {times} times", seconds);

    /// <summary>Like <see cref="WaitUntil"/>, but gives false at the time limit, for a step to try again.</summary>
    public bool TryWaitUntil(Func<bool> condition, string what, double seconds)
    {
        try
        {
            WaitUntil(condition, what, seconds);
            return true;
        }
        catch (TimeoutException) when (!process.HasExited)
        {
            return false;
        }
    }

    /// <summary>Waits for one more line holding <paramref name="text"/> than the log had before <paramref name="step"/>.</summary>
    public void DoAndWaitForLog(Action step, string text, double seconds = 30)
    {
        var before = TimesLogged(text);
        step();
        WaitForLog(text, before + 1, seconds);
    }

    /// <summary>Waits until <paramref name="condition"/> holds (a save written, a file changed), checking the game still runs.</summary>
    public void WaitUntil(Func<bool> condition, string what, double seconds = 30)
    {
        var limit = Stopwatch.StartNew();
        while (!condition())
        {
            if (process.HasExited && !condition())
                throw new TimeoutException($"The game ended (exit {process.ExitCode}) before it {what}. {Report}");
            if (limit.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"The game never {what} within {seconds} s. {Report}");
            changes.WaitForChange();
        }
    }

    /// <summary>Resizes the window, as dragging its corner would.</summary>
    public void ResizeWindow(int width, int height) =>
        Xdotool("windowsize", WindowID(), width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <summary>Gives the window the keyboard, as a click on it would.</summary>
    public void FocusWindow() => Xdotool("windowfocus", "--sync", WindowID());

    /// <summary>A PNG of the game's window as it is on the screen now.</summary>
    public void Screenshot(string path)
    {
        var geometry = WindowGeometry();
        var start = new ProcessStartInfo("import") { RedirectStandardError = true };
        foreach (var arg in (string[])["-display", screen.Display, "-window", "root", "-crop",
                     $"{geometry.Width}x{geometry.Height}+{geometry.X}+{geometry.Y}", "+repage", path])
            start.ArgumentList.Add(arg);
        using var import = Process.Start(start)!;
        import.WaitForExit();
    }

    /// <summary>Presses and releases the mouse at a point of the canvas, measured from its top-left corner.</summary>
    public void Click(float x, float y)
    {
        var (left, top) = ScreenPoint(x, y);
        Xdotool("mousemove", left, top);
        Press();
        Release();
    }

    /// <summary>Drags with the button held from one canvas point to another in <paramref name="steps"/> moves.</summary>
    public void Drag((float X, float Y) from, (float X, float Y) to, int steps = 8)
    {
        var (left, top) = ScreenPoint(from.X, from.Y);
        Xdotool("mousemove", left, top);
        Press();
        var moves = new List<string>();
        for (var step = 1; step <= steps; step++)
        {
            var (x, y) = ScreenPoint(from.X + (to.X - from.X) * step / steps, from.Y + (to.Y - from.Y) * step / steps);
            moves.AddRange(["mousemove", x, y, "sleep", MOVE_SECONDS]);
        }
        // The window has seen the drag begin before the rest of it comes, as it would a finger's.
        DoAndWaitForLog(() => Xdotool([.. moves.Take(5)]), "Pointer moved, pressed");
        if (steps > 1)
            Xdotool([.. moves.Skip(5)]);
        Release();
    }

    /// <summary>Presses and releases a key; the window must have the keyboard (<see cref="FocusWindow"/>). A tap is queued, so no frame can miss it.</summary>
    public void Key(string key) => Xdotool("key", key);

    /// <summary>Types <paramref name="text"/> into the window that has the keyboard, a key at a time.</summary>
    public void Type(string text) => Xdotool("type", "--delay", "40", text);

    /// <summary>Holds <paramref name="keys"/> down together (ctrl, s) until <paramref name="done"/> holds, so every frame between sees them.</summary>
    public void HoldKeysUntil(string[] keys, Func<bool> done, string what)
    {
        foreach (var key in keys)
            Xdotool("keydown", key);
        try
        {
            WaitUntil(done, what);
        }
        finally
        {
            foreach (var key in keys.Reverse())
                Xdotool("keyup", key);
        }
    }

    // The game sees the button as it is at each frame: a release before a frame has seen the press would be lost.
    private void Press() => DoAndWaitForLog(() => Xdotool("mousedown", "1"), "Pointer down at");

    private void Release() => DoAndWaitForLog(() => Xdotool("mouseup", "1"), "Pointer up at");

    /// <summary>Sends SIGTERM, as the desktop does when the session ends.</summary>
    public void Terminate()
    {
        using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the run to end (--frames, or after <see cref="Terminate"/>) and gives its exit code.</summary>
    public int WaitForExit(double seconds = 60)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
            throw new TimeoutException($"The game did not end within {seconds} s. {Report}");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        changes.Dispose();
        screen.Dispose();
    }

    private (string X, string Y) ScreenPoint(float x, float y)
    {
        // A window of another shape shows the canvas letterboxed in its middle.
        var geometry = WindowGeometry();
        var scale = Math.Min(geometry.Width / kind.CanvasWidth, geometry.Height / kind.CanvasHeight);
        var left = geometry.X + (geometry.Width - kind.CanvasWidth * scale) / 2f;
        var top = geometry.Y + (geometry.Height - kind.CanvasHeight * scale) / 2f;
        return (((int)(left + x * scale)).ToString(CultureInfo.InvariantCulture),
            ((int)(top + y * scale)).ToString(CultureInfo.InvariantCulture));
    }

    // The session starts once the first frame is logged, so the window exists; only its id is looked up once.
    private string WindowID() => windowID ??=
        Xdotool("search", "--sync", "--onlyvisible", "--name", kind.Title).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    private (int X, int Y, int Width, int Height) WindowGeometry()
    {
        var values = Xdotool("getwindowgeometry", "--shell", WindowID())
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return values.TryGetValue("WIDTH", out var width)
            ? (values["X"], values["Y"], width, values["HEIGHT"])
            : throw new InvalidOperationException($"xdotool gave no geometry for the window {windowID}. {Report}");
    }

    private string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = screen.Display;
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var tool = Process.Start(start)!;
        var errors = tool.StandardError.ReadToEndAsync();
        var output = tool.StandardOutput.ReadToEndAsync();
        if (!tool.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            tool.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish. {Report}");
        }
        if (tool.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {errors.Result} {Report}");
        return output.Result;
    }
}

/// <summary>Which window a session drives: the title xdotool finds it by and the size of the canvas its points are on.</summary>
public sealed record SessionWindow(string Title, float CanvasWidth, float CanvasHeight)
{
    /// <summary>The game's 1080x1920 canvas, between bars in a window of another shape.</summary>
    public static readonly SessionWindow Game = new("^Whiskerdex$", 1080f, 1920f);

    /// <summary>The cat editor's 1920x1080 canvas.</summary>
    public static readonly SessionWindow Editor = new("^Whiskerdex cat editor", 1920f, 1080f);
}

/// <summary>
/// The lines a run adds to whiskerdex.log: a data folder used again keeps the earlier runs' lines,
/// so reading starts where the file ended when the run began.
/// </summary>
internal sealed class GameLogFile
{
    // "2027-01-02 01:02:03.456 " before each entry.
    private const int STAMP_LENGTH = 24;
    private const string REPEATED = "the line above was repeated ";

    private readonly string path;
    private readonly long start;

    private GameLogFile(string path, long start)
    {
        this.path = path;
        this.start = start;
    }

    public static GameLogFile From(string dataFolder)
    {
        var path = Path.Combine(dataFolder, "whiskerdex.log");
        return new GameLogFile(path, File.Exists(path) ? new FileInfo(path).Length : 0);
    }

    public IReadOnlyList<string> Lines()
    {
        if (!File.Exists(path))
            return [];
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        file.Seek(Math.Min(start, file.Length), SeekOrigin.Begin);
        var text = new StreamReader(file).ReadToEnd();
        var lines = new List<string>();
        // The last line may be half written; it is read again next time.
        foreach (var stamped in text.Split('\n')[..^1])
        {
            var line = stamped.Length > STAMP_LENGTH ? stamped[STAMP_LENGTH..].TrimEnd('\r') : stamped;
            if (RepeatsOf(line) is { } repeats && lines.Count > 0)
                lines.AddRange(Enumerable.Repeat(lines[^1], repeats));
            else
                lines.Add(line);
        }
        return lines;
    }

    // The log writes a line repeated in a row once, then counts the repeats.
    private static int? RepeatsOf(string line)
    {
        var at = line.IndexOf(REPEATED, StringComparison.Ordinal);
        if (at < 0)
            return null;
        var count = line[(at + REPEATED.Length)..].Split(' ')[0];
        return int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var repeats) ? repeats : null;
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

    /// <summary>
    /// Xvfb takes the first free display number itself (its lock file is made atomically) and writes
    /// it once it accepts connections, so two sessions that start at once never share a screen.
    /// </summary>
    public static VirtualScreen Open()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in (string[])["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
            start.ArgumentList.Add(arg);
        var server = Process.Start(start)!;
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            if (!server.HasExited)
                server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it opened.");
        }
        return new VirtualScreen(server, $":{number.Result.Trim()}");
    }

    /// <summary>Ends the server with SIGTERM, so it removes its lock file and socket; one that does not end is killed.</summary>
    public void Dispose()
    {
        if (!server.HasExited)
        {
            using (var terminate = Process.Start("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)]))
                terminate.WaitForExit();
            if (!server.WaitForExit(TimeSpan.FromSeconds(5)))
                server.Kill();
        }
        server.WaitForExit();
        server.Dispose();
    }
}
