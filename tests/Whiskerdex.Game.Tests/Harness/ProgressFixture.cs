/*
 * Builds an episode with ID 1 marked available, one MissionData per given ID in argument order,
 * and installs it as the sole episode of a new EpisodesData on the shared StoryManager, replacing
 * whatever was there.
 */
using Library;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Game.Tests.Harness;

/// <summary>Episode 1's progress holding the given library missions, in order.</summary>
internal static class ProgressFixture
{
    public static EpisodeData Episode1(params int[] missionIds)
    {
        // With no mission IDs the episode is still registered, only with an empty mission list.
        var episode = new EpisodeData { episodeID = 1, isAvailable = true };
        foreach (var id in missionIds)
            episode.missions.Add(new MissionData { missionID = id });
        StoryManager.Instance.Data = new EpisodesData();
        StoryManager.Instance.Data.episodes.Add(episode);
        return episode;
    }
}
