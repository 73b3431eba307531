/*
 * Keeps the story's name and its episodes as integers, whose order survives loading and saving; a
 * load replaces both.
 */
namespace Library;

/// <summary>The story section: the episodes in order.</summary>
public sealed class LibStory : IMessageForm<lib_story.LibStory>
{
    public string name = "";
    public readonly List<int> episodes = new();

    public void Load(lib_story.LibStory message)
    {
        name = message.name;
        episodes.Clear();
        episodes.AddRange(message.episodes);
    }

    public lib_story.LibStory Save()
    {
        var message = new lib_story.LibStory { name = name };
        message.episodes.AddRange(episodes);
        return message;
    }
}
