using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Analytics;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Services.Analytics;
using Whiskerdex.Game.Services.Store;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.PlayerData;

namespace Whiskerdex.Game.Tests.Services.Store;

/// <summary>
/// A headless game with a soft-currency shop of three packs, five lives regenerating every 30 minutes, its
/// save manager and a store gateway talking to recording services; analytics are recorded too. With
/// windows, the real window layer and the life regeneration (on a device clock that stands still) run too.
/// Frames last a quarter second, so a window animation ends within three.
/// </summary>
internal sealed class StoreWorld : IDisposable
{
    public const string HANDFUL = "coins.handful";
    public const string POUCH = "coins.pouch";
    public const string CHEST = "coins.chest";

    private readonly IAnalyticsClient previousAnalytics = AnalyticsEvents.Client;

    public const int ANIMATION_FRAMES = 3;
    public const string LIFE_ICON = "content/life";
    public const string SOFT_ICON = "content/coin";
    public static readonly DateTime Now = new(2026, 12, 24, 12, 0, 0);

    public StoreWorld(string settingsJson = "{}", bool withWindows = false)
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
        if (withWindows)
        {
            Menus = ShellLayer.Build();
            Regen = World.StartLifeRegen(ScriptedTimeService.Answering(""), new RecordingNotificationService(), Clock);
        }
        World.Host.Step();
        // The first start's own reports are not the store's.
        Analytics.Clear();
    }

    public PlayerWorld World { get; }
    public GlobalMenuManager? Menus { get; }
    public LifeRegenManager? Regen { get; }
    public ManualClock Clock { get; } = new(Now);
    public HeadlessHost Host => World.Host;
    public StoreGateway Gateway { get; }
    public RecordingPurchaseService Store { get; } = new();
    public RecordingVideoService Videos { get; } = new();
    public RecordingAnalyticsClient Analytics { get; } = new();
    public PlayerProfile Profile => PlayerProfile.Instance;
    public long Soft => Profile.GetCurrency(CurrencyType.CURRENCY_SOFT);
    public long Lives => Profile.GetCurrency(CurrencyType.CURRENCY_LIVE);

    public void SetBalance(CurrencyType currency, long amount) =>
        Profile.ChangeCurrency(new CurrencyValue(currency, amount - Profile.GetCurrency(currency)));

    /// <summary>The store answers initialisation and sells the handful and the pouch (the chest it does not know).</summary>
    public StoreWorld Initialized()
    {
        Store.Initialized(RecordingPurchaseService.ForSale(HANDFUL, "$0.99"), RecordingPurchaseService.ForSale(POUCH, "$1.99"));
        return this;
    }

    public static LibraryData Content()
    {
        var data = TestContent.Make((1, [1, 2])).WithLives(5, TimeSpan.FromMinutes(30));
        data.globalSetting.currenciesInfo[0].icon = LIFE_ICON;
        data.globalSetting.currenciesInfo.Add(new LibCurrencyInfo { type = CurrencyType.CURRENCY_SOFT, icon = SOFT_ICON });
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
