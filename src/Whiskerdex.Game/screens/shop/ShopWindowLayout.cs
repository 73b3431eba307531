using System.Numerics;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Shop;

/// <summary>The shop: the balance, one cell per pack, the video offer, a notice line and the lock shown while the store works.</summary>
public static class ShopWindowLayout
{
    /// <summary>The packs the shipped soft-currency shop sells; a shop with more slots shows these many.</summary>
    public const int SHOP_CELLS = 4;
    public const string WAITING_FOR_STORE = "Waiting for the store…";

    /// <summary>The one name of the soft currency on every screen.</summary>
    public const string CURRENCY_NAME = "paw coins";

    /// <summary>One picture per pack size, smallest first, as the shipped shop orders its slots.</summary>
    public static readonly IReadOnlyList<string> PACK_ICONS = ["ui/icon_pack_handful", "ui/icon_pack_pouch", "ui/icon_pack_chest", "ui/icon_pack_hoard"];
    public static readonly Color LOCK_SHADE = new(0.1f, 0.06f, 0.16f, 0.72f);
    public static readonly Color NOTICE = Color.FromHex("#C0392B");
    private const float CELL_HEIGHT = 180f;
    private const float CELL_GAP = 20f;
    private const float CELL_ICON = 120f;
    private static readonly Vector2 CellButton = new(300f, 130f);

    public static ShopWindow Build(GameObject layer)
    {
        var shop = WindowTemplate.Build<ShopWindow>(layer, "Shop", new Vector2(960f, 1460f), out var parts, closeHides: false);
        shop.backBtn = parts.Close;
        var body = parts.Body.GameObject;

        shop.softCount = ShopWindowParts.Balance(body, top: 0f);
        var top = ShopWindowParts.BALANCE_HEIGHT + 30f;
        for (var i = 0; i < SHOP_CELLS; i++, top += CELL_HEIGHT + CELL_GAP)
            shop.items.Add(Cell(body, $"Pack{i + 1}", top, PACK_ICONS[i], CURRENCY_NAME, ButtonStyle.Orange, "", currency: null));
        shop.adItem = Cell(body, "Video", top + CELL_GAP, "ui/icon_video", "for a short video", ButtonStyle.Green, "Watch", currency: null);
        shop.adItem.count.Text = "+" + ShopWindow.VIDEO_REWARD;

        shop.notice = WindowTemplate.Label(body, "Notice", "", 42f, NOTICE);
        shop.notice.Transform.TopRow(top + CELL_HEIGHT + 2f * CELL_GAP, 70f);

        shop.lockPanel = LockPanel(parts.Panel.GameObject);
        return shop;
    }

    /// <summary>One cell: the picture, the amount with a caption under it, and the button with the price at the right.</summary>
    private static ShopItem Cell(GameObject body, string name, float top, string icon, string caption, ButtonStyle style, string priceText, CurrencyType? currency)
    {
        var inset = WindowTemplate.Panel(body, name, "ui/ui_panel_inner", WindowStyle.InsetBorder);
        inset.Transform.TopRow(top, CELL_HEIGHT);
        var picture = ShopWindowParts.Picture(inset.GameObject, "Icon", icon, currency);
        picture.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(CELL_ICON, CELL_ICON), new Vector2(0f, 0.5f));
        var count = WindowTemplate.Label(inset.GameObject, "Count", "", 68f);
        count.Alignment = TextAlignment.MiddleLeft;
        count.Transform.Stretch(Vector2.Zero, Vector2.One, left: 180f, bottom: 60f, right: CellButton.X + 40f, top: 10f);
        var under = WindowTemplate.Label(inset.GameObject, "Caption", caption, 38f, WindowStyle.MUTED);
        under.Alignment = TextAlignment.MiddleLeft;
        under.Transform.Stretch(Vector2.Zero, Vector2.One, left: 180f, bottom: 14f, right: CellButton.X + 40f, top: 110f);

        var button = WindowTemplate.Button(inset.GameObject, "BuyButton", priceText, style);
        button.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(-25f, 0f), CellButton, new Vector2(1f, 0.5f));
        var item = inset.GameObject.AddComponent<ShopItem>();
        item.count = count;
        item.price = button.GetComponentInChildren<Label>(includeInactive: true)!;
        item.btn = button;
        return item;
    }

    /// <summary>
    /// Covers the whole panel while a purchase runs, so nothing in the shop can be tapped; the waiting line
    /// sits on a card of its own with a turning coin, never over the rows it blocks.
    /// </summary>
    private static GameObject LockPanel(GameObject panel)
    {
        var shade = UiFactory.Panel(panel, "LockPanel", LOCK_SHADE, 48f);
        shade.Transform.Fill(24f);
        var card = WindowTemplate.Panel(shade.GameObject, "WaitingCard", "ui/ui_panel", new SliceBorder(72f, 72f, 72f, 72f));
        card.Transform.Anchor(WindowStyle.Middle, Vector2.Zero, new Vector2(760f, 380f));
        var coin = WindowStyle.Picture(card.GameObject, "Spinner", "ui/icon_soft");
        coin.RaycastTarget = false;
        coin.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(140f, 140f), new Vector2(0.5f, 1f));
        coin.GameObject.AddComponent<Spinner>();
        var text = WindowTemplate.Label(card.GameObject, "Waiting", WAITING_FOR_STORE, 56f);
        text.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(700f, 110f), new Vector2(0.5f, 0f));
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
