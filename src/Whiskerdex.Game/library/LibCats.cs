/*
 * Holds the library's cats and converts them to and from their message; loading replaces the list,
 * creating each cat under the identifier its message carries.
 */
namespace Library;

/// <summary>The cats section.</summary>
public sealed class LibCats : IMessageForm<lib_cat.LibCats>
{
    public readonly List<LibCat> cats = new();

    public LibCats() { }

    public LibCats(lib_cat.LibCats message)
    {
        Load(message);
    }

    public void Load(lib_cat.LibCats message)
    {
        MessageLists.FillRecords(cats, message.cats, "cat", m => m.libId, id => new LibCat(id));
    }

    public lib_cat.LibCats Save()
    {
        var message = new lib_cat.LibCats();
        MessageLists.SaveAll(cats, message.cats);
        return message;
    }
}
