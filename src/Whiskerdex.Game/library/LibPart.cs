/*
 * Stores one part's name, art and tags under its identifier, and converts them to and from their
 * message.
 */
namespace Library;

/// <summary>A piece of clothing or an accessory, drawn from one art name.</summary>
public sealed class LibPart : LibID, IMessageForm<lib_part.LibPart>
{
    public string name = "";
    public string art = "";
    /// <summary>
    /// PartWithPosition.Tags can return this very list, so a change here also shows to code holding
    /// that result.
    /// </summary>
    public readonly List<int> tags = new();

    public LibPart() : this(-1) { }

    public LibPart(int id) : base(id) { }

    public void Load(lib_part.LibPart message)
    {
        name = message.name;
        art = message.art;
        tags.Clear();
        tags.AddRange(message.tags);
    }

    public lib_part.LibPart Save()
    {
        var message = new lib_part.LibPart { name = name, art = art, libId = SaveLibId() };
        message.tags.AddRange(tags);
        return message;
    }
}
