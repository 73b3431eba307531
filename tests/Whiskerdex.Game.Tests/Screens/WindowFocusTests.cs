/*
 * Checks which button receives the keyboard as windows open and close over a screen. The first
 * test puts two buttons into the preview window and one on a screen behind it, then presses keys
 * and compares the growing list of pressed names, so each check also covers the whole history. The
 * second does the same with the loading overlay, which takes the keys from the screen while it is
 * up. Keys count only once an animation has run out, so the frames stepped between presses are
 * part of each case.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;

namespace Whiskerdex.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public class WindowFocusTests : EngineTest
{
    /// <summary>
    /// Frames to step so that a window has finished opening or closing; before that, keys do not
    /// reach its buttons.
    /// </summary>
    private const int ANIMATION_FRAMES = 31;

    private readonly GlobalMenuManager menus;

    public WindowFocusTests() => menus = ShellLayer.Build();

    [Fact]
    public void An_open_window_takes_the_keys_from_the_screen_and_gives_them_back_when_it_closes()
    {
        var pressed = new List<string>();
        var window = menus.PreviewMission!;
        Button screenButton, first, second;
        using (EngineRuntime.Current.OpenBuildScope())
        {
            var screen = new GameObject("Screen");
            screen.Transform.Fill();
            screenButton = WindowTemplate.Button(screen, "ScreenButton", "Play");
            // Names the button that has the focus on this screen whenever no window lies over it.
            screen.AddComponent<FocusScope>().Primary = screenButton;
            first = WindowTemplate.Button(window.window!.GameObject, "First", "First");
            // Placed at 0.3 of the height, above the second button at 0.15, so that Up moves the
            // focus from second to first.
            first.Transform.Anchor(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(300f, 120f));
            second = WindowTemplate.Button(window.window.GameObject, "Second", "Second");
            second.Transform.Anchor(new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(300f, 120f));
        }
        screenButton.OnClick += () => pressed.Add("screen");
        first.OnClick += () => pressed.Add("first");
        second.OnClick += () => pressed.Add("second");
        host.Step();

        // The second button is made primary, so the first Enter shows that the choice is followed
        // and not simply the order of creation.
        window.primaryButton = second;
        window.Show();
        host.Keyboard.Press(Key.Enter); // while it opens, nothing
        host.Step(ANIMATION_FRAMES);
        host.Keyboard.Press(Key.Enter);
        host.Keyboard.Press(Key.Up);
        host.Keyboard.Press(Key.Enter);
        Assert.Equal(["second", "first"], pressed);

        // Escape closes the window, and the next Enter must then reach the screen's button without
        // any new focus call.
        host.Keyboard.Press(Key.Escape);
        host.Step(ANIMATION_FRAMES);
        Assert.False(window.isShow);
        host.Keyboard.Press(Key.Enter);
        Assert.Equal(["second", "first", "screen"], pressed);

        // The next opening focuses the primary button it has once it is open, also one chosen after Show.
        window.Show();
        // Changed during the opening animation, so the focus has to be decided at its end and not
        // in Show.
        window.primaryButton = first;
        host.Step(ANIMATION_FRAMES);
        host.Keyboard.Press(Key.Space);
        Assert.Equal(["second", "first", "screen", "first"], pressed);

        // A window that names no primary button focuses its close button.
        host.Keyboard.Press(Key.Escape);
        host.Step(ANIMATION_FRAMES);
        window.primaryButton = null;
        window.Show();
        host.Step(ANIMATION_FRAMES);
        Assert.Same(window.backButton, EventSystem.Current!.Focused);
        Assert.Empty(Errors);
    }

    [Fact]
    public void While_the_loading_overlay_is_up_the_keys_reach_nothing()
    {
        Button play;
        using (EngineRuntime.Current.OpenBuildScope())
        {
            var screen = new GameObject("Screen");
            screen.Transform.Fill();
            play = WindowTemplate.Button(screen, "Play", "Play");
            screen.AddComponent<FocusScope>().Primary = play;
        }
        var plays = 0;
        play.OnClick += () => plays++;
        host.Step();

        menus.Loading = true;
        // The button has the screen's focus, so without the overlay this Enter would press it.
        host.Keyboard.Press(Key.Enter);
        Assert.Equal(0, plays);

        menus.Loading = false;
        // Clearing Loading does not give the keys back at once; the overlay first needs these
        // frames to go away.
        host.Step(ShellLayer.OVERLAY_HIDE_FRAMES);
        host.Keyboard.Press(Key.Enter);
        Assert.Equal(1, plays);
    }
}
