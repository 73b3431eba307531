namespace Whiskerdex.Engine.Graphics;

/// <summary>Fades its object and everything below it; the opacities of nested groups multiply.</summary>
public class CanvasGroup : Behaviour
{
    private static int changes;
    private bool interactable = true;

    public float Alpha = 1f;

    /// <summary>Whether the widgets below react to input.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                NoteChange();
            }
        }
    }

    /// <summary>Whether the graphics below take part in pointer hit tests.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>
    /// Counts the changes that may alter which groups forbid input to a widget: a group's switch, a
    /// group enabled or disabled, an object moved to another parent. Widgets recheck only when it moves.
    /// </summary>
    internal static int Changes => Volatile.Read(ref changes);

    internal static void NoteChange() => Interlocked.Increment(ref changes);

    protected override void OnEnable() => NoteChange();

    protected override void OnDisable() => NoteChange();
}

/// <summary>Puts a root object on a drawing layer: higher orders draw later (on top). Roots without one are order 0.</summary>
public class Canvas : Behaviour
{
    public int SortingOrder;
}
