/*
 * Builds the lives window's widgets and fills the fields of BuyLivesWindow, which does the rest at
 * run time. Its Show writes balance, price and countdown, and its Awake hooks up the three
 * buttons, so these must be assigned before Awake runs.
 */
using System.Numerics;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Shop;

/// <summary>The lives window: the balance, a life, the time to the next one, Buy and Watch.</summary>
public static class BuyLivesWindowLayout
{
    public static BuyLivesWindow Build(GameObject layer)
    {
        var window = WindowTemplate.Build<BuyLivesWindow>(layer, "Lives", new Vector2(900f, 1000f), out var parts, closeHides: false);
        window.closeBtn = parts.Close;
        var body = parts.Body.GameObject;

        window.softCount = ShopWindowParts.Balance(body, top: 0f);
        var heart = ShopWindowParts.Picture(body, "Life", "ui/icon_life", CurrencyType.CURRENCY_LIVE);
        // The picture ends 360 units below the body's top (140 + 220), which leaves 30 before the
        // countdown row at 390.
        heart.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(220f, 220f), new Vector2(0.5f, 1f));
        var plusOne = WindowTemplate.Label(heart.GameObject, "PlusOne", "+1", 72f, WindowTemplate.INK);
        plusOne.Transform.Anchor(new Vector2(1f, 0f), new Vector2(70f, 10f), new Vector2(140f, 90f));
        // Stays empty until RefreshCountdown writes the time left into it.
        window.timeToRestore = WindowTemplate.Label(body, "TimeToRestore", "", 46f, WindowStyle.MUTED);
        window.timeToRestore.Transform.TopRow(390f, 80f);

        window.buyBtn = ShopWindowParts.PriceButton(body, "BuyButton", ButtonStyle.Orange, "ui/icon_soft", CurrencyType.CURRENCY_SOFT, out window.price);
        ShopWindowParts.AtBottom(window.buyBtn.Transform, ShopWindowParts.PairButton, x: -200f);
        window.watchBtn = ShopWindowParts.PriceButton(body, "WatchButton", ButtonStyle.Green, "ui/icon_video", currency: null, out var watchText);
        // Set once here and not kept in a field, because the window rewrites only the
        // soft-currency price.
        watchText.Text = "Free";
        ShopWindowParts.AtBottom(window.watchBtn.Transform, ShopWindowParts.PairButton, x: 200f);
        return window;
    }
}
