using System.Numerics;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Shop;

/// <summary>The pieces the shop, lives and booster windows share: the balance, pictures of currencies and buttons with a picture.</summary>
public static class ShopWindowParts
{
    public const float BALANCE_HEIGHT = 110f;
    /// <summary>The width of the two buttons side by side at a window's bottom.</summary>
    public static readonly Vector2 PairButton = new(370f, 150f);

    /// <summary>The soft balance at the top of a window: the coin and the amount, right-aligned in an inset.</summary>
    public static Label Balance(GameObject body, float top)
    {
        var inset = WindowTemplate.Panel(body, "Balance", "ui/ui_panel_inner", WindowStyle.InsetBorder);
        inset.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(440f, BALANCE_HEIGHT), new Vector2(0.5f, 1f));
        var coin = Picture(inset.GameObject, "Icon", "ui/icon_soft", CurrencyType.CURRENCY_SOFT);
        coin.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(90f, 90f), new Vector2(0f, 0.5f));
        var count = WindowTemplate.Label(inset.GameObject, "SoftCount", "0", 56f);
        count.Alignment = TextAlignment.MiddleRight;
        count.Transform.Stretch(Vector2.Zero, Vector2.One, left: 130f, right: 36f);
        return count;
    }

    /// <summary>A button with a picture at its left and its text beside it; the text is returned in <paramref name="text"/>.</summary>
    public static Button PriceButton(GameObject body, string name, ButtonStyle style, string icon, CurrencyType? currency, out Label text)
    {
        var button = WindowTemplate.Button(body, name, "", style);
        var picture = Picture(button.GameObject, "Icon", icon, currency);
        picture.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(30f, 6f), new Vector2(96f, 96f), new Vector2(0f, 0.5f));
        text = button.GetComponentInChildren<Label>(includeInactive: true)!;
        text.Transform.Stretch(Vector2.Zero, Vector2.One, left: 130f, bottom: 18f, right: 30f, top: 6f);
        return button;
    }

    /// <summary>
    /// A picture that keeps its aspect; with a currency, the content's icon of that currency replaces the
    /// built-in one when the window starts.
    /// </summary>
    public static Image Picture(GameObject parent, string name, string icon, CurrencyType? currency)
    {
        var image = UiFactory.Image(parent, name, new Sprite(icon));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (currency is { } type)
        {
            var fromContent = image.GameObject.AddComponent<CurrencyIcon>();
            fromContent.currency = type;
            fromContent.image = image;
        }
        return image;
    }

    public static void AtBottom(RectTransform transform, Vector2 size, float x) =>
        transform.Anchor(new Vector2(0.5f, 0f), new Vector2(x, 0f), size, new Vector2(0.5f, 0f));
}
