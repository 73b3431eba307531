using Whiskerdex.Engine;
using Library;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Data.Content;

/// <summary>
/// The authoring form of the library: nine JSON files in the Configs folder beside the application
/// data folder, read and written by the cat editor and turned into the game form by
/// <see cref="UpdateConfigs()"/>.
/// </summary>
public static class CatEditorLibraryLoader
{
    public const string VERSION_FILE = "Configs/version.json";
    public const string STORY_FILE = "Configs/library_story_bin.json";
    public const string TAGS_FILE = "Configs/library_tags_bin.json";
    public const string PARTS_FILE = "Configs/library_parts_bin.json";
    public const string CATS_FILE = "Configs/library_cats_bin.json";
    public const string MISSSIONS_FILE = "Configs/library_missions_bin.json";
    public const string EPISODES_FILE = "Configs/library_episodes_bin.json";
    public const string SHOP_FILE = "Configs/library_shop_bin.json";
    public const string GLOBAL_SETTING_FILE = "Configs/library_global_setting_bin.json";

    /// <summary>Where the game form goes, below the application data folder.</summary>
    public const string CONFIGS_FOLDER = "Resources/Configs";

    private static string? applicationDataPath;

    /// <summary>
    /// The application data folder the authoring paths hang off. Unless set (the desktop's
    /// --content-root), it is the Assets folder of the repository this program runs from.
    /// </summary>
    public static string ApplicationDataPath
    {
        get => applicationDataPath ??= ContentRoot.Find().ApplicationDataPath;
        set => applicationDataPath = value;
    }

    public static LibraryData Load() => Load(new AuthoringFolder(ApplicationDataPath));

    /// <summary>A new library read from the authoring files; any missing or bad file fails with a <see cref="ContentException"/>.</summary>
    public static LibraryData Load(AuthoringFolder folder)
    {
        // The files are parsed side by side (the parts and cats dominate and grow with the library); they
        // are applied in order, so the first bad file in that order is the one reported, as before.
        var reads = ContentSections.All.Select(section => Task.Run(() => section.ReadFromAuthoring(folder))).ToList();
        var data = new LibraryData { version = folder.ReadInteger(VERSION_FILE) };
        foreach (var read in reads)
            read.GetAwaiter().GetResult()(data);
        return data;
    }

    public static void Save(LibraryData data) => Save(data, new AuthoringFolder(ApplicationDataPath));

    /// <summary>
    /// Writes every section file and the version file, all or none: a file that cannot be written
    /// leaves every file as it was.
    /// </summary>
    /// <exception cref="ContentException">A file cannot be written; the message names it and says nothing was written.</exception>
    public static void Save(LibraryData data, AuthoringFolder folder) => Commit(AuthoringFiles(data, folder), folder);

    /// <summary>
    /// Writes the authoring files and the game form together, all or none, so the game reads what
    /// the authoring files say. Content with an art name outside the sprites folder writes nothing.
    /// </summary>
    /// <exception cref="ContentException">A file cannot be written, or an art name is unsafe; nothing was written.</exception>
    public static void SaveWithGameForm(LibraryData data, AuthoringFolder folder)
    {
        if (ArtReferences.UnsafeName(data) is { } unsafeName)
            throw new ContentException($"{unsafeName}; nothing is written");
        var batch = AuthoringFiles(data, folder);
        batch.Add(Path.Combine(folder.ApplicationDataPath, CONFIGS_FOLDER, LibraryLoader.CONFIGS_FILE),
            ProtobufUtils.Serialize(LibraryLoader.ToConfigsData(data)));
        Commit(batch, folder);
    }

    private static FileBatch AuthoringFiles(LibraryData data, AuthoringFolder folder)
    {
        var batch = new FileBatch();
        foreach (var section in ContentSections.All)
            batch.Add(folder.FullPath(section.AuthoringFile), System.Text.Encoding.UTF8.GetBytes(section.FormatForAuthoring(data)));
        batch.Add(folder.FullPath(VERSION_FILE), System.Text.Encoding.UTF8.GetBytes(data.version.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return batch;
    }

    private static void Commit(FileBatch batch, AuthoringFolder folder)
    {
        try
        {
            batch.Commit();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{e.Message}; nothing was written ({folder.FullPath("Configs")} and the packaged content are as they were)", e);
        }
    }

    public static string UpdateConfigs() => UpdateConfigs(new AuthoringFolder(ApplicationDataPath));

    /// <summary>
    /// Reads the authoring form, links it as the current library and writes it as the game form into
    /// Resources/Configs under the application data folder. Returns the folder written to.
    /// </summary>
    public static string UpdateConfigs(AuthoringFolder folder)
    {
        LibraryManager.LinkData(Load(folder));
        return WriteGameForm(LibraryManager.Data, folder);
    }

    /// <summary>
    /// Writes <paramref name="data"/> as the game form into Resources/Configs; returns the folder written to.
    /// Content with an art name outside the sprites folder is refused, and nothing is written.
    /// </summary>
    public static string WriteGameForm(LibraryData data, AuthoringFolder folder)
    {
        if (ArtReferences.UnsafeName(data) is { } unsafeName)
            throw new ContentException($"{unsafeName}; nothing is written");
        var target = Path.Combine(folder.ApplicationDataPath, CONFIGS_FOLDER);
        Directory.CreateDirectory(target);
        LibraryManager.SaveConfigsData(target, LibraryLoader.ToConfigsData(data));
        return target;
    }

    public static T LoadFromResources<T>(string relativePath) where T : IProtoMessage<T>, new() =>
        new AuthoringFolder(ApplicationDataPath).ReadMessage<T>(relativePath, Path.GetFileNameWithoutExtension(relativePath));

    public static void SaveToResources<T>(string relativePath, T message) where T : IProtoMessage<T>, new() =>
        new AuthoringFolder(ApplicationDataPath).WriteMessage(relativePath, message);
}
