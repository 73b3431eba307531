using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>One wanted item of a find-objects mission in a goal panel: the part's picture and how many to find.</summary>
public sealed class WantedItemCell : Behaviour
{
    public Image icon = null!;
    public Label count = null!;
}
