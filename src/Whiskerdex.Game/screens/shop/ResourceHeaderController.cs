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
/// lives window, soft currency the shop. The lives plus is hidden while the lives are full; until they are, the
/// time to the next life shows under them.
/// </summary>
public sealed class ResourceHeaderController : Behaviour
{
    public Resource lives = new();
    public Resource soft = new();

    /// <summary>The time to the next life under the lives, shown while the lives are not full.</summary>
    public Label? nextLife;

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

    protected override void Update()
    {
        if (nextLife is null)
            return;
        var regen = LifeRegenManager.Instance;
        var shown = regen is { isInited: true, IsFullLife: false };
        var panel = nextLife.GameObject.Parent!;
        if (panel.ActiveSelf != shown)
            panel.SetActive(shown);
        // The regeneration makes its text again only when the second changes; so does the header.
        if (shown && !ReferenceEquals(regen!.GUIText, shownTime))
        {
            shownTime = regen.GUIText;
            nextLife.Text = NextLifeText(shownTime);
        }
    }

    private string? shownTime;

    public static string NextLifeText(string timeLeft) => $"Next life in {timeLeft}";

    protected override void OnDestroy()
    {
        if (GlobalMenuManager.Instance?.Shop is { } shop)
            shop.OnCompleteHide -= Refresh;
        PlayerProfile.Instance.OnChangeCurrencies -= Refresh;
    }
}
