namespace Whiskerdex.Engine;

/// <summary>
/// The application data folder (Assets beside the executable) and the persistent data folder
/// ($XDG_DATA_HOME/NAME, else ~/.local/share/NAME, for the application's identity; elsewhere the local
/// application data folder), which a --data-dir option or NAME_DATA_DIR overrides and which is made on first use.
/// </summary>
public sealed class DataFolders
{
    public const string LOG_FILE = "whiskerdex.log";

    private readonly string persistentDataPath;
    private string spriteDataPath;

    public DataFolders(string applicationDataPath, string persistentDataPath, AppIdentity identity)
    {
        Identity = identity;
        ApplicationDataPath = Path.GetFullPath(applicationDataPath);
        this.persistentDataPath = Path.GetFullPath(persistentDataPath);
        spriteDataPath = ApplicationDataPath;
    }

    public AppIdentity Identity { get; }

    public string ApplicationDataPath { get; }

    /// <summary>
    /// The folder whose Sprites/ pictures are drawn and measured: the application data folder, unless
    /// a tool that edits another checkout's content points it at that checkout's Assets.
    /// </summary>
    public string SpriteDataPath
    {
        get => spriteDataPath;
        set => spriteDataPath = Path.GetFullPath(value);
    }

    /// <summary>The persistent data folder; reading it makes the folder when it does not exist yet.</summary>
    public string PersistentDataPath
    {
        get
        {
            Directory.CreateDirectory(persistentDataPath);
            return persistentDataPath;
        }
    }

    /// <summary>Makes the persistent folder now; says why it cannot be used, or null when it can.</summary>
    public string? PreparePersistentFolder()
    {
        if (File.Exists(persistentDataPath))
        {
            return $"The data folder '{persistentDataPath}' cannot be used: it is a file.";
        }
        try
        {
            Directory.CreateDirectory(persistentDataPath);
            // A run killed while it replaced a file leaves its temporary file behind.
            SideFile.RemoveLeftovers(persistentDataPath);
            return null;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"The data folder '{persistentDataPath}' cannot be used: it cannot be created ({problem.Message}).";
        }
    }

    public string LogFilePath => Path.Combine(PersistentDataPath, LOG_FILE);

    /// <summary>The folders of an installed game: Assets beside the executable, the persistent folder as overridden.</summary>
    public static DataFolders ForApplication(AppIdentity identity, string? dataDirOption)
        => new(Path.Combine(AppContext.BaseDirectory, "Assets"), ResolvePersistentPath(identity, dataDirOption, Environment.GetEnvironmentVariable), identity);

    /// <summary>
    /// When nothing names the persistent folder (no option, no variable, no XDG_DATA_HOME and no HOME), which
    /// folder the platform's fallback picked, for the player to hear; null otherwise.
    /// </summary>
    public static string? UnnamedFolderNotice(AppIdentity identity, string? dataDirOption, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption) || !string.IsNullOrEmpty(environment(identity.DataDirVariable)))
            return null;
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !string.IsNullOrEmpty(environment("XDG_DATA_HOME")) || !string.IsNullOrEmpty(environment("HOME")))
            return null;
        var folder = Path.GetFullPath(ResolvePersistentPath(identity, dataDirOption, environment));
        return $"Neither HOME, XDG_DATA_HOME nor {identity.DataDirVariable} is set; the data folder is {folder} (give --data-dir to choose another).";
    }

    /// <summary>The option wins over the variable, the variable over the platform's default.</summary>
    public static string ResolvePersistentPath(AppIdentity identity, string? dataDirOption, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return dataDirOption;
        }
        if (environment(identity.DataDirVariable) is { Length: > 0 } fromVariable)
        {
            return fromVariable;
        }
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var dataHome = environment("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(dataHome))
            {
                dataHome = Path.Combine(environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            }
            return Path.Combine(dataHome, identity.Name);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), identity.Name);
    }
}
