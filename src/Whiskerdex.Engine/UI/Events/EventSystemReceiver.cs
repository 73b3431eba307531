using Whiskerdex.Engine.Graphics;

namespace QS.GUI.Common;

/// <summary>
/// An invisible touch catcher: draws nothing, and as a raycast target accepts exactly the points
/// inside its own rectangle, so handlers on its object or above hear touches over that area.
/// </summary>
public class EventSystemReceiver : Graphic
{
    public override void Draw(IPainter painter, in DrawContext context)
    {
    }
}
