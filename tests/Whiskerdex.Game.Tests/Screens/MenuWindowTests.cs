/*
 * Checks how menu windows behave when they stack, are interrupted mid-animation or take key
 * presses. The constructor builds the shell once per test and the tests take their windows from
 * that one manager. Each test calls Show or Hide and then steps the host, because animations
 * advance only with those steps. Input goes off as soon as an animation starts and returns when it
 * ends, so settled state is read only after ANIMATION_FRAMES steps.
 */
using Whiskerdex.Engine;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;

namespace Whiskerdex.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public class MenuWindowTests : EngineTest
{
    // Half a second of animation at 60 frames a second, and one frame more.
    private const int ANIMATION_FRAMES = 31;

    private readonly GlobalMenuManager menus;

    public MenuWindowTests() => menus = ShellLayer.Build();

    private static bool InputOn => EventSystemManager.Instance!.Enabled;

    [Fact]
    public void A_second_window_opens_on_top_and_closing_it_restores_input_under_the_first()
    {
        var first = menus.PreviewMission!;
        var second = menus.Shop!;
        var shown = 0;
        second.OnCompleteShow += () => shown++;

        first.Show();
        Assert.False(InputOn);
        host.Step(ANIMATION_FRAMES);
        Assert.True(InputOn);
        Assert.True(first.isShow);

        second.Show();
        Assert.False(InputOn);
        // The top window is the last sibling under its parent, and it must be there as soon as
        // Show returns, before any frame runs.
        Assert.Equal(second.GameObject.Parent!.Children.Count - 1, second.GameObject.SiblingIndex);
        host.Step(ANIMATION_FRAMES);
        Assert.Equal(1, shown);

        second.Hide();
        Assert.False(InputOn);
        host.Step(ANIMATION_FRAMES);

        Assert.True(InputOn);
        Assert.False(second.isShow);
        Assert.False(second.window!.GameObject.ActiveSelf);
        Assert.False(second.background!.GameObject.ActiveSelf);
        Assert.True(first.isShow);
        Assert.True(first.window!.GameObject.ActiveSelf);
        Assert.Contains(host.Log.Entries, entry => entry.Message == "Opening the window ShopWindow");
        Assert.Empty(Errors);
    }

    [Fact]
    public void Escape_and_Enter_press_the_top_window_s_back_and_primary_buttons_only()
    {
        var under = menus.PreviewMission!;
        var top = menus.Shop!;
        var primaryClicks = 0;
        using (EngineRuntime.Current.OpenBuildScope())
            top.primaryButton = WindowTemplate.Button(top.window!.GameObject, "Buy", "Buy");
        top.primaryButton.OnClick += () => primaryClicks++;
        under.Show();
        host.Step(ANIMATION_FRAMES);
        top.Show();
        // This Escape arrives while the top window is still opening and must be ignored.
        // IsAnimating alone would also hold for a window that had begun to close; the proof is
        // that Enter still reaches the window afterwards.
        host.Keyboard.Press(Key.Escape);
        Assert.True(top.IsAnimating);
        host.Step(ANIMATION_FRAMES);

        host.Keyboard.Press(Key.Enter);
        Assert.Equal(1, primaryClicks);
        host.Keyboard.Press(Key.Escape);
        host.Step(ANIMATION_FRAMES);

        Assert.False(top.isShow);
        Assert.True(under.isShow);
    }

    /// <summary>
    /// The first value only labels the case. Each row ends on a request, not a wait, because the
    /// test expects an animation to be running after the last step. In "S 40 H 10 S" the 40 frames
    /// let the opening finish, while the 10 frames cut the closing short.
    /// </summary>
    public static TheoryData<string, string, bool> Sequences => new()
    {
        // steps: S = Show, H = Hide, digits = frames to wait; then whether the window ends open
        { "open", "S", true },
        { "open then close", "S 40 H", false },
        { "close while opening", "S 10 H", false },
        { "open while closing", "S 40 H 10 S", true },
        { "open twice", "S 10 S", true },
        { "close a closed window", "H", false },
        { "many", "S 2 H 3 S 1 H 5 S", true },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void After_any_sequence_of_animations_input_is_on_and_the_last_request_decides(string _, string steps, bool open)
    {
        var window = menus.PauseMission!;
        var hides = 0;
        var closing = false;
        var shownWhileClosing = 0;
        window.OnCompleteHide += () => hides++;
        // Counts openings that report completion after a Hide was requested. It must stay 0, so an
        // interrupted opening may not announce itself.
        window.OnCompleteShow += () => shownWhileClosing += closing ? 1 : 0;

        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "S": closing = false; window.Show(); break;
                case "H": closing = true; window.Hide(); break;
                default: host.Step(int.Parse(step)); break;
            }
        }
        Assert.True(window.IsAnimating);
        host.Step(ANIMATION_FRAMES);

        Assert.False(window.IsAnimating);
        Assert.True(InputOn);
        Assert.Equal(0, shownWhileClosing);
        Assert.Equal(open, window.isShow);
        Assert.Equal(open, window.window!.GameObject.ActiveSelf);
        Assert.Equal(open ? 1f : 0f, window.window.LocalScale.Y);
        Assert.Equal(open, window.background!.GameObject.ActiveSelf);
        // Hiding a window that was already closed must report completion too, as the single "H"
        // row shows.
        if (!open)
            Assert.NotEqual(0, hides);
    }
}
