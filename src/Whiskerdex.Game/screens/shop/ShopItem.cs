using Whiskerdex.Engine.Localization;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Services.Store;

namespace Whiskerdex.Game.Screens.Shop;

/// <summary>One cell of the shop: the amount a slot gives and its price; a tap offers the slot.</summary>
public sealed class ShopItem : Behaviour
{
    public Label count = null!;
    /// <summary>The words under the amount, which agree with it.</summary>
    public Label caption = null!;
    public Label price = null!;
    public Button btn = null!;

    /// <summary>The slot on show; none in a cell the shop did not fill (the video cell).</summary>
    public LibShopSlot? slot;

    /// <summary>Raised with the cell's slot when its button is tapped.</summary>
    public event Action<LibShopSlot?>? OnClick;

    /// <summary>Shows the slot with the store's price; a pack the store does not sell reads "None" and cannot be tapped.</summary>
    public void Init(LibShopSlot slot)
    {
        this.slot = slot;
        price.Text = StoreGateway.Instance?.GetPrice(slot.hardSKU) ?? StoreGateway.NO_PRICE;
        count.Text = slot.goods.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        LocalizedText.Show(caption, () => Texts.Plural(ShopWindowLayout.CURRENCY_NAME, ShopWindowLayout.CURRENCY_NAME, slot.goods.Value));
        btn.Interactable = price.Text != StoreGateway.NO_PRICE;
    }

    protected override void Awake() => btn.OnClick += Tapped;

    protected override void OnDestroy() => btn.OnClick -= Tapped;

    private void Tapped() => OnClick?.Invoke(slot);
}
