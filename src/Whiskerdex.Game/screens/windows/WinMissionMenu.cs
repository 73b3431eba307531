using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>The window of a won mission.</summary>
public class WinMissionMenu : MenuWindow
{
}
