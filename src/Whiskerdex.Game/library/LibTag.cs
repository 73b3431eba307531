/*
 * Stores a tag's name and title_id under an identifier that the constructor sets and Save writes
 * back.
 */
namespace Library;

public sealed class LibTag : LibID, IMessageForm<lib_tag.LibTag>
{
    public string name = "";
    public string title_id = "";

    public LibTag() : this(-1) { }

    public LibTag(int id) : base(id) { }

    public void Load(lib_tag.LibTag message)
    {
        name = message.name;
        title_id = message.title_id;
    }

    public lib_tag.LibTag Save() => new() { name = name, title_id = title_id, libId = SaveLibId() };
}
