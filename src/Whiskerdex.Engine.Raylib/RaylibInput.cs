using System.Numerics;
using System.Text;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Reads raylib's mouse, keys and typed characters after each poll and posts them to the runtime's
/// input, with pointer positions converted to drawing-area pixels (origin bottom-left, y up). On the
/// desktop raylib reports touch as the mouse, so the mouse is pointer 0. The first gamepad's
/// buttons and left stick become gamepad keys.
/// </summary>
internal sealed class RaylibInput
{
    private const int GAMEPAD = 0;

    private readonly GamepadKeys gamepad = new();
    // Room for every key the game reads, so the first key of a run allocates nothing.
    private readonly HashSet<KeyboardKey> tapped = new(KeyMap.Pairs.Length);
    private Vector2 lastPointer = new(float.NaN);
    private bool pointerDown;
    private bool pointerMoved;

    public void Poll(InputState input, Letterbox letterbox)
    {
        var position = letterbox.WindowToScreen(RaylibApi.GetMousePosition());
        // Raylib sees the button as it is at each poll, so a press and release between two polls is
        // lost; the log tells a script that drives the window when a press, a press's first move and a
        // release were seen.
        if (RaylibApi.IsMouseButtonPressed(MouseButton.Left))
        {
            pointerDown = true;
            pointerMoved = false;
            input.PostPointer(new PointerEvent(0, PointerPhase.Began, position));
            Log.Info($"Pointer down at ({position.X:0}, {position.Y:0})");
        }
        else if (pointerDown && RaylibApi.IsMouseButtonReleased(MouseButton.Left))
        {
            pointerDown = false;
            // A drag's last move and its release in one slow frame: the move still counts.
            if (position != lastPointer)
                input.PostPointer(new PointerEvent(0, PointerPhase.Moved, position));
            input.PostPointer(new PointerEvent(0, PointerPhase.Ended, position));
            Log.Info($"Pointer up at ({position.X:0}, {position.Y:0})");
        }
        else if (pointerDown && position != lastPointer)
        {
            input.PostPointer(new PointerEvent(0, PointerPhase.Moved, position));
            if (!pointerMoved)
                Log.Info($"Pointer moved, pressed, to ({position.X:0}, {position.Y:0})");
            pointerMoved = true;
        }
        else if (!pointerDown && position != lastPointer)
        {
            input.PostHover(position);
        }
        lastPointer = position;
        var wheel = RaylibApi.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.PostScroll(wheel);
        }

        // A key pressed and released between two polls (a quick tap, a scripted key) leaves raylib's key
        // state unchanged; its queue of pressed keys still has it, so it counts as pressed and released.
        // Queued presses are posted in the order they happened, before any release, so a key pressed
        // while a modifier was briefly held (a scripted Ctrl+S) is seen with its modifier.
        tapped.Clear();
        for (var code = RaylibApi.GetKeyPressed(); code != 0; code = RaylibApi.GetKeyPressed())
        {
            var tappedKey = (KeyboardKey)code;
            if (!tapped.Contains(tappedKey) && KeyMap.Find(tappedKey) is { } key)
            {
                input.PostKey(key, down: true);
            }
            tapped.Add(tappedKey);
        }
        foreach (var (key, code) in KeyMap.Pairs)
        {
            var queued = tapped.Contains(code);
            if (RaylibApi.IsKeyPressed(code) || queued)
            {
                if (!queued)
                {
                    input.PostKey(key, down: true);
                }
                if (!RaylibApi.IsKeyDown(code))
                {
                    input.PostKey(key, down: false);
                }
            }
            else if (RaylibApi.IsKeyReleased(code))
            {
                input.PostKey(key, down: false);
            }
        }

        gamepad.Post(input, ReadGamepad());

        // Each character goes over as its UTF-16 units, with no string made per key.
        Span<char> units = stackalloc char[2];
        for (var codepoint = RaylibApi.GetCharPressed(); codepoint != 0; codepoint = RaylibApi.GetCharPressed())
        {
            if (Rune.TryCreate(codepoint, out var rune))
            {
                input.PostText(units[..rune.EncodeToUtf16(units)]);
            }
        }
    }

    private static GamepadReading? ReadGamepad()
    {
        if (!RaylibApi.IsGamepadAvailable(GAMEPAD))
        {
            return null;
        }
        static bool Down(GamepadButton button) => RaylibApi.IsGamepadButtonDown(GAMEPAD, button);
        // raylib's stick y grows downwards.
        var stick = new Vector2(RaylibApi.GetGamepadAxisMovement(GAMEPAD, GamepadAxis.LeftX), -RaylibApi.GetGamepadAxisMovement(GAMEPAD, GamepadAxis.LeftY));
        return new GamepadReading(
            Down(GamepadButton.LeftFaceUp), Down(GamepadButton.LeftFaceDown), Down(GamepadButton.LeftFaceLeft), Down(GamepadButton.LeftFaceRight),
            A: Down(GamepadButton.RightFaceDown), B: Down(GamepadButton.RightFaceRight), Start: Down(GamepadButton.MiddleRight), stick);
    }

    /// <summary>Whether the key went down since the last poll, however briefly.</summary>
    public bool WasPressed(KeyboardKey code) => tapped.Contains(code) || RaylibApi.IsKeyPressed(code);

    /// <summary>A press still held when the window loses focus ends as cancelled, so nothing stays stuck.</summary>
    public void CancelHeldPointer(InputState input)
    {
        if (pointerDown)
        {
            pointerDown = false;
            input.PostPointer(new PointerEvent(0, PointerPhase.Canceled, lastPointer));
        }
    }
}
