/*
 * Checks the shop and the currency settings, adding what it finds to the shared Findings, so one
 * run can report several problems instead of stopping at the first. Check tests the shop, then
 * that each listed currency is described, then that lives refill; that order decides only the
 * order of the findings. The library data is read and not changed.
 */
using lib_enums;
using Library;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// What the shop, the resource windows and the life regeneration rely on: a soft-currency shop
/// whose slots are store products, a description of every currency, and lives that refill.
/// </summary>
internal static class EconomyCheck
{
    /// <summary>
    /// Check reports each type listed here that the settings do not describe; a currency type left
    /// out of the list is not looked for.
    /// </summary>
    private static readonly CurrencyType[] Currencies =
        [CurrencyType.CURRENCY_SOFT, CurrencyType.CURRENCY_LIVE, CurrencyType.CURRENCY_BOOSTER_TIME, CurrencyType.CURRENCY_BOOSTER_MISTAKE];

    public static void Check(LibraryData data, Findings findings)
    {
        Shop(data, findings);
        var settings = data.globalSetting;
        foreach (var type in Currencies.Where(type => settings.GetCurrencyInfo(type) == null))
            findings.Add(CatEditorLibraryLoader.GLOBAL_SETTING_FILE, RecordNames.GLOBAL_SETTINGS, "currenciesInfo", $"{type} has no description (title, icon)");
        // The position is needed to name the entry in the finding; -1 means there is no lives
        // entry whose regeneration could be tested.
        var lives = settings.currenciesInfo.FindIndex(info => info.type == CurrencyType.CURRENCY_LIVE);
        if (lives >= 0 && !Refills(settings.currenciesInfo[lives].RegenConfig))
            findings.Add(CatEditorLibraryLoader.GLOBAL_SETTING_FILE, RecordNames.GLOBAL_SETTINGS, $"currenciesInfo[{lives}].regen_config",
                "lives need a regeneration setting that refills after a positive interval up to at least 1");
    }

    /// <summary>
    /// A null setting fails, and so does a zero interval. An interval of 30 minutes with maximum 5
    /// and value 1 passes; with value 0 it fails.
    /// </summary>
    private static bool Refills(LibCurrRegenConfig? regen) =>
        regen != null && regen.RegenInterval > TimeSpan.Zero && regen.MaxValue >= 1 && regen.RegenValue >= 1;

    private static void Shop(LibraryData data, Findings findings)
    {
        const string FILE = CatEditorLibraryLoader.SHOP_FILE;
        var shop = data.shops.shops.Find(candidate => candidate.type == CurrencyType.CURRENCY_SOFT);
        if (shop == null)
        {
            findings.Add(FILE, "", "shops", "there is no shop of CURRENCY_SOFT, which the shop window shows");
            return;
        }
        var record = RecordNames.Of(shop);
        var skus = new HashSet<string>();
        for (var i = 0; i < shop.slots.Count; i++)
        {
            var slot = shop.slots[i];
            // An empty identifier is reported as missing and stays out of the set, so two empty
            // slots are not called duplicates. For "a", "a", "b" only slots[1] is reported.
            if (slot.hardSKU.Length == 0)
                findings.Add(FILE, record, $"slots[{i}].hardSKU", "every slot of the soft-currency shop is a store product and needs a product identifier");
            else if (!skus.Add(slot.hardSKU))
                findings.Add(FILE, record, $"slots[{i}].hardSKU", $"product identifier {slot.hardSKU} is sold by an earlier slot too");
            // Tested apart from the identifier, so one slot can yield two findings.
            if (slot.goods.Type != CurrencyType.CURRENCY_SOFT || slot.goods.Value < 1)
                findings.Add(FILE, record, $"slots[{i}].goods", "a slot of the soft-currency shop sells a positive amount of CURRENCY_SOFT");
        }
    }
}
