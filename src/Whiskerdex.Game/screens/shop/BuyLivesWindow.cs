using System.Globalization;
using Whiskerdex.Engine.Localization;
using lib_enums;
using Library;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Services.Analytics;
using Whiskerdex.Game.Services.Store;

namespace Whiskerdex.Game.Screens.Shop;

/// <summary>
/// Sells one life for soft currency or gives one for a watched video, and shows the time to the next free
/// life. It closes itself once the lives are full. Without enough soft currency it opens the shop on top.
/// </summary>
public class BuyLivesWindow : MenuWindow
{
    public const string TIME_TO_RESTORE = "Time to restore life: {time}";

    public Label softCount = null!;
    public Label price = null!;
    public Label timeToRestore = null!;
    public Button closeBtn = null!;
    public Button buyBtn = null!;
    public Button watchBtn = null!;

    private bool subscribedToVideos;
    private bool closingBecauseFull;
    private string shownRegenText = "";
    private int shownLanguage = -1;

    private static int LivesPrice => LibraryManager.GlobalSetting.livesPrice;

    private static bool IsFullLife => LifeRegenManager.Instance?.IsFullLife ?? false;

    private static ShopWindow? Shop => GlobalMenuManager.Instance?.Shop;

    protected override void Awake()
    {
        closeBtn.OnClick += Hide;
        buyBtn.OnClick += Buy;
        watchBtn.OnClick += Watch;
    }

    protected override void OnDestroy()
    {
        if (StoreGateway.Instance is { } gateway)
            gateway.OnAdFinished -= AdFinished;
        if (Shop is { } shop)
            shop.OnCompleteHide -= HideShop;
    }

    public override void Show()
    {
        base.Show();
        closingBecauseFull = false;
        RefreshCountdown();
        Init();
        if (StoreGateway.Instance is { } gateway && !subscribedToVideos)
        {
            gateway.OnAdFinished += AdFinished;
            subscribedToVideos = true;
        }
    }

    public override void Hide()
    {
        base.Hide();
        if (StoreGateway.Instance is { } gateway)
            gateway.OnAdFinished -= AdFinished;
        subscribedToVideos = false;
    }

    public void Init()
    {
        softCount.Text = PlayerProfile.Instance.GetCurrency(CurrencyType.CURRENCY_SOFT).ToString(CultureInfo.InvariantCulture);
        price.Text = LivesPrice.ToString(CultureInfo.InvariantCulture);
        // Enter buys when the coins suffice and watches a video when they do not; the close button is never the default.
        primaryButton = PlayerProfile.Instance.IsEnoughtCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, LivesPrice)) ? buyBtn : watchBtn;
    }

    /// <summary>One life for the lives price; with full lives it only closes; short of soft currency it opens the shop.</summary>
    public void Buy()
    {
        if (IsFullLife)
        {
            Hide();
            return;
        }
        var profile = PlayerProfile.Instance;
        if (profile.IsEnoughtCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, LivesPrice)))
        {
            profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, -LivesPrice));
            profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_LIVE, 1));
            SaveManager.RequestSave();
            AnalyticsEvents.LifesBought();
            Hide();
            return;
        }
        if (Shop is { } shop)
        {
            shop.Show();
            shop.OnCompleteHide -= HideShop;
            shop.OnCompleteHide += HideShop;
        }
    }

    public void Watch()
    {
        if (StoreGateway.Instance is not { } gateway)
            return;
        gateway.ShowAd(this);
    }

    /// <summary>The shop opened from here has closed: the balance may have changed.</summary>
    public void HideShop()
    {
        if (Shop is { } shop)
            shop.OnCompleteHide -= HideShop;
        Init();
    }

    /// <summary>A finished video pays here only when this window asked for it: one video is one reward.</summary>
    public void AdFinished()
    {
        if (StoreGateway.Instance?.TakeAdReward(this) != true)
            return;
        AnalyticsEvents.LifesByShowAd();
        PlayerProfile.Instance.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_LIVE, 1));
        SaveManager.RequestSave();
        Hide();
    }

    protected override void Update()
    {
        if (isShow && !closingBecauseFull && IsFullLife)
        {
            closingBecauseFull = true;
            Hide();
        }
        // Closed, the window writes no text: nobody reads it, and the countdown would cost a text a second.
        if (window is { } panel && !panel.GameObject.ActiveInHierarchy)
            return;
        RefreshCountdown();
    }

    private void RefreshCountdown()
    {
        if (LifeRegenManager.Instance is not { } regen)
            return;
        // The countdown text changes once a second; the label is written only then.
        var regenText = regen.GUIText;
        if (!ReferenceEquals(regenText, shownRegenText) || shownLanguage != Texts.Version)
        {
            shownRegenText = regenText;
            shownLanguage = Texts.Version;
            timeToRestore.Text = Texts.Format(TIME_TO_RESTORE, ("time", Texts.Get(regenText)));
        }
    }
}
