using lib_enums;

namespace Library;

/// <summary>One offer of a shop: what the player gets and what it costs.</summary>
public sealed class LibShopSlot : IMessageForm<lib_shops.LibShopSlot>
{
    public ShopSlotType type = ShopSlotType.SST_SOFT;
    public CurrencyValue goods = new();
    public CurrencyValue softPrice = new();
    public int hardPrice = 1;
    public string hardSKU = "";

    public LibShopSlot() { }

    public LibShopSlot(lib_shops.LibShopSlot message)
    {
        Load(message);
    }

    /// <summary>Goods are always replaced (none, 0 when the message has none); the soft price only when given.</summary>
    public void Load(lib_shops.LibShopSlot message)
    {
        type = message.type;
        hardPrice = message.hardPrice;
        hardSKU = message.hardSKU;
        goods = new CurrencyValue(message.goods);
        if (message.softPrice != null)
            softPrice = new CurrencyValue(message.softPrice);
    }

    public lib_shops.LibShopSlot Save() => new()
    {
        type = type,
        goods = goods.Save(),
        softPrice = softPrice.Save(),
        hardPrice = hardPrice,
        hardSKU = hardSKU,
    };
}
