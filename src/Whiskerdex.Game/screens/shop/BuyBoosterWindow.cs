using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Shop;

/// <summary>The window that sells a booster.</summary>
public class BuyBoosterWindow : MenuWindow
{
}
