using System.Diagnostics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Notifications;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Desktop.Services.Notifications;

/// <summary>Shows notifications through the freedesktop notify-send command.</summary>
public sealed class NotifySendPresenter : INotificationPresenter
{
    private const string COMMAND = "notify-send";

    private readonly string executable;
    private readonly string applicationDataPath;

    private NotifySendPresenter(string executable, string applicationDataPath)
    {
        this.executable = executable;
        this.applicationDataPath = applicationDataPath;
    }

    /// <summary>The notify-send presenter when the command is on the PATH, else one that logs.</summary>
    /// <param name="applicationDataPath">The application data folder, whose UI art holds the large icons.</param>
    public static INotificationPresenter ForThisDesktop(string applicationDataPath)
    {
        var executable = FindOnPath(COMMAND);
        return executable is null ? new LogNotificationPresenter() : new NotifySendPresenter(executable, applicationDataPath);
    }

    /// <summary>The picture of a large icon name, "Sprites/ui/name.png" in the application data folder, or none when it is not there.</summary>
    internal static string? IconFile(string applicationDataPath, string largeIcon)
    {
        if (largeIcon.Length == 0)
            return null;
        var icon = SpriteFiles.PathOf(applicationDataPath, "ui/" + largeIcon);
        return File.Exists(icon) ? icon : null;
    }

    public void Show(string title, string body, string largeIcon)
    {
        var start = new ProcessStartInfo(executable) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=" + title);
        if (IconFile(applicationDataPath, largeIcon) is { } icon)
            start.ArgumentList.Add("--icon=" + icon);
        // "--" keeps a title or body that starts with a dash from being read as an option.
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(body);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            Log.Warning($"{COMMAND} failed ({e.Message}); notification \"{title}\": {body}");
        }
    }

    private static string? FindOnPath(string command)
    {
        var folders = Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator) ?? [];
        return folders.Select(folder => Path.Combine(folder, command)).FirstOrDefault(File.Exists);
    }
}
