using lib_enums;
using Library;
using WD.Common;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services;
using Whiskerdex.Engine.Services.Ads;
using Whiskerdex.Engine.Services.Purchasing;
using Whiskerdex.Engine.Settings;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Services.Analytics;

namespace Whiskerdex.Game.Services.Store;

/// <summary>
/// The game's one contact with the store and the rewarded videos. It sells the packs of the soft-currency
/// shop, credits a bought pack itself, and turns the services' answers into <see cref="PurchaseSucceded"/>,
/// <see cref="PurchaseFailed"/> and <see cref="OnAdFinished"/>, so that windows only subscribe, lock and
/// refresh. It also starts the analytics client. Both services answer on the main thread in later frames.
/// </summary>
public sealed class StoreGateway : SingletonBehaviour<StoreGateway>, IStoreListener, IRewardedVideoListener
{
    public const string APPLE_APP_STORE = "AppleAppStore";
    public const string GOOGLE_PLAY = "GooglePlay";
    public const string NO_PRICE = "None";

    public const string AD_GAME_ID_SETTING = "adGameId";
    public const string AD_TEST_MODE_SETTING = "adTestMode";
    public const string ANALYTICS_KEY_SETTING = "analyticsApiKey";

    /// <summary>Test videos only; the deployment setting adTestMode overrides what the scene sets.</summary>
    public bool adTestMode;

    /// <summary>The game's identifier with the advertising service, from the deployment settings.</summary>
    public string adGameId = "";

    // The scene may set these; otherwise they come from the platform when the object is created.
    public IPurchaseService? purchaseService;
    public IRewardedVideoService? adsService;

    // Kept for the whole run once the store has answered; cleared with the gateway at the end of a run.
    // m_StoreController keeps its established name.
#pragma warning disable IDE1006
    private static IStoreController? m_StoreController;
    private static string[] kProductIDConsumableArray = [];
#pragma warning restore IDE1006

    /// <summary>Raised with the product identifier once a purchase is processed and saved.</summary>
    public event Action<string>? PurchaseSucceded;

    /// <summary>Raised with the product identifier when a purchase fails.</summary>
    public event Action<string>? PurchaseFailed;

    /// <summary>Raised with the product identifier when a paid purchase could not be saved yet: the store keeps it and delivers it again.</summary>
    public event Action<string>? PurchaseDeferred;

    /// <summary>Raised when a rewarded video was watched to the end, to every handler added at that moment.</summary>
    public event Action? OnAdFinished;

    /// <summary>Fires once the store has answered initialisation, whether it succeeded or failed, so prices can be shown again.</summary>
    public event Action? OnStoreAnswered;

    private object? adAsker;

    /// <summary>The product identifiers registered with the store, in the order of the shop's slots.</summary>
    public static IReadOnlyList<string> ProductIDs => kProductIDConsumableArray;

    private static PlayerProfile Profile => PlayerProfile.Instance;

    public bool IsInitialized() => m_StoreController is not null;

    protected override void Awake()
    {
        if (!ClaimInstance())
            return;
        var settings = DeploymentSettings.ForRuntime();
        adGameId = settings.GetString(AD_GAME_ID_SETTING, adGameId);
        adTestMode = settings.GetBool(AD_TEST_MODE_SETTING, adTestMode);
        AnalyticsEvents.StartClient(settings.GetString(ANALYTICS_KEY_SETTING));
        purchaseService ??= PlatformServices.Purchasing();
        adsService ??= PlatformServices.RewardedVideos();
    }

    protected override void Start()
    {
        // Damaged content has been reported once already; there is nothing to sell.
        if (LibraryManager.LoadProblem is not null)
            return;
        InitializePurchasing();
        adsService!.AddListener(this);
        adsService.Initialize(adGameId, adTestMode);
    }

    protected override void OnSingletonDestroy()
    {
        m_StoreController = null;
        kProductIDConsumableArray = [];
    }

    /// <summary>Registers one consumable per slot of the soft-currency shop, under both store keys; once per run.</summary>
    public void InitializePurchasing()
    {
        if (IsInitialized())
            return;
        var shop = LibraryManager.GetShopByType(CurrencyType.CURRENCY_SOFT);
        if (shop is null)
            Log.Error("The content has no shop of CURRENCY_SOFT; the store is asked about no products.");
        kProductIDConsumableArray = shop is null ? [] : shop.slots.Select(slot => slot.hardSKU).ToArray();
        var products = new List<ProductDefinition>(kProductIDConsumableArray.Length);
        foreach (var id in kProductIDConsumableArray)
        {
            var storeIds = new Dictionary<string, string> { [APPLE_APP_STORE] = id, [GOOGLE_PLAY] = id };
            products.Add(new ProductDefinition(id, ProductType.Consumable, storeIds));
        }
        purchaseService!.Initialize(this, products);
    }

    /// <summary>The store's price text for the product, or "None" before the store has answered or for a product it does not know.</summary>
    public string GetPrice(string sku) =>
        m_StoreController?.FindProduct(sku) is { } product ? product.LocalizedPriceString : NO_PRICE;

