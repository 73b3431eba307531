/*
 * Holds the library's shops and converts them to and from their message; order matters, since
 * LibraryManager.GetShopByType returns the first shop of a currency.
 */
namespace Library;

/// <summary>The shops section.</summary>
public sealed class LibShops : IMessageForm<lib_shops.LibShops>
{
    public readonly List<LibShop> shops = new();

    public LibShops() { }

    public LibShops(lib_shops.LibShops message)
    {
        Load(message);
    }

    public void Load(lib_shops.LibShops message)
    {
        MessageLists.FillRecords(shops, message.shops, "shop", m => m.libId, id => new LibShop(id));
    }

    public lib_shops.LibShops Save()
    {
        var message = new lib_shops.LibShops();
        MessageLists.SaveAll(shops, message.shops);
        return message;
    }
}
