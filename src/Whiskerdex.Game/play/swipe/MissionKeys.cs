using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>
/// The mission's keys, for the keyboard and the gamepad: Right accepts and Left rejects the cat on
/// the screen, P (Start on a gamepad) pauses, Down or D shows and hides the cat's description, 1 and 2
/// use a bought time or mistake booster as a tap on its HUD icon would. Each decision and the
/// pause are a swipe fed to the touch area, so they take the swipe's path: the lock, the feedback,
/// nothing while the cats change. Put it beside the mission screen's <see cref="FocusScope"/>, whose
/// back action is <see cref="Pause"/>; it hears keys only while no window covers the mission.
/// </summary>
public sealed class MissionKeys : Behaviour, IKeyboardHandler
{
    // Twice what a swipe needs, so a key is never taken for a short swipe.
    private const float SWIPE_SCALE = 2f;

    public TouchController? touch;

    /// <summary>What the HUD's time booster icon does when tapped.</summary>
    public Action? useTimeBooster;

    /// <summary>What the HUD's mistake booster icon does when tapped.</summary>
    public Action? useLifeBooster;

    public void OnKeyboard(InputState input)
    {
        if (input.WasActionPressed(InputAction.Right))
            Swipe(new Vector2(Screen.Width * EndedTouchSystem.horizontalDelta * SWIPE_SCALE, 0f));
        else if (input.WasActionPressed(InputAction.Left))
            Swipe(new Vector2(-Screen.Width * EndedTouchSystem.horizontalDelta * SWIPE_SCALE, 0f));
        else if (input.WasActionPressed(InputAction.Down) || input.WasKeyPressed(Key.D))
            ToggleDescription();
        else if (input.WasActionPressed(InputAction.Pause))
            Pause();
        else if (input.WasKeyPressed(Key.Digit1))
            useTimeBooster?.Invoke();
        else if (input.WasKeyPressed(Key.Digit2))
            useLifeBooster?.Invoke();
    }

    /// <summary>An upward swipe: pauses the running mission and opens the pause window.</summary>
    public void Pause() => Swipe(new Vector2(0f, Screen.Height * EndedTouchSystem.verticalDelta * SWIPE_SCALE));

    private void Swipe(Vector2 along)
    {
        if (touch is null)
            return;
        var from = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        touch.OnTouchBegan(new PointerEvent(0, PointerPhase.Began, from));
        touch.OnTouchMoved(new PointerEvent(0, PointerPhase.Moved, from + along));
        touch.OnTouchEnded(new PointerEvent(0, PointerPhase.Ended, from + along));
    }

    // As a tap on the cat does: only while a cat is on the screen.
    private static void ToggleDescription()
    {
        var game = Contexts.sharedInstance.game;
        if (game.currentCatEntity is { isCurrentCat: true })
            game.isShowDescription = !game.isShowDescription;
    }
}