    /// <summary>
    /// Starts buying a product. False when no purchase was started (store not ready, product unknown or not
    /// for sale, the store refused): then neither purchase event follows, and the caller must not wait for one.
    /// </summary>
    public bool BuyProductID(string productId)
    {
        try
        {
            if (!IsInitialized())
            {
                Log.Info("BuyProductID FAIL. Not initialized.");
                return false;
            }
            var product = m_StoreController!.FindProduct(productId);
            if (product is not null && product.AvailableToPurchase)
            {
                Log.Info($"Purchasing product asychronously: '{product.Id}'");
                m_StoreController.InitiatePurchase(product);
                return true;
            }
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
        }
        catch (Exception exception)
        {
            Log.Error("BuyProductID: FAIL. Exception during purchase. " + exception);
        }
        return false;
    }

    /// <summary>
    /// Shows a rewarded video for the window that asks. Every subscribed window hears <see cref="OnAdFinished"/>,
    /// but only the one that asked for the video may take its reward (<see cref="TakeAdReward"/>): one video,
    /// one reward.
    /// </summary>
    public void ShowAd(object asker)
    {
        adAsker = asker;
        adsService!.Show();
    }

    /// <summary>True once, for the window that asked for the video just finished; false for every other.</summary>
    public bool TakeAdReward(object window)
    {
        if (adAsker is null || !ReferenceEquals(adAsker, window))
            return false;
        adAsker = null;
        return true;
    }

    void IStoreListener.OnInitialized(IStoreController controller)
    {
        Log.Info("OnInitialized: PASS");
        m_StoreController = controller;
        OnStoreAnswered?.Invoke();
    }

    void IStoreListener.OnInitializeFailed(InitializationFailureReason reason)
    {
        Log.Info("OnInitializeFailed InitializationFailureReason:" + reason);
        OnStoreAnswered?.Invoke();
    }

    /// <summary>
    /// Credits the pack exactly once. The store has the purchase on disk, numbered with the purchase count
    /// the save holds once it is credited, before anything is credited; the save is written before the store
    /// hears "complete". A purchase whose number the save already holds was credited before a crash and is
    /// answered "complete" without changing anything. When the record or the save cannot be written nothing is
    /// credited and the purchase stays pending with the store, which delivers it again.
    /// </summary>
    PurchaseProcessingResult IStoreListener.ProcessPurchase(Product product, IPurchaseRecord record)
    {
        var slot = FindSlot(product.Id);
        if (slot is null)
        {
            Log.Error($"The store delivered the product '{product.Id}', which no slot of the soft-currency shop sells; nothing is credited.");
            PurchaseSucceded?.Invoke(product.Id);
            return PurchaseProcessingResult.Complete;
        }
        var counters = Profile.commonData;
        if (record.CountOnceCredited is { } number && counters.purchaseCount >= number)
        {
            Log.Info($"The purchase of '{product.Id}' (purchase {number}) is already in the save; it is not credited again.");
            return PurchaseProcessingResult.Complete;
        }
        // Numbered afresh unless its number is the next one: the save may have been replaced since it was recorded.
        var countOnceCredited = counters.purchaseCount + 1;
        if (record.CountOnceCredited != countOnceCredited && !record.Keep(countOnceCredited))
            return NotSaved(product, "recorded");
        counters.purchaseCount = countOnceCredited;
        counters.purchaseSum += slot.hardPrice;
        Profile.ChangeCurrency(new CurrencyValue(slot.goods));
        SaveManager.RequestSave();
        if (SaveManager.Instance?.ForceSave() != true)
        {
            counters.purchaseCount -= 1;
            counters.purchaseSum -= slot.hardPrice;
            Profile.ChangeCurrency(new CurrencyValue(slot.goods.Type, -slot.goods.Value));
            return NotSaved(product, "saved");
        }
        AnalyticsEvents.PurchaseProcessed(counters.purchaseCount, counters.purchaseSum);
        PurchaseSucceded?.Invoke(product.Id);
        return PurchaseProcessingResult.Complete;
    }

    private PurchaseProcessingResult NotSaved(Product product, string what)
    {
        Log.Error($"The purchase of '{product.Id}' could not be {what}; nothing is credited now, and the store delivers it again.");
        PurchaseDeferred?.Invoke(product.Id);
        return PurchaseProcessingResult.Pending;
    }

    void IStoreListener.OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        if (reason == PurchaseFailureReason.DeliveryDeferred)
            PurchaseDeferred?.Invoke(product.Id);
        else
            PurchaseFailed?.Invoke(product.Id);
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{product.StoreSpecificId}', PurchaseFailureReason: {reason}");
    }

    void IRewardedVideoListener.OnVideoReady(string placementId) { }

    void IRewardedVideoListener.OnVideoError(string message) { }

    void IRewardedVideoListener.OnVideoStarted(string placementId) => AnalyticsEvents.AdShowed();

    void IRewardedVideoListener.OnVideoFinished(string placementId, ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Profile.commonData.adsViews += 1;
                AnalyticsEvents.AdFinished(Profile.commonData.adsViews);
                SaveManager.RequestSave();
                OnAdFinished?.Invoke();
                adAsker = null;
                // A reward is money: it is on disk before the next frame, where a crash would lose it.
                SaveManager.Instance?.ForceSave();
                break;
            case ShowResult.Skipped:
                adAsker = null;
                break;
            case ShowResult.Failed:
                adAsker = null;
                Log.Warning("The ad did not finish due to an error");
                break;
        }
    }

    private static LibShopSlot? FindSlot(string productId) =>
        LibraryManager.GetShopByType(CurrencyType.CURRENCY_SOFT)?.slots.Find(slot => slot.hardSKU == productId);
}
