using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>How the keys move the focus inside a <see cref="FocusScope"/>.</summary>
public enum FocusNavigation
{
    /// <summary>Tab, Shift+Tab and the arrow keys (and the gamepad's d-pad) move the focus.</summary>
    TabAndArrows,
    /// <summary>Only Tab and Shift+Tab move it; the arrows are left to the scope's own key handlers.</summary>
    Tab,
    /// <summary>No focus at all; the scope's key handlers get every key (an open list, a game screen).</summary>
    None,
}

/// <summary>
/// A screen or window that owns the keyboard while it is the top-most one open: the dispatcher keeps
/// a focus among the interactable selectables below it, Enter or Space presses the focused one, and
/// Escape runs <see cref="Back"/>. Nothing below the top-most scope reacts to keys. Put one on a
/// screen's root and one on each window's panel (the object that is shown and hidden); the top-most
/// is the open scope on the highest <see cref="Canvas.SortingOrder"/>, then the one opened last.
/// Behaviours on the scope's own object that implement <see cref="IKeyboardHandler"/> get the frame's
/// keys while the scope is on top and no text field has them, after the focus has moved.
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>Focused when the scope opens, and whenever the focus has nowhere else to be.</summary>
    public Selectable? Primary;

    /// <summary>What Escape (or the gamepad's B) does here: close the window, pause, go back.</summary>
    public Action? Back;

    public FocusNavigation Navigation = FocusNavigation.TabAndArrows;

    // Per thread, like the runtime and dispatcher they serve.
    [ThreadStatic] private static List<FocusScope>? open;
    [ThreadStatic] private static long openings;

    private long openedAt;

    /// <summary>Where the focus was when another scope covered this one; it comes back there.</summary>
    internal Selectable? LastFocused;

    /// <summary>The scope that gets the keys now, or none when no scope is open.</summary>
    public static FocusScope? TopMost
    {
        get
        {
            if (open is null)
                return null;
            FocusScope? top = null;
            var topOrder = 0;
            var runtime = EngineRuntime.CurrentOrNull;
            for (var i = 0; i < open.Count; i++)
            {
                var scope = open[i];
                // A host on this thread that was never disposed leaves its scopes behind; they are not this run's.
                if (!ReferenceEquals(scope.GameObject.Runtime, runtime))
                    continue;
                var order = scope.SortingOrder();
                if (top is null || order > topOrder || (order == topOrder && scope.openedAt > top.openedAt))
                {
                    top = scope;
                    topOrder = order;
                }
            }

            return top;
        }
    }

    protected override void OnEnable()
    {
        openedAt = ++openings;
        (open ??= []).Add(this);
    }

    // A scope that closes forgets where its focus was: opened again, it starts on its primary.
    protected override void OnDisable()
    {
        open?.Remove(this);
        LastFocused = null;
    }

    private int SortingOrder()
    {
        var root = GameObject;
        while (root.Parent is { } parent)
            root = parent;
        return root.GetComponent<Canvas>() is { } canvas ? canvas.SortingOrder : 0;
    }
}
