using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Game.App;

/// <summary>
/// Opens one mission straight from the command line, for developers: the first scene is loaded as
/// usual (its persistent objects read the content and the save and serve mission requests), then the
/// mission is requested as the level map would request it.
/// </summary>
public static class DirectMission
{
    public static void Open(SceneDirector scenes, int missionID) =>
        scenes.LoadSceneAsync(GameScenes.FIRST_SCENE).Completed += () => Request(missionID);

    /// <summary>Requests the mission with library identifier <paramref name="missionID"/>; false (and an error in the log) when episode 1 has none.</summary>
    public static bool Request(int missionID)
    {
        var missions = StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)?.missions;
        var position = missions?.FindIndex(mission => mission.missionID == missionID) ?? -1;
        if (position < 0)
        {
            Log.Error($"--mission {missionID}: episode {StoryManager.FIRST_EPISODE} has no mission with that identifier; staying on the start screen.");
            return false;
        }
        Contexts.sharedInstance.config.CreateEntity().ReplaceLoadMission(position);
        return true;
    }
}
