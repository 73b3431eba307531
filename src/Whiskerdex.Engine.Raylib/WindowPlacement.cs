using System.Text.Json;

namespace Whiskerdex.Engine.Raylib;

/// <summary>A window's position (top-left, desktop pixels) and size, or a monitor's area.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>
/// Where the window was when the game last closed, kept in <c>window.json</c> in the data folder and
/// restored at the next start, when it still fits a screen.
/// </summary>
public static class WindowPlacement
{
    public const string FILE = "window.json";

    /// <summary>Smallest size the window is restored at (and can be made).</summary>
    public const int MIN_WIDTH = 180;
    public const int MIN_HEIGHT = 320;

    /// <summary>
    /// The remembered placement if its size fits inside one of the monitors, moved onto that monitor
    /// when its corner is off every screen; otherwise none, and the window opens at its default.
    /// </summary>
    public static ScreenRect? Fit(ScreenRect saved, IReadOnlyList<ScreenRect> monitors)
    {
        if (saved.Width < MIN_WIDTH || saved.Height < MIN_HEIGHT)
            return null;
        ScreenRect? room = null;
        foreach (var monitor in monitors)
        {
            if (saved.Width > monitor.Width || saved.Height > monitor.Height)
                continue;
            if (monitor.Contains(saved.X, saved.Y))
                return saved;
            room ??= monitor;
        }

        if (room is not { } screen)
            return null;
        return saved with { X = screen.X + (screen.Width - saved.Width) / 2, Y = screen.Y + (screen.Height - saved.Height) / 2 };
    }

    /// <summary>The remembered placement, or none (no file, or one that does not read: logged once as a warning).</summary>
    public static ScreenRect? Read(string path, GameLog log)
    {
        var (text, problem) = SideFile.ReadText(path, SideFile.SMALL_TEXT_CAP);
        if (problem is not null)
        {
            log.Warning($"The window placement cannot be read: {problem}; the window opens at its default size.");
            return null;
        }
        if (text is null)
            return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            return new ScreenRect(root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException
                                              or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            log.Warning($"The window placement {path} does not read ({exception.Message}); the window opens at its default size.");
            return null;
        }
    }

    /// <summary>Remembers the placement; a file that cannot be written is a warning, never a failure.</summary>
    public static void Write(string path, ScreenRect placement, GameLog log)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window placement could not be remembered in {path}: {exception.Message}");
            return;
        }
        var text = $"{{ \"x\": {placement.X}, \"y\": {placement.Y}, \"width\": {placement.Width}, \"height\": {placement.Height} }}\n";
        if (SideFile.WriteText(path, text) is { } problem)
            log.Warning($"The window placement could not be remembered: {problem}");
    }
}
