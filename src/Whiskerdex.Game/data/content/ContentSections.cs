/*
 * Ties each library section's message type and authoring file to the delegates that reach its
 * bytes in the container and its runtime record. LibraryLoader and CatEditorLibraryLoader loop
 * over this one table to load and save, so an entry added here joins both forms; the library
 * version is handled by those loaders.
 */
using configs_data;
using Library;

namespace Whiskerdex.Game.Data.Content;

/// <summary>The eight sections, in the order both forms are read and written.</summary>
internal static class ContentSections
{
    /// <summary>
    /// The number only feeds error texts, such as "section cats (container field 6)"; the two
    /// container lambdas decide which bytes are used, so keep them in step. Loading stops at the
    /// first section that throws: with tags and cats both bad, only tags is reported.
    /// </summary>
    public static readonly IReadOnlyList<ContentSection> All =
    [
        new ContentSection<lib_story.LibStory>("story", 3, CatEditorLibraryLoader.STORY_FILE,
            c => c.story, (c, b) => c.story = b, d => d.story),
        new ContentSection<lib_tag.LibTags>("tags", 4, CatEditorLibraryLoader.TAGS_FILE,
            c => c.tags, (c, b) => c.tags = b, d => d.tags),
        new ContentSection<lib_part.LibParts>("parts", 5, CatEditorLibraryLoader.PARTS_FILE,
            c => c.parts, (c, b) => c.parts = b, d => d.parts),
        new ContentSection<lib_cat.LibCats>("cats", 6, CatEditorLibraryLoader.CATS_FILE,
            c => c.cats, (c, b) => c.cats = b, d => d.cats),
        new ContentSection<lib_mission.LibMissions>("missions", 7, CatEditorLibraryLoader.MISSSIONS_FILE,
            c => c.missions, (c, b) => c.missions = b, d => d.missions),
        new ContentSection<lib_episode.LibEpisodes>("episodes", 9, CatEditorLibraryLoader.EPISODES_FILE,
            c => c.episodes, (c, b) => c.episodes = b, d => d.episodes),
        new ContentSection<lib_shops.LibShops>("shops", 10, CatEditorLibraryLoader.SHOP_FILE,
            c => c.shops, (c, b) => c.shops = b, d => d.shops),
        new ContentSection<lib_global_setting.LibGlobalSetting>("globalSetting", 8, CatEditorLibraryLoader.GLOBAL_SETTING_FILE,
            c => c.globalSetting, (c, b) => c.globalSetting = b, d => d.globalSetting),
    ];
}
