namespace Library;

/// <summary>The root of a loaded library: its version and its eight sections, none ever absent.</summary>
public sealed class LibraryData
{
    public int version;
    public readonly LibStory story = new();
    public readonly LibTags tags = new();
    public readonly LibParts parts = new();
    public readonly LibCats cats = new();
    public readonly LibMissions missions = new();
    public readonly LibEpisodes episodes = new();
    public readonly LibGlobalSetting globalSetting = new();
    public readonly LibShops shops = new();
}
