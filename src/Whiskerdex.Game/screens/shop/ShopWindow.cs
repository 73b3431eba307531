using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Shop;

/// <summary>The soft-currency shop.</summary>
public class ShopWindow : MenuWindow
{
}
