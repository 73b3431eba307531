/*
 * Checks the loading, saving and default values of shop slots, shops, global settings, currency
 * info and currency amounts. Most tests load a protobuf message into a library object, then
 * compare its properties or its saved message with what went in. Several pin down what an absent
 * or null message does, since that differs between types and fields.
 */
using Library;
using lib_enums;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Tests.ContentLibrary;

public class EconomyTests
{
    [Fact]
    public void SlotWithoutGoodsLoadsNoneAndSavesGoodsAnyway()
    {
        // The message has no goods, yet the slot holds a CURRENCY_NONE value of 0 instead of null,
        // so callers can read goods without a null check and Save writes it out.
        var slot = new LibShopSlot(new lib_shops.LibShopSlot { type = ShopSlotType.SST_AD });

        Assert.Equal((CurrencyType.CURRENCY_NONE, 0L), (slot.goods.Type, slot.goods.Value));
        var saved = slot.Save();
        Assert.NotNull(saved.goods);
        Assert.Equal(ShopSlotType.SST_AD, saved.type);
    }

    [Fact]
    public void SlotKeepsItsSoftPriceAndStorePrice()
    {
        var message = new lib_shops.LibShopSlot
        {
            goods = new lib_currency.CurrencyValue { type = CurrencyType.CURRENCY_LIVE, lval = 3 },
            softPrice = new lib_currency.CurrencyValue { type = CurrencyType.CURRENCY_SOFT, lval = 250 },
            hardPrice = 199,
            hardSKU = "soft_pack_1",
        };

        // Soft price, hard price and SKU are all set at once, so none of them may push out
        // another.
        MessageAssert.Equal(message, new LibShopSlot(message).Save());
    }

    [Fact]
    public void ShopOfNoCurrencyKeepsItsTypeThroughBytes()
    {
        var shop = new LibShop(3) { name = "Odd", type = CurrencyType.CURRENCY_NONE };
        shop.slots.Add(new LibShopSlot { hardPrice = 5 });

        // Goes through real bytes, not just Save and Load, so the type also has to survive
        // serialization.
        var loaded = new LibShops(ProtobufUtils.Deserialize<lib_shops.LibShops>(
            ProtobufUtils.Serialize(new LibShops { shops = { shop } }.Save()))!);

        Assert.Equal(CurrencyType.CURRENCY_NONE, loaded.shops[0].type);
        Assert.Equal(3, loaded.shops[0].ID);
        Assert.Equal(5, loaded.shops[0].slots[0].hardPrice);
    }

    [Fact]
    public void BoosterAndLivesPricesAreAlwaysOneHundredAndNeverWritten()
    {
        var message = new lib_global_setting.LibGlobalSetting
        {
            maxLives = 7,
            boosterPrice = 40,
            livesPrice = 60,
            timeForRegenLive = new protolib.common.datetime.Duration { value = 20 * 60_000 },
        };

        var settings = new LibGlobalSetting();
        settings.Load(message);

        // The loaded 40 and 60 are ignored in favour of 100, while maxLives is taken from the
        // message.
        Assert.Equal((100, 100, 7), (settings.boosterPrice, settings.livesPrice, settings.maxLives));
        Assert.Equal(TimeSpan.FromMinutes(20), settings.timeForRegenLive);
        var saved = settings.Save();
        // A saved message shows 5 for both prices: neither the 40 and 60 loaded nor the 100 held
        // in memory reaches it.
        Assert.Equal((5, 5), (saved.boosterPrice, saved.livesPrice));
        Assert.Equal(20 * 60_000, saved.timeForRegenLive!.value);
    }

    [Fact]
    public void CurrencyInfoLookupTakesTheFirstMatchOrNone()
    {
        var settings = new LibGlobalSetting();
        settings.currenciesInfo.Add(new LibCurrencyInfo { type = CurrencyType.CURRENCY_LIVE, icon = "first" });
        settings.currenciesInfo.Add(new LibCurrencyInfo { type = CurrencyType.CURRENCY_LIVE, icon = "second" });

        // Both entries have the same type, so list order decides which one is found. A type with
        // no entry gives null.
        Assert.Equal("first", settings.GetCurrencyInfo(CurrencyType.CURRENCY_LIVE)!.icon);
        Assert.Null(settings.GetCurrencyInfo(CurrencyType.CURRENCY_BOOSTER_TIME));
    }

    [Fact]
    public void CurrencyInfoKeepsItsRegenerationOnlyWhenGiven()
    {
        var regen = new lib_currency.LibCurrRegenConfig
        {
            regenInterval = new protolib.common.datetime.Duration { value = 1_800_000 },
            regenValue = 1,
            maxValue = 5,
            local_notification_id = 2,
        };
        var info = new LibCurrencyInfo();
        info.Load(new lib_currency.LibCurrencyInfo { type = CurrencyType.CURRENCY_LIVE, regen_config = regen, title_id = "lives" });

        Assert.True(info.HasRegenConfig);
        Assert.Equal(TimeSpan.FromMinutes(30), info.RegenConfig!.RegenInterval);
        Assert.Equal((1, 5, 2), (info.RegenConfig.RegenValue, info.RegenConfig.MaxValue, info.RegenConfig.LocalNotificationId));
        // The saved configuration must equal the loaded one in full, including the notification
        // ID.
        MessageAssert.Equal(regen, info.Save().regen_config!);

        // A message without regen_config updates the type but leaves the earlier configuration in
        // place, and a null message changes nothing. Reusing an object therefore does not clear
        // its regeneration.
        info.Load(new lib_currency.LibCurrencyInfo { type = CurrencyType.CURRENCY_SOFT });
        info.Load(null);
        Assert.True(info.HasRegenConfig);
        Assert.Equal(CurrencyType.CURRENCY_SOFT, info.type);
        Assert.Null(new LibCurrencyInfo().Save().regen_config);
    }

    [Fact]
    public void SixtyFourBitAmountSurvivesLoadAndSave()
    {
        // This amount would be changed by passing through an int or a double, so it shows that the
        // value stays a long all the way.
        var value = new CurrencyValue(new lib_currency.CurrencyValue { type = CurrencyType.CURRENCY_SOFT, lval = long.MaxValue - 1 });

        Assert.Equal(long.MaxValue - 1, value.Save().lval);
        Assert.Equal(long.MaxValue - 1, new CurrencyValue(value).Value);
    }

    [Fact]
    public void CurrencyValueConstructorsAndAbsentMessage()
    {
        var value = new CurrencyValue(CurrencyType.CURRENCY_LIVE, 7);
        // Loading null keeps the existing type and value, whereas constructing from null gives
        // CURRENCY_NONE and 0.
        value.Load(null);

        Assert.Equal((CurrencyType.CURRENCY_LIVE, 7L), (value.Type, value.Value));
        Assert.Equal((CurrencyType.CURRENCY_NONE, 0L), (new CurrencyValue((lib_currency.CurrencyValue?)null).Type, new CurrencyValue().Value));
        // When both amounts are given, the long 9 is used and the int 3 is ignored.
        Assert.Equal(9L, new CurrencyValue(CurrencyType.CURRENCY_SOFT, 3, 9L).Value);
        Assert.Equal(0L, new CurrencyValue(CurrencyType.CURRENCY_SOFT).Value);
    }
}
