using System.Numerics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// The UI event dispatcher. During the frame's input-dispatch step it hit-tests each pointer change
/// (<see cref="UiRaycaster"/>) and delivers pointer down, up, click, drag begin, drag and drag end
/// to the nearest handler up the hierarchy; it also tracks hover, sends wheel movement to the scroll
/// handler under the mouse, and gives the keyboard to the selected object (Tab moves between text
/// inputs). Disabling it switches the whole UI off: a press in progress is released without a
/// click, hover ends, and nothing reacts until it is enabled again.
/// </summary>
public sealed class EventSystem : Behaviour, IInputHandler
{
    /// <summary>How far a pressed pointer moves, in screen pixels, before it becomes a drag.</summary>
    public float DragThreshold = 8f;

    private readonly UiRaycaster raycaster = new();
    private readonly Dictionary<int, PointerPress> presses = [];
    private readonly List<Component> hovered = [];
    private readonly List<Component> hoverScratch = [];
    private readonly List<TextInput> inputScratch = [];
    private readonly PointerEventData hoverData = new();
    private EngineRuntime? runtime;
    private Component? selected;

    // Per thread, like the runtime it serves: each host drives its own.
    [ThreadStatic] private static EventSystem? current;

    /// <summary>The enabled dispatcher that gets input; the last one enabled wins.</summary>
    public static EventSystem? Current => current;

    /// <summary>The component with keyboard focus (a text input), or none.</summary>
    public Component? Selected => selected is { } s && IsLive(s) ? s : null;

    /// <summary>The front-most raycast target under a screen point, or none.</summary>
    public GameObject? RaycastScreen(Vector2 screenPosition) =>
        raycaster.Raycast(GameObject.Runtime, CanvasSpace.FromScreen(screenPosition));

    /// <summary>Gives keyboard focus to a component (none clears it); the old and new ones hear of it.</summary>
    public void SetSelected(Component? component)
    {
        if (ReferenceEquals(component, Selected))
            return;
        var old = Selected;
        selected = component;
        (old as ISelectHandler)?.OnDeselect();
        (component as ISelectHandler)?.OnSelect();
    }

    protected override void OnEnable()
    {
        runtime = GameObject.Runtime;
        runtime.Input.AddHandler(this);
        current = this;
    }

    protected override void OnDisable()
    {
        runtime?.Input.RemoveHandler(this);
        ReleaseEverything();
        if (current == this)
            current = null;
    }

    void IInputHandler.HandleInput(InputState input)
    {
        if (Current != this || !IsActiveAndEnabled)
            return;
        var scale = Screen.Width / RectTransform.ReferenceSize.X;
        // Indexed: enumerating the read-only list would allocate every frame.
        var pointers = input.PointerEvents;
        for (var i = 0; i < pointers.Count; i++)
        {
            ProcessPointer(pointers[i], scale);
            if (!IsActiveAndEnabled)
                return; // a handler switched the UI off
        }

        UpdateHover(input.PointerPosition, scale);
        if (input.ScrollDelta != 0f)
            Scroll(input.PointerPosition, input.ScrollDelta, scale);
        ProcessKeyboard(input);
    }

    private void ProcessPointer(PointerEvent pointer, float scale)
    {
        switch (pointer.Phase)
        {
            case PointerPhase.Began:
                Press(pointer, scale);
                break;
            case PointerPhase.Moved when presses.TryGetValue(pointer.PointerId, out var press):
                Move(press, pointer.Position);
                break;
            case PointerPhase.Ended or PointerPhase.Canceled when presses.Remove(pointer.PointerId, out var press):
                Release(press, pointer.Position, clicked: pointer.Phase == PointerPhase.Ended);
                break;
        }
    }

    private void Press(PointerEvent pointer, float scale)
    {
        if (presses.Remove(pointer.PointerId, out var stale))
            Release(stale, pointer.Position, clicked: false);
        var hit = RaycastScreen(pointer.Position);
        var press = new PointerPress(pointer.PointerId);
        var data = press.Data;
        data.Position = data.PressPosition = pointer.Position;
        data.Delta = Vector2.Zero;
        data.ScaleFactor = scale;
        data.IsDragging = false;
        press.LastTime = Time.UnscaledElapsed;
        presses[pointer.PointerId] = press;

        var select = Handler<ISelectHandler>(hit) as Component;
        SetSelected(select is Selectable selectable && !selectable.IsInteractable() ? null : select);

        press.Down = Handler<IPointerDownHandler>(hit);
        press.Down?.OnPointerDown(data);
        press.Click = Handler<IPointerClickHandler>(hit);
        press.Drag = Handler<IDragHandler>(hit);
    }

