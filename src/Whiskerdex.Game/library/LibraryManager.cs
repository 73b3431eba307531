using configs_data;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Game.Data.Content;

namespace Library;

/// <summary>
/// The process-wide access point to the content library. Before anything is linked it holds an
/// empty library, so lookups work (and find nothing). Main thread only.
/// </summary>
public static class LibraryManager
{
    public const string CONFIG_PATH = "Configs/configs";

    private static bool loaded;
    private static LibraryData libraryData = new();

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

    /// <summary>
    /// Reads the packaged content and links it. A failure leaves the current library in place and
    /// throws a <see cref="ContentException"/> naming the resource and the section.
    /// </summary>
    public static void Load()
    {
        if (!Resources.Exists(CONFIG_PATH))
            throw new ContentException(
                $"packaged resource \"{CONFIG_PATH}\" is missing: no {CONFIG_PATH}.bytes in {Path.Combine(Application.DataPath, "Resources")}");
        LoadPackaged(Resources.LoadBytes(CONFIG_PATH));
    }

    /// <summary>Converts and links the raw bytes of the packaged resource.</summary>
    internal static void LoadPackaged(byte[] bytes)
    {
        LinkData(LibraryLoader.ReadPackaged(bytes, CONFIG_PATH));
    }

    public static void LinkData(LibraryData data)
    {
        libraryData = data;
        loaded = true;
    }

    public static bool IsLoaded() => loaded;

    public static void IncVersion()
    {
        libraryData.version++;
    }

    public static ConfigsData? LoadConfigsData(string path) => LibraryLoader.LoadConfigsData(path);

    public static void SaveConfigsData(string path, ConfigsData data) => LibraryLoader.SaveConfigsData(path, data);

    public static LibPart? GetPartWithID(int id) => FirstWithID(Parts.parts, id);

    public static LibPartPosition? GetPartPositionWithID(int id) => Parts.positions.Find(position => position.ID == id);

    public static LibCat? GetCatWithID(int id) => FirstWithID(Cats.cats, id);

    public static LibTag? GetTagWithID(int id) => Tags.tags.Find(tag => tag.ID == id);

    public static LibMission? GetMissionWithID(int id) => Missions.missions.Find(mission => mission.ID == id);

    public static LibEpisode? GetEpisodeByID(int id) => Episodes.episodes.Find(episode => episode.ID == id);

    public static LibShop? GetShopByID(int id) => Shops.shops.Find(shop => shop.ID == id);

    public static LibShop? GetShopByType(CurrencyType type) => Shops.shops.Find(shop => shop.type == type);

    // A plain loop: the cat views look cats and parts up on every cat change, and a capturing
    // predicate would allocate on each lookup.
    private static T? FirstWithID<T>(List<T> records, int id) where T : LibID
    {
        foreach (var record in records)
        {
            if (record.ID == id)
                return record;
        }
        return null;
    }
}
