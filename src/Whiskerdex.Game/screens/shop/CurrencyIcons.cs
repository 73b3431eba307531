using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Game.Screens.Shop;

/// <summary>The picture of a currency, as the global settings of the content name it.</summary>
public static class CurrencyIcons
{
    public static Sprite? Of(CurrencyType currency)
    {
        var name = LibraryManager.GlobalSetting.GetCurrencyInfo(currency)?.icon;
        if (!string.IsNullOrEmpty(name))
            return new Sprite(name);
        Log.Warning($"The content names no icon for {currency}; it is shown without one.");
        return null;
    }
}

/// <summary>Shows the icon of its currency on the image beside it, taken from the content when the screen starts.</summary>
public sealed class CurrencyIcon : Behaviour
{
    public CurrencyType currency = CurrencyType.CURRENCY_SOFT;
    public Image image = null!;

    protected override void Start() => image.Sprite = CurrencyIcons.Of(currency);
}
