using Library;

namespace Whiskerdex.Game.Player;

/// <summary>The player's progress in one episode: whether it is open and its missions in play order.</summary>
public sealed class EpisodeData
{
    public int episodeID;
    public bool isAvailable;
    public bool isTakedReward;
    public readonly List<MissionData> missions = [];

    public EpisodeData() { }

    /// <summary>Progress for <paramref name="episode"/>, taking only its identifier; the mission list stays empty.</summary>
    public EpisodeData(LibEpisode episode)
    {
        episodeID = episode.ID;
    }

    public EpisodeData(save_data.EpisodeData message)
    {
        Load(message);
    }

    /// <summary>The library episode this progress belongs to, or none when the content lacks it.</summary>
    public LibEpisode? LEpisode => LibraryManager.GetEpisodeByID(episodeID);

    public void Load(save_data.EpisodeData message)
    {
        episodeID = message.episodeID;
        isAvailable = message.isAvailable;
        isTakedReward = message.isTakedReward;
        foreach (var mission in message.missions)
            missions.Add(new MissionData(mission));
    }

    public save_data.EpisodeData Save()
    {
        var message = new save_data.EpisodeData
        {
            episodeID = episodeID,
            isAvailable = isAvailable,
            isTakedReward = isTakedReward,
        };
        foreach (var mission in missions)
            message.missions.Add(mission.Save());
        return message;
    }
}
