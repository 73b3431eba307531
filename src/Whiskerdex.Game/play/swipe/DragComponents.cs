/*
 * Removes drag lengths from the input context: the vertical ones after each move MovedTouchSystem
 * tracks, all four once EndedTouchSystem has handled an unlocked touch.
 */
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>The drag lengths that the accept and reject feedback grow with.</summary>
internal static class DragComponents
{
    public static void RemoveVertical(InputContext input)
    {
        if (input.hasUpDrag)
            input.RemoveUpDrag();
        if (input.hasDownDrag)
            input.RemoveDownDrag();
    }

    public static void RemoveAll(InputContext input)
    {
        // Tracking leaves only one horizontal drag set, so each is checked before removal.
        if (input.hasLeftDrag)
            input.RemoveLeftDrag();
        if (input.hasRightDrag)
            input.RemoveRightDrag();
        RemoveVertical(input);
    }
}
