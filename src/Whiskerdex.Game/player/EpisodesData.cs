namespace Whiskerdex.Game.Player;

/// <summary>The player's progress over all episodes, in the content's episode order.</summary>
public sealed class EpisodesData
{
    public readonly List<EpisodeData> episodes = [];

    public EpisodesData() { }

    public EpisodesData(save_data.EpisodesData message)
    {
        Load(message);
    }

    /// <summary>The first episode progress with this identifier, or none.</summary>
    public EpisodeData? GetEpisodeByID(int id) => episodes.Find(episode => episode.episodeID == id);

    public void Load(save_data.EpisodesData message)
    {
        foreach (var episode in message.episodes)
            episodes.Add(new EpisodeData(episode));
    }

    public save_data.EpisodesData Save()
    {
        var message = new save_data.EpisodesData();
        foreach (var episode in episodes)
            message.episodes.Add(episode.Save());
        return message;
    }
}
