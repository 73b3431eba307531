using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>The window before a mission: its goal and the start button.</summary>
public class PreviewMissionMenu : MenuWindow
{
}
