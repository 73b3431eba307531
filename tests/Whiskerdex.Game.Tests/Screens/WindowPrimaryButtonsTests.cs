/*
 * Opens each window in a given state and compares the name of the object that holds the keyboard
 * focus with the expected button. Each row of Windows names a state and a button; Open turns the
 * state into a prepared window, and the test shows it, lets it animate and reads the focus from
 * EventSystem.Current.
 */
using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.Harness.MissionWindowsWorld;

namespace Whiskerdex.Game.Tests.Screens;

/// <summary>Each window opens with the keyboard on the button a player most likely wants.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WindowPrimaryButtonsTests : IDisposable
{
    private readonly MissionWindowsWorld world = new();

    /// <summary>
    /// Empties the entities in the shared game context first, as that context is static and would
    /// carry them into the next test.
    /// </summary>
    public void Dispose()
    {
        Contexts.sharedInstance.game.Reset();
        world.Dispose();
    }

    /// <summary>
    /// The first text must match a case in Open, the second the name of the button's GameObject.
    /// Two windows appear twice because their state decides which button gets the focus.
    /// </summary>
    public static TheoryData<string, string> Windows => new()
    {
        { "preview", "StartButton" },
        { "pause", "ResumeButton" },
        { "won", "NextButton" },
        { "lost with a continue", "ContinueButton" },
        { "lost once continued", "RestartButton" },
        { "tutorial", "GotItButton" },
        { "shop", "CloseButton" },
        { "lives with coins", "BuyButton" },
        { "lives short of coins", "WatchButton" },
        { "booster", "CloseButton" },
    };

    private MenuWindow Open(string window)
    {
        var menus = world.Menus;
        var mission = world.Missions[CONDITION];
        switch (window)
        {
            case "preview":
                menus.PreviewMission!.Init(CONDITION);
                return menus.PreviewMission;
            case "pause":
                menus.PauseMission!.Init(mission);
                return menus.PauseMission;
            case "won":
                mission.starCount = 3;
                menus.WinMission!.Init(mission);
                return menus.WinMission;
            // One window serves both rows: isContinue is false for the first, which focuses
            // ContinueButton, and true for the second, which focuses RestartButton.
            case "lost with a continue" or "lost once continued":
                menus.LoseMission!.Init(mission, nLivesEnd: false, isContinue: window == "lost once continued");
                return menus.LoseMission;
            case "tutorial":
                menus.Tutorial!.Init(0);
                return menus.Tutorial;
            case "shop":
                return menus.Shop!; // its opening fills it
            case "lives with coins" or "lives short of coins":
                // The balance is set before Init, so the window is prepared with it: 10,000 coins
                // lead to BuyButton, 0 to WatchButton.
                world.SetBalance(lib_enums.CurrencyType.CURRENCY_SOFT, window == "lives with coins" ? 10_000 : 0);
                menus.BuyLives!.Init();
                return menus.BuyLives;
            // Takes "booster" and also any text without a case, so a misspelt new row would open
            // the booster window instead of failing here.
            default:
                menus.BuyBooster!.Init(isLiveBooster: false);
                return menus.BuyBooster;
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_opens_with_the_focus_on_its_primary_button(string window, string focused)
    {
        var menu = Open(window);
        menu.Show();
        world.Animate();
        world.Host.Step();

        // If nothing has the focus the name is null, and the test fails on the comparison instead
        // of throwing.
        Assert.Equal(focused, EventSystem.Current!.Focused?.GameObject.Name);
    }
}
