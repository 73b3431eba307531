/*
 * Stores an episode's texts, rewards and the integers naming its missions, in list order. The
 * identifier is given at construction and not read by Load, though Save writes it.
 */
namespace Library;

/// <summary>A group of missions in play order, with the reward for finishing it.</summary>
public sealed class LibEpisode : LibID, IMessageForm<lib_episode.LibEpisode>
{
    public string name = "";
    public string description = "";
    public readonly List<int> missions = new();
    public readonly List<CurrencyValue> reward = new();

    public LibEpisode() : this(-1) { }

    public LibEpisode(int id) : base(id) { }

    public void Load(lib_episode.LibEpisode message)
    {
        name = message.name;
        description = message.description;
        reward.Clear();
        foreach (var value in message.reward)
            reward.Add(new CurrencyValue(value));
        // Missions are added behind those already present, whereas rewards are replaced, so Load
        // expects a newly created episode.
        missions.AddRange(message.missions);
    }

    public lib_episode.LibEpisode Save()
    {
        var message = new lib_episode.LibEpisode { name = name, description = description, libId = SaveLibId() };
        message.missions.AddRange(missions);
        MessageLists.SaveAll(reward, message.reward);
        return message;
    }
}
