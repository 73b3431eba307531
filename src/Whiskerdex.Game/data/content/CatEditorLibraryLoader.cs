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
        var data = new LibraryData { version = folder.ReadInteger(VERSION_FILE) };
        foreach (var section in ContentSections.All)
            section.LoadFromAuthoring(folder, data);
        return data;
    }

    public static void Save(LibraryData data) => Save(data, new AuthoringFolder(ApplicationDataPath));

    /// <summary>
    /// Writes every section file, then the version file last. All files are formatted before the
    /// first is written, so a library that cannot be written leaves the files as they were.
    /// </summary>
    /// <exception cref="ContentException">A file cannot be written; the message names it.</exception>
    public static void Save(LibraryData data, AuthoringFolder folder)
    {
        var files = ContentSections.All.Select(section => (section.AuthoringFile, section.FormatForAuthoring(data))).ToList();
        foreach (var (file, json) in files)
            Write(folder, file, () => folder.WriteText(file, json));
        Write(folder, VERSION_FILE, () => folder.WriteInteger(VERSION_FILE, data.version));
    }

    private static void Write(AuthoringFolder folder, string file, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{folder.Describe(file)}: cannot be written: {e.Message}", e);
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
