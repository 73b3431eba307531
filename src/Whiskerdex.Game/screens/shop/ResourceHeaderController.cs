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
/// The balances of lives and soft currency at the top of a screen, each with a plus button: lives open the
/// lives window, soft currency the shop. The lives plus is hidden while the lives are full.
/// </summary>
public sealed class ResourceHeaderController : Behaviour
{
    public Resource lives = new();
    public Resource soft = new();

    /// <summary>One balance of the header.</summary>
    public sealed class Resource
    {
        public Image icon = null!;
        public Label count = null!;
        public Button plusBtn = null!;
        public CurrencyType currency;

        public event Action? OnClick;

        public void Init(CurrencyType currency)
        {
            this.currency = currency;
            icon.Sprite = CurrencyIcons.Of(currency);
            plusBtn.OnClick += () => OnClick?.Invoke();
            Refresh();
        }

        /// <summary>The balance; the plus button only while the currency is below the maximum it regenerates to.</summary>
        public void Refresh()
        {
            var balance = PlayerProfile.Instance.GetCurrency(currency);
            count.Text = balance.ToString(CultureInfo.InvariantCulture);
            plusBtn.GameObject.SetActive(true);
            if (LibraryManager.GlobalSetting.GetCurrencyInfo(currency)?.RegenConfig is { } regen && balance >= regen.MaxValue)
                plusBtn.GameObject.SetActive(false);
        }
    }

    public void Refresh()
    {
        lives.Refresh();
        soft.Refresh();
    }

    protected override void Awake()
    {
        if (GlobalMenuManager.Instance?.Shop is { } shop)
            shop.OnCompleteHide += Refresh;
        PlayerProfile.Instance.OnChangeCurrencies += Refresh;
        lives.Init(CurrencyType.CURRENCY_LIVE);
        soft.Init(CurrencyType.CURRENCY_SOFT);
        lives.OnClick += () => GlobalMenuManager.Instance?.BuyLives?.Show();
        soft.OnClick += () => GlobalMenuManager.Instance?.Shop?.Show();
    }

    protected override void OnDestroy()
    {
        if (GlobalMenuManager.Instance?.Shop is { } shop)
            shop.OnCompleteHide -= Refresh;
        PlayerProfile.Instance.OnChangeCurrencies -= Refresh;
    }
}
