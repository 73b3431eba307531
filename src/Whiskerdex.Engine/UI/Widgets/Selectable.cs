using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// The state every widget shares: whether it can be used, hover and press, and the tint they give
/// its target graphic. A widget can be used when <see cref="Interactable"/> is set and every enabled
/// <see cref="CanvasGroup"/> above it is interactable. The target's own colour is remembered when the
/// widget starts; set <see cref="BaseColor"/> to recolour it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public ColorBlock Colors = ColorBlock.Default;

    private bool interactable = true;
    private bool hovered;
    private bool pressed;
    private Color? baseColor;
    private SelectionState? appliedState;
    private Graphic? tintedGraphic;
    private Graphic? targetGraphic;

    /// <summary>The graphic the states tint; its colour when the widget wakes (or when set later) is the base colour.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            if (Awoken)
                ApplyState();
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyState();
        }
    }

    /// <summary>The target graphic's colour before tinting.</summary>
    public Color BaseColor
    {
        get => baseColor ?? TargetGraphic?.Color ?? Color.White;
        set
        {
            tintedGraphic = TargetGraphic;
            baseColor = value;
            appliedState = null;
            ApplyState();
        }
    }

    public SelectionState State => !IsInteractable() ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Usable now: interactable itself and under no group that forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable)
            return false;
        for (var node = GameObject; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true, Interactable: false })
                    return false;
            }
        }

        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pressed = IsInteractable();
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        ApplyState();
    }

    protected override void Awake() => ApplyState();

    // The groups above can change without telling this widget; SelectableTints has it follow them.
    protected override void OnEnable() => SelectableTints.Add(this);

    protected override void OnDisable()
    {
        SelectableTints.Remove(this);
        hovered = pressed = false;
        ApplyState();
    }

    internal void ApplyState()
    {
        if (TargetGraphic is not { } target)
            return;
        if (!ReferenceEquals(target, tintedGraphic))
        {
            tintedGraphic = target;
            baseColor = target.Color;
            appliedState = null;
        }

        var state = State;
        if (state == appliedState)
            return;
        appliedState = state;
        var tint = state switch
        {
            SelectionState.Highlighted => Colors.Highlighted,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Disabled => Colors.Disabled,
            _ => Colors.Normal,
        };
        target.Color = BaseColor * tint;
    }
}
