/*
 * Stores a shop's name, currency and slots under its identifier, and converts them to and from
 * their message.
 */
using lib_enums;

namespace Library;

/// <summary>A shop selling one currency through its slots.</summary>
public sealed class LibShop : LibID, IMessageForm<lib_shops.LibShop>
{
    public string name = "";
    public CurrencyType type = CurrencyType.CURRENCY_SOFT;
    public readonly List<LibShopSlot> slots = new();

    public LibShop() : this(-1) { }

    public LibShop(int id) : base(id) { }

    public void Load(lib_shops.LibShop message)
    {
        name = message.name;
        type = message.type;
        // Slots have no identifier of their own, so a load rebuilds them all in message order
        // instead of matching old ones.
        slots.Clear();
        foreach (var slot in message.slots)
            slots.Add(new LibShopSlot(slot));
    }

    public lib_shops.LibShop Save()
    {
        var message = new lib_shops.LibShop { type = type, name = name, libId = SaveLibId() };
        MessageLists.SaveAll(slots, message.slots);
        return message;
    }
}
