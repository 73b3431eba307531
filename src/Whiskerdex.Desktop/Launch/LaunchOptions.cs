using System.Globalization;
using Whiskerdex.Engine.Raylib;

namespace Whiskerdex.Desktop.Launch;

/// <summary>The options every verb shares, and the verb with its own arguments.</summary>
public sealed record LaunchOptions
{
    public bool Help { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataDir { get; init; }

    /// <summary>Every log line on standard error too, not only the problems.</summary>
    public bool Verbose { get; init; }

    /// <summary>When "1", runs are verbose without the option (for scripts that read standard error).</summary>
    public const string VERBOSE_VARIABLE = "WHISKERDEX_VERBOSE";

    /// <summary>A packaged content container to play instead of the installed one.</summary>
    public string? ContentPath { get; init; }

    /// <summary>Where to write the frame statistics of the run when it ends.</summary>
    public string? StatsPath { get; init; }

    /// <summary>The window's size in pixels, when not the default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>The verb named first on the command line, or null to play.</summary>
    public string? Verb { get; init; }

    /// <summary>Arguments that are not shared options, for the verb to read.</summary>
    public IReadOnlyList<string> VerbArguments { get; init; } = Array.Empty<string>();

    public const int MIN_WINDOW_WIDTH = 180;
    public const int MIN_WINDOW_HEIGHT = 320;

    // The largest drawing surface software and most hardware GL renderers take; X itself stops at 32767.
    public const int MAX_WINDOW_SIDE = 16384;

    /// <summary>The window the game and the verbs without a size of their own open.</summary>
    public static readonly (int Width, int Height) GameWindow = (new WindowOptions().Width, new WindowOptions().Height);

    public static readonly (string Option, string Description)[] Described =
    {
        ("--help", "list options and verbs"),
        ("--headless", "run the game on the headless host in real time, without a window"),
        ("--frames N", "quit cleanly after N frames"),
        ("--screenshot FILE", "write a PNG of the last frame before quitting (window only)"),
        ("--data-dir DIR", "persistent data folder (default $WHISKERDEX_DATA_DIR, else $XDG_DATA_HOME/Whiskerdex)"),
        ("--window-size WxH", $"open the window at this size in pixels (default {GameWindow.Width}x{GameWindow.Height}, or the verb's window above)"),
        ("--stats FILE", "on exit, write frame times, CPU, GC and memory per scene as JSON"),
        ("--verbose", $"print every log line on standard error, not only problems (or {VERBOSE_VARIABLE}=1); the log file always has them"),
        ("--content FILE", "play this packaged content container instead of Assets/Resources/Configs/configs.bytes"),
    };

    /// <summary>Reads the shared options anywhere on the line; the first other word is the verb.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions { Verbose = Environment.GetEnvironmentVariable(VERBOSE_VARIABLE) == "1" };
        var rest = new List<string>();
        var given = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg != "--help" && Described.Any(described => described.Option.Split(' ')[0] == arg) && !given.Add(arg))
                throw new LaunchException($"{arg} is given twice; give it once.");
            options = arg switch
            {
                "--help" or "-h" => options with { Help = true },
                "--headless" => options with { Headless = true },
                "--verbose" => options with { Verbose = true },
                "--frames" => options with { Frames = ParseFrames(ValueOf(args, ref i)) },
                "--screenshot" => options with { ScreenshotPath = FileOf(arg, ValueOf(args, ref i)) },
                "--data-dir" => options with { DataDir = FolderOf(ValueOf(args, ref i)) },
                "--stats" => options with { StatsPath = FileOf(arg, ValueOf(args, ref i)) },
                "--content" => options with { ContentPath = FileOf(arg, ValueOf(args, ref i)) },
                "--window-size" => options with { WindowSize = ParseSize(ValueOf(args, ref i)) },
                _ => Keep(options, arg, rest),
            };
        }
        if (options.Verb is null && rest.Count > 0 && !rest[0].StartsWith('-'))
        {
            options = options with { Verb = rest[0] };
            rest.RemoveAt(0);
        }
        if (options.Headless && (options.ScreenshotPath is not null || options.WindowSize is not null))
        {
            var option = options.ScreenshotPath is not null ? "--screenshot" : "--window-size";
            throw new LaunchException($"{option} needs the window; it cannot be used with --headless.");
        }
        return options with { VerbArguments = rest };
    }

    /// <summary>For verbs that take no arguments of their own.</summary>
    public void RequireNoVerbArguments()
    {
        if (VerbArguments.Count > 0)
        {
            throw new LaunchException($"Unknown argument '{VerbArguments[0]}'; see --help.");
        }
    }

    /// <summary>For verbs that neither open a window nor keep data: a shared option given to them would be ignored, so it is refused.</summary>
    public void RequireNoSceneOptions()
    {
        var given = new (bool Given, string Option)[]
        {
            (Headless, "--headless"), (Frames is not null, "--frames"), (ScreenshotPath is not null, "--screenshot"),
            (DataDir is not null, "--data-dir"), (WindowSize is not null, "--window-size"), (ContentPath is not null, "--content"),
        };
        foreach (var (isGiven, option) in given)
        {
            if (isGiven)
                throw new LaunchException($"{Verb} does not take {option}; see --help.");
        }
    }

    private static LaunchOptions Keep(LaunchOptions options, string arg, List<string> rest)
    {
        rest.Add(arg);
        return options;
    }

    private static string ValueOf(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new LaunchException($"{args[i]} needs a value.");
        }
        return args[++i];
    }

    private static string FileOf(string option, string text)
        => string.IsNullOrWhiteSpace(text) ? throw new LaunchException($"{option} needs a file, not an empty text.") : text;

    private static string FolderOf(string text)
        => string.IsNullOrWhiteSpace(text) ? throw new LaunchException("--data-dir needs a folder, not an empty text.") : text;

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width >= MIN_WINDOW_WIDTH && height >= MIN_WINDOW_HEIGHT && width <= MAX_WINDOW_SIDE && height <= MAX_WINDOW_SIDE)
        {
            return (width, height);
        }
        throw new LaunchException(
            $"--window-size needs WIDTHxHEIGHT from {MIN_WINDOW_WIDTH}x{MIN_WINDOW_HEIGHT} to {MAX_WINDOW_SIDE}x{MAX_WINDOW_SIDE}, not '{text}'.");
    }

    private static int ParseFrames(string text)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new LaunchException($"--frames needs a whole number from 1 to {int.MaxValue}, not '{text}'.");
}

/// <summary>A command line that cannot be run; its message is shown to the person who typed it.</summary>
public sealed class LaunchException(string message) : Exception(message);
