using System.Numerics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// The UI event dispatcher. During the frame's input-dispatch step it hit-tests each pointer change
/// (<see cref="UiRaycaster"/>) and delivers pointer down, up, click, drag begin, drag and drag end
/// to the nearest handler up the hierarchy; it also tracks hover and sends wheel movement to the
/// scroll handler under the mouse. The keyboard goes to the selected text field when there is one;
/// otherwise it moves a focus among the interactable selectables of the top-most
/// <see cref="FocusScope"/> (every scene root when none is open): Tab, Shift+Tab and the arrows move
/// it, Enter or Space presses it, Escape is the scope's back action. The focus ring shows from the
/// first key of that kind until the pointer is pressed again. A scope that comes on top starts with
/// the ring hidden on its primary, so the keys that were deciding below it (an arrow pressed in the
/// frame it opened, or the next one) show where the focus is before they move it. Disabling the dispatcher switches the
/// whole UI off: a press in progress is released without a click, hover ends, and nothing reacts
/// until it is enabled again.
/// </summary>
public sealed class EventSystem : Behaviour, IInputHandler
{
    /// <summary>How far a pressed pointer moves, in screen pixels, before it becomes a drag.</summary>
    public float DragThreshold = 8f;

    private readonly UiRaycaster raycaster = new();
    private readonly Dictionary<int, PointerPress> presses = [];
    private readonly List<Component> hovered = [];
    private readonly List<Component> hoverScratch = [];
    private readonly List<Selectable> focusScratch = [];
    private readonly List<IKeyboardHandler> scopeHandlers = [];
    private readonly PointerEventData hoverData = new();
    private EngineRuntime? runtime;
    private Component? selected;
    private Selectable? focused;
    private FocusScope? focusScope;
    private FocusRing? ring;
    // A focus the pointer chose moves on the first key; one the scope chose is shown by it first.
    private bool focusedByPointer;

    // Per thread, like the runtime it serves: each host drives its own.
    [ThreadStatic] private static EventSystem? current;

    /// <summary>The enabled dispatcher that gets input; the last one enabled wins.</summary>
    public static EventSystem? Current => current;

    /// <summary>The component with keyboard focus (a text input), or none.</summary>
    public Component? Selected => selected is { } s && IsLive(s) ? s : null;

    /// <summary>The selectable that Enter would press, in the top-most focus scope, or none.</summary>
    public Selectable? Focused => FocusNavigator.CanFocus(focused, focusScope) ? focused : null;

    /// <summary>Whether the focus ring shows: after a focus key, until the next pointer press.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Moves the focus to a selectable of the top-most scope (a text field also takes the keyboard).</summary>
    public void Focus(Selectable? selectable)
    {
        focused = selectable;
        SetSelected(selectable as TextInput);
    }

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
        ShowRing(null);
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
        FocusVisible = false;
        if (Handler<Selectable>(hit) is { } pressed && FocusNavigator.CanFocus(pressed, focusScope))
        {
            focused = pressed;
            focusedByPointer = true;
        }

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
        var opened = FollowTopScope();
        var scope = focusScope;
        var navigation = scope?.Navigation ?? FocusNavigation.TabAndArrows;
        if (navigation != FocusNavigation.None && input.WasKeyPressed(Key.Tab))
        {
            var backwards = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
            MoveFocus(backwards ? FocusStep.Previous : FocusStep.Next, Vector2.Zero);
            return;
        }

        if (Selected is IKeyboardHandler keyboard)
        {
            keyboard.OnKeyboard(input);
            return;
        }

