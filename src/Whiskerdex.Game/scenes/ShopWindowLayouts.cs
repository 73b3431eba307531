/*
 * Builds the object trees of the shop, lives and booster windows and of the resource header, and
 * returns the component that drives each one. The three window methods share one path: the window
 * template creates the frame, OwnClose detaches its default close reaction, and private helpers
 * fill the body. Along the way, the controls are stored in the fields of the window or header
 * component, which is how that component reaches them later. Nothing is kept between calls, so
 * each call builds a new tree under the given parent.
 */
using System.Numerics;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Screens.Shop;

namespace Whiskerdex.Game.Scenes;

/// <summary>
/// The layouts of the shop, lives and booster windows on the window layer and of the resource header,
/// against the 1080x1920 reference. Windows are the shared template with their contents in the panel's
/// body, laid out from the body's top edge down; currency pictures come from the content when shown.
/// </summary>
public static class ShopWindowLayouts
{
    /// <summary>The packs the shipped soft-currency shop sells; a shop with more slots shows these many.</summary>
    public const int SHOP_CELLS = 4;
    public const string WAITING_FOR_STORE = "Waiting for the store…";

    public static readonly Color MUTED = Color.FromHex("#7B6A8C");
    /// <summary>
    /// The alpha of 0.72 leaves the shop faintly visible behind the waiting text.
    /// </summary>
    public static readonly Color LOCK_SHADE = new(0.1f, 0.06f, 0.16f, 0.72f);
    public static readonly Color NOTICE = Color.FromHex("#C0392B");

