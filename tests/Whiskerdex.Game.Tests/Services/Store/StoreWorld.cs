using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Analytics;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Services.Analytics;
using Whiskerdex.Game.Services.Store;
using Whiskerdex.Game.Tests.PlayerData;

namespace Whiskerdex.Game.Tests.Services.Store;

/// <summary>
/// A headless game with a soft-currency shop of three packs, five regenerating lives, its save manager and
/// a store gateway talking to recording services; analytics are recorded too.
/// </summary>
internal sealed class StoreWorld : IDisposable
{
    public const string HANDFUL = "coins.handful";
    public const string POUCH = "coins.pouch";
    public const string CHEST = "coins.chest";

    private readonly IAnalyticsClient previousAnalytics = AnalyticsEvents.Client;

    public StoreWorld(string settingsJson = "{}")
    {
        World = new PlayerWorld(Content());
        File.WriteAllText(Path.Combine(World.DataFolder, "settings.json"), settingsJson);
        AnalyticsEvents.Client = Analytics;
        World.StartSaveManager();
        using (World.Host.Runtime.OpenBuildScope())
        {
            Gateway = new GameObject(nameof(StoreGateway)).AddComponent<StoreGateway>();
            (Gateway.purchaseService, Gateway.adsService) = (Store, Videos);
        }
        World.Host.Step();
        // The first start's own reports are not the store's.
        Analytics.Clear();
    }

    public PlayerWorld World { get; }
    public HeadlessHost Host => World.Host;
    public StoreGateway Gateway { get; }
    public RecordingPurchaseService Store { get; } = new();
    public RecordingVideoService Videos { get; } = new();
    public RecordingAnalyticsClient Analytics { get; } = new();
    public PlayerProfile Profile => PlayerProfile.Instance;
    public long Soft => Profile.GetCurrency(CurrencyType.CURRENCY_SOFT);

    /// <summary>The store answers initialisation and sells the handful and the pouch (the chest it does not know).</summary>
    public StoreWorld Initialized()
    {
        Store.Initialized(RecordingPurchaseService.ForSale(HANDFUL, "$0.99"), RecordingPurchaseService.ForSale(POUCH, "$1.99"));
        return this;
    }

    public static LibraryData Content()
    {
        var data = TestContent.Make((1, [1])).WithLives(5, TimeSpan.FromMinutes(30));
        var shop = new LibShop(1) { name = "Coins", type = CurrencyType.CURRENCY_SOFT };
        shop.slots.Add(Pack(HANDFUL, 500, 99));
        shop.slots.Add(Pack(POUCH, 1200, 199));
        shop.slots.Add(Pack(CHEST, 3500, 499));
        data.shops.shops.Add(shop);
        return data;
    }

    private static LibShopSlot Pack(string sku, long goods, int hardPrice) => new()
    {
        type = ShopSlotType.SST_HARD,
        goods = new CurrencyValue(CurrencyType.CURRENCY_SOFT, goods),
        hardPrice = hardPrice,
        hardSKU = sku,
    };

    public void Dispose()
    {
        World.Dispose();
        AnalyticsEvents.Client = previousAnalytics;
    }
}
