/*
 * Stores a position's name and sorting layer; the identifier comes from the constructor, is not
 * read by Load, and is written back by Save.
 */
namespace Library;

/// <summary>A place on a cat where parts sit.</summary>
public sealed class LibPartPosition : LibID, IMessageForm<lib_part.LibPartPosition>
{
    public string name = "";
    public int sortingLayer;

    public LibPartPosition() : this(-1) { }

    public LibPartPosition(int id) : base(id) { }

    public void Load(lib_part.LibPartPosition message)
    {
        name = message.name;
        sortingLayer = message.sortingLayer;
    }

    public lib_part.LibPartPosition Save() =>
        new() { name = name, sortingLayer = sortingLayer, libId = SaveLibId() };
}
