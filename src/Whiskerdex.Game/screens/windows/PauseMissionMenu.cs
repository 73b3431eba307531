using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>The window of a paused mission.</summary>
public class PauseMissionMenu : MenuWindow
{
}
