using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>The tutorial pages.</summary>
public class TutorialWindow : MenuWindow
{
}
