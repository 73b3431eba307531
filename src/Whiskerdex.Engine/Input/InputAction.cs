namespace Whiskerdex.Engine;

/// <summary>What a key means to the game, whichever device sent it: the keyboard or a gamepad.</summary>
public enum InputAction
{
    Up,
    Down,
    Left,
    Right,
    /// <summary>Press the focused button: Enter, Space, the gamepad's A.</summary>
    Submit,
    /// <summary>Close, leave or pause: Escape, the gamepad's B.</summary>
    Back,
    /// <summary>Pause a running mission: P, the gamepad's Start.</summary>
    Pause,
}

/// <summary>The keys behind each <see cref="InputAction"/>.</summary>
public static class InputActions
{
    private static readonly Key[][] Keys =
    [
        [Key.Up, Key.GamepadUp],
        [Key.Down, Key.GamepadDown],
        [Key.Left, Key.GamepadLeft],
        [Key.Right, Key.GamepadRight],
        [Key.Enter, Key.Space, Key.GamepadA],
        [Key.Escape, Key.GamepadB],
        [Key.P, Key.GamepadStart],
    ];

    /// <summary>Whether one of the action's keys went down this frame.</summary>
    public static bool WasActionPressed(this InputState input, InputAction action)
    {
        var keys = Keys[(int)action];
        for (var i = 0; i < keys.Length; i++)
        {
            if (input.WasKeyPressed(keys[i]))
                return true;
        }

        return false;
    }
}
