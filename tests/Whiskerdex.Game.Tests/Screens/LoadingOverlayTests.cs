/*
 * Tests the timing of the loading overlay against a frame-stepped clock. Lowering it keeps it
 * opaque for at least 0.5 seconds, the cat is gone by 0.6, and at 0.65 the overlay is hidden;
 * until then Loading still reads true.
 */
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;

namespace Whiskerdex.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public class LoadingOverlayTests : EngineTest
{
    private readonly GlobalMenuManager menus;

    public LoadingOverlayTests() => menus = ShellLayer.Build();

    /// <summary>
    /// Steps are whole frames at 60 per second: 0.25 becomes 15 frames, and 0.58 is 34.8, rounded
    /// to 35.
    /// </summary>
    private void StepSeconds(float seconds) => host.Step((int)MathF.Round(seconds * 60f));

    [Fact]
    public void The_overlay_fades_in_and_is_fully_hidden_0_65_seconds_after_it_is_lowered()
    {
        Assert.False(menus.Loading);
        menus.Loading = true;
        Assert.True(menus.loading!.ActiveSelf);
        Assert.Equal(0f, menus.canvasGroup!.Alpha);
        StepSeconds(0.25f);
        Assert.Equal(1f, menus.canvasGroup.Alpha);
        Assert.Equal(1f, menus.cat!.Color.A);

        menus.Loading = false;
        Assert.Equal(1f, menus.canvasGroup.Alpha);
        StepSeconds(0.5f);
        Assert.Equal(1f, menus.canvasGroup.Alpha);
        StepSeconds(0.1f);
        Assert.True(menus.Loading);
        Assert.Equal(0f, menus.cat.Color.A);
        StepSeconds(0.05f);
        Assert.False(menus.Loading);
        Assert.Equal(0f, menus.canvasGroup.Alpha);
    }

    [Fact]
    public void A_second_hide_starts_the_fade_again_and_a_show_while_fading_changes_nothing()
    {
        menus.Loading = true;
        StepSeconds(0.3f);
        menus.Loading = false;
        StepSeconds(0.58f);
        Assert.True(menus.canvasGroup!.Alpha < 1f);

        menus.Loading = true;
        // Raising the overlay in mid-fade does not restore its alpha.
        Assert.True(menus.canvasGroup.Alpha < 1f);
        menus.Loading = false;
        // Lowering it again does, and the full 0.65 seconds start over, so it is still up 0.6
        // seconds later.
        Assert.Equal(1f, menus.canvasGroup.Alpha);

        StepSeconds(0.6f);
        Assert.True(menus.Loading);
        StepSeconds(0.05f);
        Assert.False(menus.Loading);
        Assert.Empty(Errors);
    }
}
