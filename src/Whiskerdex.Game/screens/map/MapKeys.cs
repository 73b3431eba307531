using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Map;

/// <summary>
/// The map's own keys, beside its focus scope (where the arrows walk the buttons and Enter presses one):
/// Page Up and Page Down scroll by a screen, Home and End to the ends of the map. The dispatcher hands
/// them over only while the map is the top-most scope, so nothing here reacts under an open window.
/// </summary>
public sealed class MapKeys : Behaviour, IKeyboardHandler
{
    public ScrollView? scrollRect;

    public void OnKeyboard(InputState input)
    {
        if (scrollRect is not { } scroll)
            return;
        if (input.WasKeyPressed(Key.Home))
            scroll.VerticalNormalizedPosition = 1f;
        else if (input.WasKeyPressed(Key.End))
            scroll.VerticalNormalizedPosition = 0f;
        else if (scroll.ScrollRange > 0f)
        {
            var page = scroll.Viewport?.Size.Y ?? 0f;
            var move = (input.WasKeyPressed(Key.PageDown) ? page : 0f) - (input.WasKeyPressed(Key.PageUp) ? page : 0f);
            if (move != 0f)
                scroll.VerticalNormalizedPosition = 1f - (scroll.Offset + move) / scroll.ScrollRange;
        }
    }
}