        if (navigation != FocusNavigation.None)
            Navigate(input, scope, arrows: navigation == FocusNavigation.TabAndArrows && !opened);
        if (scope is not null && scope.IsActiveAndEnabled && IsActiveAndEnabled)
            GiveKeysToScope(scope, input);
    }

    private void Navigate(InputState input, FocusScope? scope, bool arrows)
    {
        if (arrows && ArrowDirection(input) is { } direction)
        {
            MoveFocus(FocusStep.Toward, direction);
        }
        else if (input.WasActionPressed(InputAction.Submit) && Focused is IPressHandler pressable)
        {
            FocusVisible = true;
            pressable.Press();
        }
        else if (input.WasKeyPressed(Key.Enter) && Focused is TextInput field)
        {
            SetSelected(field); // back to typing in the field that Escape left
        }
        else if (input.WasActionPressed(InputAction.Back))
        {
            scope?.Back?.Invoke();
        }
    }

    /// <summary>
    /// Moves the focus one step. While the ring is hidden the first key only shows it where the scope put
    /// the focus; nothing focused yet, it goes to the primary, else the first selectable.
    /// </summary>
    private void MoveFocus(FocusStep step, Vector2 direction)
    {
        FocusNavigator.Gather(focusScope, focusScratch);
        var current = Focused;
        Selectable? next;
        if (current is null)
            next = FocusNavigator.CanFocus(focusScope?.Primary, focusScope) ? focusScope!.Primary : FocusNavigator.Next(focusScratch, null, false);
        else if (!FocusVisible && !focusedByPointer)
            next = current;
        else
            next = (step == FocusStep.Toward
                ? FocusNavigator.Toward(focusScratch, current, direction)
                : FocusNavigator.Next(focusScratch, current, backwards: step == FocusStep.Previous)) ?? current;
        FocusVisible = next is not null;
        focusedByPointer = false;
        if (next is null)
            return;
        Focus(next);
        next.GameObject.GetComponentInParent<ScrollView>()?.ScrollIntoView(next.Transform);
    }

    /// <summary>
    /// A newly top-most scope focuses its primary (or, when it is uncovered again, what it had), with the
    /// ring hidden; true in the frame it came on top.
    /// </summary>
    private bool FollowTopScope()
    {
        var top = FocusScope.TopMost;
        var changed = !ReferenceEquals(top, focusScope);
        if (changed)
        {
            FocusVisible = false;
            // Covered, it keeps its focus for later; closed, it forgets it.
            if (focusScope is { IsActiveAndEnabled: true })
                focusScope.LastFocused = focused;
            focusScope = top;
            focused = top?.LastFocused;
            focusedByPointer = false;
            if (Selected is Selectable field && !FocusNavigator.CanFocus(field, top))
                SetSelected(null);
        }

        if (!FocusNavigator.CanFocus(focused, focusScope))
            focused = focusScope?.Primary;
        return changed;
    }

    private void GiveKeysToScope(FocusScope scope, InputState input)
    {
        scopeHandlers.Clear();
        scope.GameObject.GetComponents(scopeHandlers);
        foreach (var handler in scopeHandlers)
        {
            if (handler is Behaviour { IsActiveAndEnabled: true })
                handler.OnKeyboard(input);
        }
    }

    private static Vector2? ArrowDirection(InputState input) =>
        input.WasActionPressed(InputAction.Up) ? Vector2.UnitY
        : input.WasActionPressed(InputAction.Down) ? -Vector2.UnitY
        : input.WasActionPressed(InputAction.Left) ? -Vector2.UnitX
        : input.WasActionPressed(InputAction.Right) ? Vector2.UnitX
        : null;

    // The ring follows the focus after every frame call, so it shows where the focus ended up.
    protected override void LateUpdate() => ShowRing(FocusVisible && Current == this ? Focused : null);

    private void ShowRing(Selectable? target)
    {
        if (ring is { GameObject.IsDestroyed: true })
            ring = null;
        if (target is null)
        {
            ring?.GameObject.SetActive(false);
            return;
        }

        ring ??= FocusRing.Create(target.GameObject);
        var ringObject = ring.GameObject;
        if (!ReferenceEquals(ringObject.Parent, target.GameObject))
            ringObject.SetParent(target.GameObject);
        if (ringObject.SiblingIndex != target.GameObject.Children.Count - 1)
            ringObject.SetAsLastSibling();
        ringObject.SetActive(true);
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

    private enum FocusStep
    {
        Next,
        Previous,
        Toward,
    }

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
