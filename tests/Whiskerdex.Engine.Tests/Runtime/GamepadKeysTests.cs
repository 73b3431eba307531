/*
 * Checks how gamepad readings become key presses and releases, and which actions those keys stand
 * for. Readings are posted one per frame, because GamepadKeys has to compare each with the keys it
 * already holds.
 */
using System.Numerics;

namespace Whiskerdex.Engine.Tests.Runtime;

public class GamepadKeysTests
{
    private static GamepadReading Stick(float x, float y) => new(false, false, false, false, false, false, false, new Vector2(x, y));

    /// <summary>Feeds readings one frame each and lists the keys pressed in each frame.</summary>
    private static List<string> Frames(params GamepadReading?[] readings)
    {
        using var host = new HeadlessHost();
        var gamepad = new GamepadKeys();
        var frames = new List<string>();
        foreach (var reading in readings)
        {
            gamepad.Post(host.Runtime.Input, reading);
            host.Step();
            var input = host.Runtime.Input;
            // Each frame becomes "pressed|released", with names in enum order, so a bare "|" means
            // that nothing changed.
            frames.Add(string.Join(" ", Enum.GetValues<Key>().Where(input.WasKeyPressed))
                + "|" + string.Join(" ", Enum.GetValues<Key>().Where(input.WasKeyReleased)));
        }

        return frames;
    }

    [Fact]
    public void The_stick_presses_a_direction_past_half_way_and_lets_go_only_well_back()
    {
        // Right goes down at 0.6, is still held at 0.35 and is released at 0.2. The gap keeps a
        // stick resting near the threshold from flickering. The last reading is diagonal, so it
        // presses two directions while letting go of Down.
        var frames = Frames(Stick(0.4f, 0f), Stick(0.6f, 0f), Stick(0.35f, 0f), Stick(0.2f, 0f), Stick(0f, -0.9f), Stick(-0.7f, 0.7f));

        Assert.Equal(["|", "GamepadRight|", "|", "|GamepadRight", "GamepadDown|", "GamepadUp GamepadLeft|GamepadDown"], frames);
    }

    [Fact]
    public void The_d_pad_and_the_stick_are_one_direction_and_a_pad_that_goes_away_lets_go_of_everything()
    {
        var dpadUp = new GamepadReading(true, false, false, false, A: true, false, false, new Vector2(0f, 0.8f));
        // The stick still points up at 0.8, so Up stays held without the d-pad and only A is
        // released.
        var stickOnly = dpadUp with { Up = false, A = false };
        // A null reading means no pad: the first one releases the held keys, the second finds
        // nothing left to release.
        var frames = Frames(dpadUp, stickOnly, dpadUp, null, null);

        Assert.Equal(["GamepadUp GamepadA|", "|GamepadA", "GamepadA|", "|GamepadUp GamepadA", "|"], frames);
    }

    [Fact]
    public void Gamepad_keys_mean_what_the_keyboard_keys_mean()
    {
        using var host = new HeadlessHost();
        var meanings = new List<InputAction>();
        foreach (var key in (Key[])[Key.GamepadDown, Key.GamepadA, Key.GamepadB, Key.GamepadStart, Key.GamepadLeft])
        {
            host.Keyboard.Down(key);
            host.Step();
            meanings.AddRange(Enum.GetValues<InputAction>().Where(host.Runtime.Input.WasActionPressed));
            // Releasing the key and stepping once more keeps it from being held into the next
            // key's frame.
            host.Keyboard.Up(key);
            host.Step();
        }

        Assert.Equal([InputAction.Down, InputAction.Submit, InputAction.Back, InputAction.Pause, InputAction.Left], meanings);
    }
}
