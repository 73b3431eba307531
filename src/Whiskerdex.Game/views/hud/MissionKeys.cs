using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Views;

/// <summary>
/// The mission's keys, while no window is open and UI input is on: Right or D accepts the cat and Left
/// or A rejects it, as a swipe of a fifth of the width from the cat's middle would (the swipe's own
/// rules and lock apply); Space opens or closes its description; Escape or P pauses.
/// </summary>
public sealed class MissionKeys : Behaviour
{
    private const float SWIPE = 0.2f;

    public PauseController pause = null!;

    protected override void Update()
    {
        if (EventSystemManager.Instance is { Enabled: false } || AnyWindowOpen())
            return;
        if (Input.WasKeyPressed(Key.Right) || Input.WasKeyPressed(Key.D))
            Swipe(SWIPE);
        else if (Input.WasKeyPressed(Key.Left) || Input.WasKeyPressed(Key.A))
            Swipe(-SWIPE);
        else if (Input.WasKeyPressed(Key.Space))
            ToggleDescription();
        else if (Input.WasKeyPressed(Key.Escape) || Input.WasKeyPressed(Key.P))
            pause.Pause();
    }

    // Fed to the touch systems, which decide it at their next execution like any finished touch.
    private static void Swipe(float fraction)
    {
        var input = Contexts.sharedInstance.input;
        var from = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        input.ReplaceBeginTouch(from);
        input.ReplaceEndTouch(from + new Vector2(fraction * Screen.Width, 0f));
    }

    private static void ToggleDescription()
    {
        var contexts = Contexts.sharedInstance;
        if (contexts.input.isLockDrag || !contexts.game.isCurrentCat)
            return;
        contexts.game.isShowDescription = !contexts.game.isShowDescription;
    }

    private static bool AnyWindowOpen()
    {
        if (GlobalMenuManager.Instance?.windows is not { } windows)
            return false;
        // Indexed: enumerating the read-only list would allocate every frame.
        var children = windows.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<MenuWindow>() is { window: { } panel } && panel.GameObject.ActiveSelf)
                return true;
        }
        return false;
    }
}
