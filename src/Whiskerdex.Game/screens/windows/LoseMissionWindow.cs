using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>The window of a lost mission.</summary>
public class LoseMissionWindow : MenuWindow
{
}
