/*
 * Holds two separate lists, parts and the positions for them, and converts both to and from one
 * message.
 */
namespace Library;

/// <summary>The parts section: the parts and the positions they sit at.</summary>
public sealed class LibParts : IMessageForm<lib_part.LibParts>
{
    public readonly List<LibPart> parts = new();
    public readonly List<LibPartPosition> positions = new();

    public LibParts() { }

    public LibParts(lib_part.LibParts message)
    {
        Load(message);
    }

    public void Load(lib_part.LibParts message)
    {
        // Parts are filled before positions, so a position without libId raises its exception when
        // the parts have already been replaced.
        MessageLists.FillRecords(parts, message.parts, "part", m => m.libId, id => new LibPart(id));
        MessageLists.FillRecords(positions, message.positions, "part position", m => m.libId, id => new LibPartPosition(id));
    }

    public lib_part.LibParts Save()
    {
        var message = new lib_part.LibParts();
        MessageLists.SaveAll(parts, message.parts);
        MessageLists.SaveAll(positions, message.positions);
        return message;
    }
}
