using lib_enums;
using Library;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// The mission HUD opens the first tutorial pages at fixed missions, one after the other: how to
/// swipe at mission 1, find-objects at mission 16, decoys at mission 7. Each page only makes sense
/// if episode 1 plays its mission where the player first meets the thing it explains.
/// </summary>
internal static class TutorialOrderCheck
{
    public const int SWIPE_MISSION = 1;
    public const int FIND_OBJECTS_MISSION = 16;
    public const int DECOYS_MISSION = 7;

    private const string FILE = CatEditorLibraryLoader.EPISODES_FILE;

    public static void Check(LibraryData data, Findings findings)
    {
        var episode = data.episodes.episodes.Find(candidate => candidate.ID == StoryManager.FIRST_EPISODE);
        if (episode == null)
        {
            findings.Add(FILE, "", "episodes", $"there is no episode {StoryManager.FIRST_EPISODE}, the one the level map shows");
            return;
        }
        var record = RecordNames.Of(episode);
        var order = episode.missions;
        if (order.Count == 0 || order[0] != SWIPE_MISSION)
            findings.Add(FILE, record, "missions[0]", $"the swipe tutorial opens at mission {SWIPE_MISSION}, so it must be played first");

        var missions = order.Select(id => data.missions.missions.Find(mission => mission.ID == id)).ToList();
        First(findings, record, missions, FIND_OBJECTS_MISSION, "find-objects missions", mission => mission.type == MissionType.MT_FIND_OBJECTS);
        First(findings, record, missions, DECOYS_MISSION, "missions with decoys", mission => mission.cats.Exists(entry => entry.fakeParts.Count > 0));
        if (order.IndexOf(DECOYS_MISSION) is var decoys and >= 0 && decoys < order.IndexOf(FIND_OBJECTS_MISSION))
            findings.Add(FILE, record, $"missions[{decoys}]", $"the decoy tutorial of mission {DECOYS_MISSION} waits for the one of mission {FIND_OBJECTS_MISSION}, so mission {DECOYS_MISSION} must come after it");
    }

    // The tutorial's mission is the first of the episode's missions that show what it explains;
    // an episode without any such mission never needs the page.
    private static void First(Findings findings, string record, List<LibMission?> missions, int tutorialMission, string what, Predicate<LibMission> shows)
    {
        var first = missions.FindIndex(mission => mission != null && shows(mission));
        var tutorial = missions.FindIndex(mission => mission?.ID == tutorialMission);
        if (first == tutorial)
            return;
        if (first < 0)
            findings.Add(FILE, record, $"missions[{tutorial}]", $"the tutorial about {what} opens at mission {tutorialMission}, which is not one of them");
        else
            findings.Add(FILE, record, $"missions[{first}]", $"the tutorial about {what} opens at mission {tutorialMission}, so that must be the first of them in play order, not mission {missions[first]!.ID}");
    }
}
