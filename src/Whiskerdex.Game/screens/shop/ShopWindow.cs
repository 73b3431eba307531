using System.Globalization;
using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Services.Analytics;
using Whiskerdex.Game.Services.Store;

namespace Whiskerdex.Game.Screens.Shop;

/// <summary>
/// The soft-currency shop: one cell per pack of the store with its price, and a cell that gives
/// <see cref="VIDEO_REWARD"/> for a watched video. While a purchase runs the shop is locked; the gateway
/// credits the pack, and the shop only shows the new balance.
/// </summary>
public class ShopWindow : MenuWindow
{
    public const int VIDEO_REWARD = 50;
    public const string NOT_AVAILABLE = "This purchase is not available right now.";
    public const string NOT_COMPLETED = "The purchase was not completed.";
    public const string NOT_SAVED = "The purchase could not be saved; it will be delivered when there is space";

    public Button backBtn = null!;
    public Label softCount = null!;
    /// <summary>Shown while a purchase is in progress.</summary>
    public GameObject lockPanel = null!;
    public List<ShopItem> items = [];
    public ShopItem adItem = null!;
    /// <summary>A line under the cells saying why a purchase did not happen; empty otherwise.</summary>
    public Label notice = null!;

    /// <summary>The shop on show.</summary>
    public LibShop? shop;

    private LibShop? reportedOversized;
    private bool subscribedToVideos;

    /// <summary>True from a started purchase until the store has answered it.</summary>
    public bool IsLocked => lockPanel.ActiveSelf;

    protected override float ShownBackgroundAlpha => 1f;

    private static StoreGateway? Gateway => StoreGateway.Instance;

    protected override void Awake()
    {
        foreach (var item in items)
            item.OnClick += Buy;
        adItem.OnClick += WatchVideo;
        backBtn.OnClick += Hide;
    }

    protected override void Start()
    {
        // The store answers some frames after start-up; its prices replace the "None" shown until then.
        if (Gateway is { } gateway)
            gateway.OnStoreAnswered += InitSoftShop;
    }

    protected override void OnDestroy()
    {
        if (Gateway is { } gateway)
        {
            gateway.OnStoreAnswered -= InitSoftShop;
            gateway.OnAdFinished -= AdFinished;
            gateway.PurchaseSucceded -= PurchaseSucceded;
            gateway.PurchaseFailed -= PurchaseFailed;
            gateway.PurchaseDeferred -= PurchaseDeferred;
        }
    }

    public override void Show()
    {
        InitSoftShop();
        notice.Text = "";
        base.Show();
        if (Gateway is { } gateway && !subscribedToVideos)
        {
            gateway.OnAdFinished += AdFinished;
            subscribedToVideos = true;
        }
        AnalyticsEvents.ShopEntered();
    }

    public override void Hide()
    {
        if (Gateway is { } gateway)
            gateway.OnAdFinished -= AdFinished;
        subscribedToVideos = false;
        base.Hide();
    }

    /// <summary>Shows the shop's slots in the cells, in order, and the balance. Cells past the last slot keep their texts.</summary>
    public void Init(LibShop shop)
    {
        this.shop = shop;
        if (shop.slots.Count > items.Count && reportedOversized != shop)
        {
            reportedOversized = shop;
            Log.Error($"The shop \"{shop.name}\" has {shop.slots.Count} slots, but the shop window has {items.Count} cells; the last {shop.slots.Count - items.Count} are not offered.");
        }
        for (var i = 0; i < shop.slots.Count && i < items.Count; i++)
            items[i].Init(shop.slots[i]);
        Refresh();
    }

    public void Refresh() => softCount.Text = PlayerProfile.Instance.GetCurrency(CurrencyType.CURRENCY_SOFT).ToString(CultureInfo.InvariantCulture);

    /// <summary>Asks the store for the slot's pack and locks the shop until it answers; a purchase that cannot start says so and leaves the shop open.</summary>
    public void Buy(LibShopSlot? slot)
    {
        if (slot is null)
            return;
        AnalyticsEvents.PurchaseTap(slot.hardSKU, slot.hardPrice);
        if (Gateway is not { } gateway || !gateway.BuyProductID(slot.hardSKU))
        {
            notice.Text = NOT_AVAILABLE;
            Refresh();
            return;
        }
        notice.Text = "";
        gateway.PurchaseSucceded += PurchaseSucceded;
        gateway.PurchaseFailed += PurchaseFailed;
        gateway.PurchaseDeferred += PurchaseDeferred;
        lockPanel.SetActive(true);
        EventSystemManager.SetEnabled(false);
    }

    public void WatchVideo(LibShopSlot? slot) => Gateway?.ShowAd(this);

    /// <summary>A finished video pays here only when the shop asked for it.</summary>
    public void AdFinished()
    {
        if (Gateway?.TakeAdReward(this) != true)
            return;
        AnalyticsEvents.GoldByShowAd();
        PlayerProfile.Instance.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, VIDEO_REWARD));
        Refresh();
    }

    public void PurchaseSucceded(string id)
    {
        AnalyticsEvents.PurchaseComplete(id);
        Unlock();
    }

    public void PurchaseFailed(string id)
    {
        Unlock();
        notice.Text = NOT_COMPLETED;
    }

    /// <summary>Paid but not on disk: the store keeps the purchase and delivers it again.</summary>
    public void PurchaseDeferred(string id)
    {
        Unlock();
        notice.Text = NOT_SAVED;
    }

    private void InitSoftShop()
    {
        if (LibraryManager.GetShopByType(CurrencyType.CURRENCY_SOFT) is { } softShop)
            Init(softShop);
        else
            Refresh();
    }

    private void Unlock()
    {
        if (Gateway is { } gateway)
        {
            gateway.PurchaseSucceded -= PurchaseSucceded;
            gateway.PurchaseFailed -= PurchaseFailed;
            gateway.PurchaseDeferred -= PurchaseDeferred;
        }
        lockPanel.SetActive(false);
        EventSystemManager.SetEnabled(true);
        Refresh();
    }
}
