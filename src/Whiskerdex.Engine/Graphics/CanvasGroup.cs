namespace Whiskerdex.Engine.Graphics;

/// <summary>Fades its object and everything below it; the opacities of nested groups multiply.</summary>
public class CanvasGroup : Behaviour
{
    public float Alpha = 1f;

    /// <summary>Whether the widgets below react to input.</summary>
    public bool Interactable = true;

    /// <summary>Whether the graphics below take part in pointer hit tests.</summary>
    public bool BlocksRaycasts = true;
}

/// <summary>Puts a root object on a drawing layer: higher orders draw later (on top). Roots without one are order 0.</summary>
public class Canvas : Behaviour
{
    public int SortingOrder;
}
