using Library;
using WD.Common;
using Whiskerdex.Engine;

namespace Whiskerdex.Game.Player;

/// <summary>
/// Owns the episode and mission progress: builds it from the save and the content at start-up and opens
/// missions as stars are earned. A mission is open when it is the first of the first episode or when the
/// mission before it in story order, across episode boundaries, is open and won.
/// </summary>
public sealed class StoryManager : Singleton<StoryManager>
{
    /// <summary>The episode the level map shows and every mission is played from.</summary>
    public const int FIRST_EPISODE = 1;

    public EpisodesData Data = new();

    /// <summary>Set when a refresh opened a mission that was closed; the level map clears it after animating the step.</summary>
    public bool ShowNextMission;

    /// <summary>Builds the progress from the saved message, or from nothing on a first start. Once per run.</summary>
    public void Init(save_data.EpisodesData? saved)
    {
        Data = saved is null ? new EpisodesData() : new EpisodesData(saved);
        Replenish();
        Refresh();
    }

    /// <summary>
    /// Makes the progress follow the content's episodes: saved episodes are kept as they are (their mission
    /// lists are never re-synchronised), missing ones are added closed, and ones the content dropped are dropped.
    /// </summary>
    public void Replenish()
    {
        var reconciled = new List<EpisodeData>();
        foreach (var episode in LibraryManager.Episodes.episodes)
            reconciled.Add(Data.GetEpisodeByID(episode.ID) ?? NewEpisodeProgress(episode));
        Data.episodes.Clear();
        Data.episodes.AddRange(reconciled);
        OpenFirstMission();
    }

    /// <summary>Opens every episode and mission that follows a won mission. Never closes anything.</summary>
    public void Refresh()
    {
        var previousWon = false;
        foreach (var episode in Data.episodes)
        {
            if (previousWon)
                episode.isAvailable = true;
            foreach (var mission in episode.missions)
            {
                if (previousWon)
                {
                    if (!mission.isAvailable)
                        ShowNextMission = true;
                    mission.isAvailable = true;
                }
                previousWon = mission.isAvailable && mission.starCount > 0;
            }
        }
    }

    private static EpisodeData NewEpisodeProgress(LibEpisode episode)
    {
        var progress = new EpisodeData(episode);
        foreach (var missionID in episode.missions)
        {
            var mission = LibraryManager.GetMissionWithID(missionID);
            if (mission is null)
            {
                Log.Error($"Episode {episode.ID} lists mission {missionID}, which the content does not define; it is left out of the progress.");
                continue;
            }
            progress.missions.Add(new MissionData(mission));
        }
        return progress;
    }

    private void OpenFirstMission()
    {
        if (Data.episodes.Count == 0)
        {
            Log.Error("The content has no episodes, so there is no mission to play.");
            return;
        }
        var first = Data.episodes[0];
        first.isAvailable = true;
        if (first.missions.Count == 0)
        {
            Log.Error($"The first episode ({first.episodeID}) has no missions, so there is no mission to play.");
            return;
        }
        first.missions[0].isAvailable = true;
    }
}
