/*
 * Holds the library's episodes and converts them to and from their message.
 */
namespace Library;

/// <summary>The episodes section.</summary>
public sealed class LibEpisodes : IMessageForm<lib_episode.LibEpisodes>
{
    public readonly List<LibEpisode> episodes = new();

    public LibEpisodes() { }

    public LibEpisodes(lib_episode.LibEpisodes message)
    {
        Load(message);
    }

    public void Load(lib_episode.LibEpisodes message)
    {
        // A message without libId stops the fill with a ContentException: if it sits at index 2,
        // the list is left with two episodes.
        MessageLists.FillRecords(episodes, message.episodes, "episode", m => m.libId, id => new LibEpisode(id));
    }

    public lib_episode.LibEpisodes Save()
    {
        var message = new lib_episode.LibEpisodes();
        MessageLists.SaveAll(episodes, message.episodes);
        return message;
    }
}
