using System.Numerics;
using System.Text;

namespace Whiskerdex.Engine;

/// <summary>
/// This frame's input. Hosts post events between frames; the input-dispatch step of the frame makes
/// them current and hands them to the registered handlers in registration order.
/// </summary>
public sealed class InputState
{
    // Sized for every key up front (the last key's number and one): the first key pressed allocates nothing.
    private const int KeyCount = (int)Key.GamepadStart + 1;

    private readonly List<PointerEvent> postedPointers = new();
    private readonly List<PointerEvent> pointers = new();
    private readonly List<(Key Key, bool Down)> postedKeys = new(KeyCount);
    private readonly HashSet<Key> held = new(KeyCount);
    private readonly HashSet<Key> pressed = new(KeyCount);
    private readonly HashSet<Key> released = new(KeyCount);
    private readonly Dictionary<Key, KeyModifiers> pressedWith = new(KeyCount);
    private readonly StringBuilder postedText = new();
    private readonly StringBuilder typed = new();
    private string? typedText;
    private float postedScroll;
    private Vector2? postedHover;
    private readonly List<IInputHandler> handlers = new();

    /// <summary>Pointer changes of this frame, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => pointers;

    /// <summary>Whether the primary pointer (mouse button or first touch) is down.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>Last known position of the primary pointer in drawing-area pixels, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Mouse wheel movement this frame in notches, positive away from the user.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Text typed this frame, for text fields; made into a string only when read, so keys nobody types with cost nothing.</summary>
    public string TypedText => typedText ??= typed.Length == 0 ? "" : typed.ToString();

    public bool IsKeyDown(Key key) => held.Contains(key);

    /// <summary>
    /// Whether this frame brought pointer changes, key changes or typed text, or a key is held: the
    /// frames in which something can have been edited.
    /// </summary>
    public bool HadActivity => pointers.Count > 0 || pressed.Count > 0 || released.Count > 0 || held.Count > 0 || typed.Length > 0;

    public bool WasKeyPressed(Key key) => pressed.Contains(key);

    /// <summary>Whether a key went down or up this frame.</summary>
    public bool HadKeyChange => pressed.Count > 0 || released.Count > 0;

    /// <summary>
    /// Whether the key was pressed this frame while exactly these modifiers were held. A combination
    /// counts however briefly its modifier was held: what matters is the moment of the press, also
    /// when modifier and key went down and up between two frames.
    /// </summary>
    public bool WasKeyPressed(Key key, KeyModifiers modifiers) =>
        pressedWith.TryGetValue(key, out var held) && held == modifiers;

    public bool WasKeyReleased(Key key) => released.Contains(key);

    public void AddHandler(IInputHandler handler) => handlers.Add(handler);

    public void RemoveHandler(IInputHandler handler) => handlers.Remove(handler);

    public void PostPointer(PointerEvent pointerEvent) => postedPointers.Add(pointerEvent);

    public void PostKey(Key key, bool down) => postedKeys.Add((key, down));

    public void PostText(ReadOnlySpan<char> text) => postedText.Append(text);

    public void PostScroll(float notches) => postedScroll += notches;

    /// <summary>Where the mouse hovers with no button down; moves <see cref="PointerPosition"/> without a pointer event.</summary>
    public void PostHover(Vector2 position) => postedHover = position;

    private KeyModifiers HeldModifiers() =>
        (held.Contains(Key.LeftControl) || held.Contains(Key.RightControl) ? KeyModifiers.Control : KeyModifiers.None)
        | (held.Contains(Key.LeftShift) || held.Contains(Key.RightShift) ? KeyModifiers.Shift : KeyModifiers.None)
        | (held.Contains(Key.LeftAlt) || held.Contains(Key.RightAlt) ? KeyModifiers.Alt : KeyModifiers.None);

    internal void Dispatch(GameLog log)
    {
        pointers.Clear();
        pointers.AddRange(postedPointers);
        postedPointers.Clear();
        if (postedHover is { } hover)
        {
            PointerPosition = hover;
            postedHover = null;
        }
        ScrollDelta = postedScroll;
        postedScroll = 0f;
        foreach (var pointer in pointers)
        {
            PointerPosition = pointer.Position;
            IsPointerDown = pointer.Phase is PointerPhase.Began or PointerPhase.Moved;
        }
        pressed.Clear();
        released.Clear();
        pressedWith.Clear();
        foreach (var (key, down) in postedKeys)
        {
            if (down && held.Add(key))
            {
                pressed.Add(key);
                pressedWith[key] = HeldModifiers();
            }
            else if (!down && held.Remove(key))
            {
                released.Add(key);
            }
        }
        postedKeys.Clear();
        typed.Clear();
        typed.Append(postedText);
        typedText = null;
        postedText.Clear();
        for (var i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i].HandleInput(this);
            }
            catch (Exception exception)
            {
                log.Error($"Input handler {handlers[i].GetType().Name} failed: {exception}");
            }
        }
    }
}

/// <summary>Input of the current runtime.</summary>
public static class Input
{
    public static IReadOnlyList<PointerEvent> PointerEvents => EngineRuntime.Current.Input.PointerEvents;
    public static bool IsPointerDown => EngineRuntime.Current.Input.IsPointerDown;
    public static Vector2 PointerPosition => EngineRuntime.Current.Input.PointerPosition;
    public static string TypedText => EngineRuntime.Current.Input.TypedText;
    public static float ScrollDelta => EngineRuntime.Current.Input.ScrollDelta;
    public static bool IsKeyDown(Key key) => EngineRuntime.Current.Input.IsKeyDown(key);
    public static bool HadActivity => EngineRuntime.Current.Input.HadActivity;
    public static bool HadKeyChange => EngineRuntime.Current.Input.HadKeyChange;
    public static bool WasKeyPressed(Key key) => EngineRuntime.Current.Input.WasKeyPressed(key);
    public static bool WasKeyPressed(Key key, KeyModifiers modifiers) => EngineRuntime.Current.Input.WasKeyPressed(key, modifiers);
    public static bool WasKeyReleased(Key key) => EngineRuntime.Current.Input.WasKeyReleased(key);
    public static bool WasActionPressed(InputAction action) => EngineRuntime.Current.Input.WasActionPressed(action);
}
