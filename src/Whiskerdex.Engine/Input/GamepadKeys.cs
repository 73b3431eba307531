using System.Numerics;

namespace Whiskerdex.Engine;

/// <summary>One reading of a gamepad: its buttons and its left stick (-1 to 1 each way, y up).</summary>
public readonly record struct GamepadReading(
    bool Up, bool Down, bool Left, bool Right, bool A, bool B, bool Start, Vector2 Stick);

/// <summary>
/// Turns gamepad readings into key presses and releases (<see cref="Key.GamepadUp"/> ...): the d-pad
/// and the left stick are one set of directions, the stick with some slack so a direction does not
/// flicker near its threshold. A pad that goes away releases whatever it held.
/// </summary>
public sealed class GamepadKeys
{
    /// <summary>How far the stick goes before it presses a direction, and back before it lets go.</summary>
    public const float STICK_PRESS = 0.5f;
    public const float STICK_RELEASE = 0.3f;

    private static readonly Key[] Order = [Key.GamepadUp, Key.GamepadDown, Key.GamepadLeft, Key.GamepadRight, Key.GamepadA, Key.GamepadB, Key.GamepadStart];

    private readonly bool[] held = new bool[Order.Length];
    private readonly bool[] stick = new bool[4];

    /// <summary>Posts what changed since the last reading; none means no pad is connected.</summary>
    public void Post(InputState input, GamepadReading? reading)
    {
        var now = reading ?? default;
        FollowStick(now.Stick, reading is not null);
        Set(input, 0, now.Up || stick[0]);
        Set(input, 1, now.Down || stick[1]);
        Set(input, 2, now.Left || stick[2]);
        Set(input, 3, now.Right || stick[3]);
        Set(input, 4, now.A);
        Set(input, 5, now.B);
        Set(input, 6, now.Start);
    }

    private void FollowStick(Vector2 position, bool connected)
    {
        ReadOnlySpan<float> reach = [position.Y, -position.Y, -position.X, position.X];
        for (var i = 0; i < 4; i++)
            stick[i] = connected && (stick[i] ? reach[i] > STICK_RELEASE : reach[i] >= STICK_PRESS);
    }

    private void Set(InputState input, int index, bool down)
    {
        if (held[index] == down)
            return;
        held[index] = down;
        input.PostKey(Order[index], down);
    }
}
