using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Shop;

/// <summary>The window that sells lives.</summary>
public class BuyLivesWindow : MenuWindow
{
}
