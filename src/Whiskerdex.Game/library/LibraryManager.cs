using configs_data;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Game.Data.Content;

namespace Library;

/// <summary>
/// The process-wide access point to the content library. Before anything is linked it holds an
/// empty library, so lookups work (and find nothing). Main thread only, but for the prefetch, which
/// decodes on a worker what the main thread then links.
/// </summary>
public static class LibraryManager
{
    public const string CONFIG_PATH = "Configs/configs";

    private static bool loaded;
    private static LibraryData libraryData = new();
    private static Indexes index = new(libraryData);

    public static LibraryData Data => libraryData;
    public static int Version => libraryData.version;
    public static LibStory Story => libraryData.story;
    public static LibTags Tags => libraryData.tags;
    public static LibParts Parts => libraryData.parts;
    public static LibCats Cats => libraryData.cats;
    public static LibMissions Missions => libraryData.missions;
    public static LibEpisodes Episodes => libraryData.episodes;
    public static LibGlobalSetting GlobalSetting => libraryData.globalSetting;
    public static LibShops Shops => libraryData.shops;

    /// <summary>A container file to play instead of the installed one (a test's content, a mission being made); null for the installed one.</summary>
    public static string? ContainerFile { get; set; }

    /// <summary>Why the last start-up read of the packaged content failed; null once a library is linked.</summary>
    public static string? LoadProblem { get; private set; }

    // The content file being read and decoded on a worker, for the next load of that file to link.
    private static (string File, Task<LibraryData?> Decoding)? prefetch;

    /// <summary>
    /// Starts reading and decoding the content <see cref="Load"/> will read, on a worker, so the start-up
    /// read only links it. Whatever goes wrong there is left for <see cref="Load"/> to meet and report.
    /// </summary>
    public static void Prefetch()
    {
        if ((ContainerFile ?? Resources.PathOf(CONFIG_PATH)) is not { } file)
            return;
        prefetch = (file, Task.Run(() => DecodeQuietly(file)));
    }

    private static LibraryData? DecodeQuietly(string file)
    {
        try
        {
            return SideFile.ReadBytes(file, SideFile.CONTENT_CAP).Bytes is { } bytes ? LibraryLoader.ReadPackaged(bytes, CONFIG_PATH, file) : null;
        }
        catch (Exception)
        {
            // A worker has no runtime to log to; the load on the main thread reads the file again and says what is wrong.
            return null;
        }
    }

    /// <summary>The prefetched library when it was decoded from <paramref name="file"/>; taken once.</summary>
    private static LibraryData? TakePrefetched(string file)
    {
        if (prefetch is not var (from, decoding))
            return null;
        prefetch = null;
        return from == file ? decoding.GetAwaiter().GetResult() : null;
    }

    /// <summary>
    /// Reads the packaged content and links it. A failure leaves the current library in place and
    /// throws a <see cref="ContentException"/> naming the resource and the section.
    /// </summary>
    public static void Load()
    {
        if (ContainerFile is { } chosen)
        {
            LoadChosen(chosen);
            return;
        }
        try
        {
            var file = Resources.PathOf(CONFIG_PATH) ?? throw new ContentException(
                $"packaged resource \"{CONFIG_PATH}\" is missing: no {CONFIG_PATH}.bytes in {Path.Combine(Application.DataPath, "Resources")}");
            if (TakePrefetched(file) is { } prefetched)
            {
                LinkData(prefetched);
                return;
            }
            var (bytes, problem) = SideFile.ReadBytes(file, SideFile.CONTENT_CAP);
            if (bytes is null)
                throw new ContentException($"packaged resource \"{CONFIG_PATH}\" cannot be read: {problem ?? file + " is gone"}");
            LinkData(LibraryLoader.ReadPackaged(bytes, CONFIG_PATH, file));
        }
        catch (ContentException problem)
        {
            LoadProblem = problem.Message;
            throw;
        }
        catch (IOException unreadable)
        {
            LoadProblem = $"packaged resource \"{CONFIG_PATH}\" cannot be read: {unreadable.Message}";
            throw new ContentException(LoadProblem, unreadable);
        }
    }

    private static void LoadChosen(string file)
    {
        if (TakePrefetched(file) is { } prefetched)
        {
            LinkData(prefetched);
            return;
        }
        try
        {
            var (bytes, problem) = SideFile.ReadBytes(file, SideFile.CONTENT_CAP);
            if (bytes is null)
                throw new ContentException($"the content file {file} cannot be read: {problem ?? "there is no such file"}");
            LinkData(LibraryLoader.ReadPackaged(bytes, CONFIG_PATH, file));
        }
        catch (ContentException problem)
        {
            LoadProblem = problem.Message;
            throw;
        }
    }

    /// <summary>Converts and links the raw bytes of the packaged resource.</summary>
    internal static void LoadPackaged(byte[] bytes)
    {
        LinkData(LibraryLoader.ReadPackaged(bytes, CONFIG_PATH));
    }

    public static void LinkData(LibraryData data)
    {
        libraryData = data;
        index = new Indexes(data);
        loaded = true;
        LoadProblem = null;
    }

    public static bool IsLoaded() => loaded;

    public static void IncVersion()
    {
        libraryData.version++;
    }

    public static ConfigsData? LoadConfigsData(string path) => LibraryLoader.LoadConfigsData(path);

    public static void SaveConfigsData(string path, ConfigsData data) => LibraryLoader.SaveConfigsData(path, data);

    public static LibPart? GetPartWithID(int id) => index.parts.Get(id);

    public static LibPartPosition? GetPartPositionWithID(int id) => index.positions.Get(id);

    public static LibCat? GetCatWithID(int id) => index.cats.Get(id);

    public static LibTag? GetTagWithID(int id) => index.tags.Get(id);

    public static LibMission? GetMissionWithID(int id) => index.missions.Get(id);

    public static LibEpisode? GetEpisodeByID(int id) => index.episodes.Get(id);

    public static LibShop? GetShopByID(int id) => index.shops.Get(id);

    public static LibShop? GetShopByType(CurrencyType type) => Shops.shops.Find(shop => shop.type == type);

    /// <summary>The lookups by identifier of one linked library.</summary>
    private sealed class Indexes(LibraryData data)
    {
        public readonly IdIndex<LibPart> parts = new(data.parts.parts);
        public readonly IdIndex<LibPartPosition> positions = new(data.parts.positions);
        public readonly IdIndex<LibCat> cats = new(data.cats.cats);
        public readonly IdIndex<LibTag> tags = new(data.tags.tags);
        public readonly IdIndex<LibMission> missions = new(data.missions.missions);
        public readonly IdIndex<LibEpisode> episodes = new(data.episodes.episodes);
        public readonly IdIndex<LibShop> shops = new(data.shops.shops);
    }
}