    private void Move(PointerPress press, Vector2 position)
    {
        var data = press.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        var now = Time.UnscaledElapsed;
        data.DeltaTime = (float)(now - press.LastTime);
        press.LastTime = now;
        if (press.Drag is null)
            return;
        if (!data.IsDragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.IsDragging = true;
            (press.Drag as IBeginDragHandler)?.OnBeginDrag(data);
            // Dragging something else than what was pressed (a list under a button) cancels the press.
            if (!ReferenceEquals(press.Down, press.Drag))
            {
                (press.Down as IPointerUpHandler)?.OnPointerUp(data);
                press.Down = null;
            }

            press.Click = null;
        }

        if (data.IsDragging)
            press.Drag.OnDrag(data);
    }

    private void Release(PointerPress press, Vector2 position, bool clicked)
    {
        var data = press.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        (press.Down as IPointerUpHandler)?.OnPointerUp(data);
        if (clicked && press.Click is { } click && ReferenceEquals(Handler<IPointerClickHandler>(RaycastScreen(position)), click) && IsLive((Component)click))
            click.OnPointerClick(data);
        if (data.IsDragging)
            (press.Drag as IEndDragHandler)?.OnEndDrag(data);
        data.IsDragging = false;
    }

    private void UpdateHover(Vector2 position, float scale)
    {
        hoverData.Position = position;
        hoverData.ScaleFactor = scale;
        hoverScratch.Clear();
        for (var node = RaycastScreen(position); node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is (IPointerEnterHandler or IPointerExitHandler) and Behaviour { IsActiveAndEnabled: true } handler)
                    hoverScratch.Add(handler);
            }
        }

        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            if (!hoverScratch.Contains(hovered[i]))
            {
                var left = hovered[i];
                hovered.RemoveAt(i);
                (left as IPointerExitHandler)?.OnPointerExit(hoverData);
            }
        }

        foreach (var handler in hoverScratch)
        {
            if (!hovered.Contains(handler))
            {
                hovered.Add(handler);
                (handler as IPointerEnterHandler)?.OnPointerEnter(hoverData);
            }
        }
    }

    private void Scroll(Vector2 position, float delta, float scale)
    {
        hoverData.Position = position;
        hoverData.ScrollDelta = delta;
        hoverData.ScaleFactor = scale;
        Handler<IScrollHandler>(RaycastScreen(position))?.OnScroll(hoverData);
        hoverData.ScrollDelta = 0f;
    }

    private void ProcessKeyboard(InputState input)
    {
        if (input.WasKeyPressed(Key.Tab))
        {
            var backwards = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
            if (NextTextInput(backwards) is { } next)
                SetSelected(next);
            return;
        }

        (Selected as IKeyboardHandler)?.OnKeyboard(input);
    }

    /// <summary>The active, interactable text input after (or before) the selected one, in hierarchy order, wrapping around.</summary>
    private TextInput? NextTextInput(bool backwards)
    {
        inputScratch.Clear();
        foreach (var root in GameObject.Runtime.Scenes.ActiveScene.RootObjects)
            root.GetComponentsInChildren(inputScratch);
        foreach (var root in GameObject.Runtime.Scenes.PersistentScene.RootObjects)
            root.GetComponentsInChildren(inputScratch);
        inputScratch.RemoveAll(i => !i.IsActiveAndEnabled || !i.IsInteractable());
        if (inputScratch.Count == 0)
            return null;
        var index = Selected is TextInput focused ? inputScratch.IndexOf(focused) : -1;
        if (index < 0)
            return inputScratch[backwards ? ^1 : 0];
        var step = backwards ? inputScratch.Count - 1 : 1;
        return inputScratch[(index + step) % inputScratch.Count];
    }

    private void ReleaseEverything()
    {
        foreach (var press in presses.Values)
            Release(press, press.Data.Position, clicked: false);
        presses.Clear();
        foreach (var handler in hovered)
            (handler as IPointerExitHandler)?.OnPointerExit(hoverData);
        hovered.Clear();
    }

    /// <summary>The nearest enabled handler of a kind on the hit object or its parents.</summary>
    private static T? Handler<T>(GameObject? hit) where T : class
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler and Behaviour { IsActiveAndEnabled: true })
                    return handler;
            }
        }

        return null;
    }

    private static bool IsLive(Component component) =>
        component is not Behaviour behaviour || behaviour.IsActiveAndEnabled;

    private sealed class PointerPress(int pointerId)
    {
        public int PointerId { get; } = pointerId;
        public PointerEventData Data { get; } = new();
        public IPointerDownHandler? Down;
        public IPointerClickHandler? Click;
        public IDragHandler? Drag;
        public double LastTime;
    }
}
