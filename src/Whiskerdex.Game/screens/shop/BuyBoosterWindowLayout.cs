/*
 * Builds the booster window's widgets in code and hands them to the fields of BuyBoosterWindow.
 * Balance, price and description get their real texts from that window's Init, which must run
 * before the window is shown.
 */
using System.Numerics;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Shop;

/// <summary>The booster window: the balance, the booster's picture and description, and Buy.</summary>
public static class BuyBoosterWindowLayout
{
    public static BuyBoosterWindow Build(GameObject layer)
    {
        // The window's own Awake subscribes Hide to the close button, hence closeHides: false.
        var window = WindowTemplate.Build<BuyBoosterWindow>(layer, "Booster", new Vector2(900f, 1080f), out var parts, closeHides: false);
        window.closeBtn = parts.Close;
        var body = parts.Body.GameObject;

        window.softCount = ShopWindowParts.Balance(body, top: 0f);
        // Both pictures share one place, and Init activates one and deactivates the other
        // according to isLive.
        window.timeBooster = BoosterPicture(body, "TimeBooster", "ui/icon_booster_time", CurrencyType.CURRENCY_BOOSTER_TIME);
        window.liveBooster = BoosterPicture(body, "LiveBooster", "ui/icon_booster_mistake", CurrencyType.CURRENCY_BOOSTER_MISTAKE);
        window.description = WindowTemplate.Label(body, "Description", "", 46f);
        window.description.Wrap = true;
        window.description.Transform.TopRow(410f, 220f, left: 20f, right: 20f);

        window.buyBtn = ShopWindowParts.PriceButton(body, "BuyButton", ButtonStyle.Orange, "ui/icon_soft", CurrencyType.CURRENCY_SOFT, out window.price);
        ShopWindowParts.AtBottom(window.buyBtn.Transform, new Vector2(440f, 150f), x: 0f);
        return window;
    }

    private static GameObject BoosterPicture(GameObject body, string name, string icon, CurrencyType currency)
    {
        var picture = ShopWindowParts.Picture(body, name, icon, currency);
        // Anchor and pivot are both top centre, so the picture spans 140 to 380 units below the
        // body's top, 30 above the description's row at 410.
        picture.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(240f, 240f), new Vector2(0.5f, 1f));
        return picture.GameObject;
    }
}
