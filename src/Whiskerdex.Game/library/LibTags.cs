/*
 * Holds the library's tags and converts them to and from their message; a tag message without
 * libId stops the load with a ContentException.
 */
namespace Library;

/// <summary>The tags section.</summary>
public sealed class LibTags : IMessageForm<lib_tag.LibTags>
{
    public readonly List<LibTag> tags = new();

    public LibTags() { }

    public LibTags(lib_tag.LibTags message)
    {
        Load(message);
    }

    public void Load(lib_tag.LibTags message)
    {
        MessageLists.FillRecords(tags, message.tags, "tag", m => m.libId, id => new LibTag(id));
    }

    public lib_tag.LibTags Save()
    {
        var message = new lib_tag.LibTags();
        MessageLists.SaveAll(tags, message.tags);
        return message;
    }
}
