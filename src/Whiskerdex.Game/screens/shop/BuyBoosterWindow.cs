using System.Globalization;
using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Shop;

/// <summary>
/// Sells one booster, extra time or an extra try, for the mission on preview; <see cref="OnBuy"/> tells the
/// preview which one was bought. Without enough soft currency it opens the shop on top.
/// </summary>
public class BuyBoosterWindow : MenuWindow
{
    public const string LIFE_DESCRIPTION = "Extra Try:\n Increases the number of mistakes you can make by 1.";
    public const string TIME_DESCRIPTION = "Extra Time:\nGrants you extra 30 seconds";

    public Label softCount = null!;
    public GameObject timeBooster = null!;
    public GameObject liveBooster = null!;
    public Label price = null!;
    public Button closeBtn = null!;
    public Button buyBtn = null!;
    public Label description = null!;

    /// <summary>The booster on offer is the life booster (one more allowed mistake), else the time booster.</summary>
    public bool isLive;

    /// <summary>Raised after a booster was paid for: true for the life booster.</summary>
    public event Action<bool>? OnBuy;

    private static int BoosterPrice => LibraryManager.GlobalSetting.boosterPrice;

    private static ShopWindow? Shop => GlobalMenuManager.Instance?.Shop;

    protected override void Awake()
    {
        closeBtn.OnClick += Hide;
        buyBtn.OnClick += Buy;
    }

    protected override void OnDestroy()
    {
        if (Shop is { } shop)
            shop.OnCompleteHide -= HideShop;
    }

    /// <summary>Offers the life booster (true) or the time booster (false); call before <see cref="MenuWindow.Show"/>.</summary>
    public void Init(bool isLiveBooster)
    {
        isLive = isLiveBooster;
        liveBooster.SetActive(isLive);
        timeBooster.SetActive(!isLive);
        ShowBalanceAndPrice();
        description.Text = isLive ? LIFE_DESCRIPTION : TIME_DESCRIPTION;
    }

    /// <summary>The booster for the booster price; short of soft currency it opens the shop.</summary>
    public void Buy()
    {
        var profile = PlayerProfile.Instance;
        if (profile.IsEnoughtCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, BoosterPrice)))
        {
            profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, -BoosterPrice));
            SaveManager.RequestSave();
            OnBuy?.Invoke(isLive);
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

    /// <summary>The shop opened from here has closed: the balance may have changed.</summary>
    public void HideShop()
    {
        if (Shop is { } shop)
            shop.OnCompleteHide -= HideShop;
        ShowBalanceAndPrice();
    }

    private void ShowBalanceAndPrice()
    {
        softCount.Text = PlayerProfile.Instance.GetCurrency(CurrencyType.CURRENCY_SOFT).ToString(CultureInfo.InvariantCulture);
        price.Text = BoosterPrice.ToString(CultureInfo.InvariantCulture);
    }
}
