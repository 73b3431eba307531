using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// Keeps the tint of every enabled widget of a runtime in step with the groups above it. Groups and
/// parents change without telling the widgets below; after a frame in which any did
/// (<see cref="CanvasGroup.Changes"/> moved), each widget applies its state again. Other frames cost
/// nothing per widget, so a map with a button per mission pays nothing for the buttons.
/// </summary>
internal sealed class SelectableTints : IFrameStage
{
    private readonly HashSet<Selectable> enabled = new(ReferenceEqualityComparer.Instance);
    private int changesSeen = CanvasGroup.Changes;

    public static void Add(Selectable selectable) => selectable.GameObject.Runtime.SelectableTints.enabled.Add(selectable);

    public static void Remove(Selectable selectable) => selectable.GameObject.Runtime.SelectableTints.enabled.Remove(selectable);

    public void Step(FrameClock clock)
    {
        var changes = CanvasGroup.Changes;
        if (changes == changesSeen)
            return;
        changesSeen = changes;
        foreach (var selectable in enabled)
            selectable.ApplyState();
    }
}