    private const float BODY_WIDTH = 840f;
    /// <summary>
    /// Shop derives its first row from this height, while the lives and booster windows place their
    /// pictures at a literal 140, which is this 110 plus a gap of 30. A change here therefore has
    /// to be carried over to those offsets by hand.
    /// </summary>
    private const float BALANCE_HEIGHT = 110f;
    private const float CELL_HEIGHT = 180f;
    private const float CELL_GAP = 20f;
    private const float CELL_ICON = 120f;
    /// <summary>
    /// Cell also derives the right margin of its texts from this width, so widening the button
    /// narrows the amount and the caption with it.
    /// </summary>
    private static readonly Vector2 CellButton = new(300f, 130f);
    /// <summary>
    /// Two of these stand side by side with their centres at -200 and 200. They cover -385 to -15
    /// and 15 to 385, which leaves 30 units between them.
    /// </summary>
    private static readonly Vector2 HalfButton = new(370f, 150f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly SliceBorder InsetBorder = new(40f, 40f, 40f, 40f);

    /// <summary>
    /// Fills the body by running an offset down from its top edge, so the video cell and the notice
    /// move along when the number or height of the packs changes. The packs' amounts and prices are
    /// left empty here; only the video cell gets its texts at once.
    /// </summary>
    public static ShopWindow Shop(GameObject layer)
    {
        var shop = WindowTemplate.Build<ShopWindow>(layer, "Shop", new Vector2(960f, 1460f), out var parts);
        OwnClose(shop, parts);
        // The window receives the close button in its own field, because OwnClose has just removed
        // the template's reaction to it.
        shop.backBtn = parts.Close;
        var body = parts.Body.GameObject;

        shop.softCount = Balance(body, top: 0f);
        var top = BALANCE_HEIGHT + 30f;
        // Starting from 140, the packs land at 140, 340, 540 and 740, and top leaves the loop at
        // 940. The order in which cells are added to items is their order on screen, from top to
        // bottom.
        for (var i = 0; i < SHOP_CELLS; i++, top += CELL_HEIGHT + CELL_GAP)
            shop.items.Add(Cell(body, $"Pack{i + 1}", top, "ui/icon_soft", ShopItem.COINS_CAPTION, ButtonStyle.Orange, "", CurrencyType.CURRENCY_SOFT));
        // One extra gap sets the video apart from the packs: it starts at 960 instead of 940.
        // Without a currency its picture stays the built-in one.
        shop.adItem = Cell(body, "Video", top + CELL_GAP, "ui/icon_video", "for a short video", ButtonStyle.Green, "Watch", currency: null);
        shop.adItem.count.Text = "+" + ShopWindow.VIDEO_REWARD;

        shop.notice = WindowTemplate.Label(body, "Notice", "", 42f, NOTICE);
        // The video cell ends at 1140, and the two gaps put the notice at 1160, 20 units below it.
        // It starts empty but its row is reserved, so showing a message moves nothing else.
        shop.notice.Transform.TopRow(top + CELL_HEIGHT + 2f * CELL_GAP, 70f);

        // The shade is parented to the panel rather than the body, so it is not confined to the
        // body's area, and it is created after the contents it has to cover.
        shop.lockPanel = LockPanel(parts.Panel.GameObject);
        return shop;
    }

    /// <summary>
    /// Places the heart, the waiting time and two buttons at fixed offsets below the balance. The
    /// heart covers 140 to 360 and the time row begins at 390, so a larger heart needs that row
    /// moved too.
    /// </summary>
    public static BuyLivesWindow BuyLives(GameObject layer)
    {
        var window = WindowTemplate.Build<BuyLivesWindow>(layer, "Lives", new Vector2(900f, 1000f), out var parts);
        OwnClose(window, parts);
        window.closeBtn = parts.Close;
        var body = parts.Body.GameObject;

        window.softCount = Balance(body, top: 0f);
        var heart = Picture(body, "Life", "ui/icon_life", CurrencyType.CURRENCY_LIVE);
        heart.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(220f, 220f), new Vector2(0.5f, 1f));
        var plusOne = WindowTemplate.Label(heart.GameObject, "PlusOne", "+1", 72f, WindowTemplate.INK);
        // The label is a child of the heart and anchored to its lower right corner, so it follows
        // when the heart is moved.
        plusOne.Transform.Anchor(new Vector2(1f, 0f), new Vector2(70f, 10f), new Vector2(140f, 90f));
        window.timeToRestore = WindowTemplate.Label(body, "TimeToRestore", "", 46f, MUTED);
        window.timeToRestore.Transform.TopRow(390f, 80f);

        // The out argument writes the button's label straight into the window's price field, where
        // the amount can be set later.
        window.buyBtn = PriceButton(body, "BuyButton", ButtonStyle.Orange, "ui/icon_soft", CurrencyType.CURRENCY_SOFT, out window.price);
        AtBottom(window.buyBtn.Transform, HalfButton, x: -200f);
        window.watchBtn = PriceButton(body, "WatchButton", ButtonStyle.Green, "ui/icon_video", currency: null, out var watchText);
        // This label is not stored in the window, unlike the price beside it, so its text is set
        // here.
        watchText.Text = "Free";
        AtBottom(window.watchBtn.Transform, HalfButton, x: 200f);
        return window;
    }

    /// <summary>
    /// Uses one layout for both booster kinds, with a separate picture object for each, stored in
    /// its own field.
    /// </summary>
    public static BuyBoosterWindow BuyBooster(GameObject layer)
    {
        var window = WindowTemplate.Build<BuyBoosterWindow>(layer, "Booster", new Vector2(900f, 1080f), out var parts);
        OwnClose(window, parts);
        window.closeBtn = parts.Close;
        var body = parts.Body.GameObject;

        window.softCount = Balance(body, top: 0f);
        // Both pictures take the same place, 140 to 380 below the body's top, so only one should
        // be active at a time or they overlap.
        window.timeBooster = BoosterPicture(body, "TimeBooster", "ui/icon_booster_time", CurrencyType.CURRENCY_BOOSTER_TIME);
        window.liveBooster = BoosterPicture(body, "LiveBooster", "ui/icon_booster_mistake", CurrencyType.CURRENCY_BOOSTER_MISTAKE);
        window.description = WindowTemplate.Label(body, "Description", "", 46f);
        window.description.Wrap = true;
        window.description.Transform.TopRow(410f, 220f, left: 20f, right: 20f);

        window.buyBtn = PriceButton(body, "BuyButton", ButtonStyle.Orange, "ui/icon_soft", CurrencyType.CURRENCY_SOFT, out window.price);
        AtBottom(window.buyBtn.Transform, new Vector2(440f, 150f), x: 0f);
        return window;
    }

