using Library;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// The story names episodes that exist and holds episode 1, the one the level map shows; episodes
/// name missions that exist; every mission belongs to an episode, or it can never be played.
/// </summary>
internal static class StoryCheck
{
    public static void Check(LibraryData data, KnownIds known, Findings findings)
    {
        References.Each(data.story.episodes, known.episodes, "episode", findings, CatEditorLibraryLoader.STORY_FILE, RecordNames.STORY, "episodes");
        if (!data.story.episodes.Contains(StoryManager.FIRST_EPISODE))
            findings.Add(CatEditorLibraryLoader.STORY_FILE, RecordNames.STORY, "episodes", $"the level map shows episode {StoryManager.FIRST_EPISODE}, which the story does not list");

        foreach (var episode in data.episodes.episodes)
            References.Each(episode.missions, known.missions, "mission", findings, CatEditorLibraryLoader.EPISODES_FILE, RecordNames.Of(episode), "missions");

        var played = data.episodes.episodes.SelectMany(episode => episode.missions).ToHashSet();
        foreach (var mission in data.missions.missions.Where(mission => !played.Contains(mission.ID)))
            findings.Add(CatEditorLibraryLoader.MISSSIONS_FILE, RecordNames.Of(mission), "libId.id", "no episode lists this mission, so it is never played");
    }
}