    /// <summary>
    /// The lives and soft-currency balances with their plus buttons, as a band across the top of
    /// <paramref name="parent"/> <paramref name="top"/> units below its top edge.
    /// </summary>
    public static ResourceHeaderController ResourceHeader(GameObject parent, float top = 40f)
    {
        var band = new GameObject("ResourceHeader", parent);
        band.Transform.TopRow(top, 130f, left: 40f, right: 40f);
        var header = band.AddComponent<ResourceHeaderController>();
        header.lives = HeaderEntry(band, "Lives", anchorX: 0f, "ui/icon_life");
        header.soft = HeaderEntry(band, "Soft", anchorX: 1f, "ui/icon_soft");
        return header;
    }

    /// <summary>
    /// Passes anchorX as both anchor and pivot, so 0 puts the pill flush with the band's left edge
    /// and 1 with its right edge. The image goes to the controller in the returned Resource, and no
    /// CurrencyIcon is attached to it here.
    /// </summary>
    private static ResourceHeaderController.Resource HeaderEntry(GameObject band, string name, float anchorX, string placeholderIcon)
    {
        var pill = WindowTemplate.Panel(band, name, "ui/ui_panel_inner", InsetBorder);
        pill.Transform.Anchor(new Vector2(anchorX, 0.5f), Vector2.Zero, new Vector2(420f, 120f), new Vector2(anchorX, 0.5f));
        var icon = UiFactory.Image(pill.GameObject, "Icon", new Sprite(placeholderIcon));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(-20f, 0f), new Vector2(130f, 130f), new Vector2(0f, 0.5f));
        var count = WindowTemplate.Label(pill.GameObject, "Count", "", 60f);
        count.Alignment = TextAlignment.MiddleRight;
        // The margins keep the number clear of its neighbours: the icon reaches 110 units into the
        // pill from the left, and the plus button 110 from the right.
        count.Transform.Stretch(Vector2.Zero, Vector2.One, left: 120f, right: 130f);
        var plus = WindowTemplate.IconButton(pill.GameObject, "PlusButton", "ui/icon_plus", highlighted: true);
        plus.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(10f, 0f), new Vector2(120f, 120f), new Vector2(1f, 0.5f));
        return new ResourceHeaderController.Resource { icon = icon, count = count, plusBtn = plus };
    }

    /// <summary>The soft balance at the top of a window: the coin and the amount, right-aligned in an inset.</summary>
    private static Label Balance(GameObject body, float top)
    {
        var inset = WindowTemplate.Panel(body, "Balance", "ui/ui_panel_inner", InsetBorder);
        inset.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(440f, BALANCE_HEIGHT), new Vector2(0.5f, 1f));
        var coin = Picture(inset.GameObject, "Icon", "ui/icon_soft", CurrencyType.CURRENCY_SOFT);
        coin.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(90f, 90f), new Vector2(0f, 0.5f));
        var count = WindowTemplate.Label(inset.GameObject, "SoftCount", "0", 56f);
        count.Alignment = TextAlignment.MiddleRight;
        count.Transform.Stretch(Vector2.Zero, Vector2.One, left: 130f, right: 36f);
        return count;
    }

    /// <summary>One cell: the picture, the amount with a caption under it, and the button with the price at the right.</summary>
    private static ShopItem Cell(GameObject body, string name, float top, string icon, string caption, ButtonStyle style, string priceText, CurrencyType? currency)
    {
        var inset = WindowTemplate.Panel(body, name, "ui/ui_panel_inner", InsetBorder);
        inset.Transform.TopRow(top, CELL_HEIGHT);
        var picture = Picture(inset.GameObject, "Icon", icon, currency);
        picture.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(CELL_ICON, CELL_ICON), new Vector2(0f, 0.5f));
        var count = WindowTemplate.Label(inset.GameObject, "Count", "", 68f);
        count.Alignment = TextAlignment.MiddleLeft;
        // The picture ends at 150 and the button begins 325 units from the right edge, so margins
        // of 180 and 340 keep long amounts off both.
        count.Transform.Stretch(Vector2.Zero, Vector2.One, left: 180f, bottom: 60f, right: CellButton.X + 40f, top: 10f);
        var under = WindowTemplate.Label(inset.GameObject, "Caption", caption, 38f, MUTED);
        under.Alignment = TextAlignment.MiddleLeft;
        under.Transform.Stretch(Vector2.Zero, Vector2.One, left: 180f, bottom: 14f, right: CellButton.X + 40f, top: 110f);

        var button = WindowTemplate.Button(inset.GameObject, "BuyButton", priceText, style);
        button.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(-25f, 0f), CellButton, new Vector2(1f, 0.5f));
        var item = inset.GameObject.AddComponent<ShopItem>();
        item.count = count;
        item.caption = under;
        // The template's button carries its text as a child label, which is looked up here so that
        // the item can change the price.
        item.price = button.GetComponentInChildren<Label>(includeInactive: true)!;
        item.btn = button;
        return item;
    }

    /// <summary>A button with a picture at its left and its text beside it; the text is returned in <paramref name="text"/>.</summary>
    private static Button PriceButton(GameObject body, string name, ButtonStyle style, string icon, CurrencyType? currency, out Label text)
    {
        var button = WindowTemplate.Button(body, name, "", style);
        var picture = Picture(button.GameObject, "Icon", icon, currency);
        picture.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(30f, 6f), new Vector2(96f, 96f), new Vector2(0f, 0.5f));
        text = button.GetComponentInChildren<Label>(includeInactive: true)!;
        // The text starts just past the picture, which ends at 126. The uneven margins, 18 below
        // and 6 above, raise its centre by 6 units, matching the picture's upward offset.
        text.Transform.Stretch(Vector2.Zero, Vector2.One, left: 130f, bottom: 18f, right: 30f, top: 6f);
        return button;
    }

    private static GameObject BoosterPicture(GameObject body, string name, string icon, CurrencyType currency)
    {
        var picture = Picture(body, name, icon, currency);
        picture.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(240f, 240f), new Vector2(0.5f, 1f));
        return picture.GameObject;
    }

    /// <summary>
    /// A picture that keeps its aspect; with a currency, the content's icon of that currency replaces the
    /// built-in one when the window starts.
    /// </summary>
    private static Image Picture(GameObject parent, string name, string icon, CurrencyType? currency)
    {
        var image = UiFactory.Image(parent, name, new Sprite(icon));
        image.PreserveAspect = true;
        // The picture must not catch taps, since in PriceButton it lies on top of the button that
        // should receive them.
        image.RaycastTarget = false;
        // A null currency adds no CurrencyIcon, so the picture passed in stays; the video pictures
        // use this.
        if (currency is { } type)
        {
            var fromContent = image.GameObject.AddComponent<CurrencyIcon>();
            fromContent.currency = type;
            fromContent.image = image;
        }
        return image;
    }

    /// <summary>Covers the whole panel while a purchase runs, so nothing in the shop can be tapped.</summary>
    private static GameObject LockPanel(GameObject panel)
    {
        var shade = UiFactory.Panel(panel, "LockPanel", LOCK_SHADE, 48f);
        shade.Transform.Fill(24f);
        var text = WindowTemplate.Label(shade.GameObject, "Waiting", WAITING_FOR_STORE, WindowTemplate.TITLE_SIZE, WindowTemplate.LIGHT_TEXT);
        text.Transform.Fill();
        // The shade starts hidden, so the shop is usable until the window activates it through
        // lockPanel.
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    /// <summary>
    /// Anchor and pivot are both the middle of the bottom edge, so x shifts the button's centre
    /// from the body's centre line and its lower edge rests on the body's.
    /// </summary>
    private static void AtBottom(RectTransform transform, Vector2 size, float x) =>
        transform.Anchor(new Vector2(0.5f, 0f), new Vector2(x, 0f), size, new Vector2(0.5f, 0f));

    /// <summary>
    /// Takes the window's Hide off the close button, so that a tap no longer hides the window
    /// directly and the window can react in its own way. The removal works on a freshly written
    /// method reference because delegates to the same method of the same object compare equal.
    /// </summary>
    private static void OwnClose(MenuWindow window, WindowParts parts) => parts.Close.OnClick -= window.Hide;
}
