/*
 * Checks that the price of continuing a lost mission comes from the deployment settings, by
 * showing the lose window, reading its label and paying. A negative setting is logged once and
 * replaced by 100.
 */
using lib_enums;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.Harness.MissionWindowsWorld;

namespace Whiskerdex.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ContinuePriceTests
{
    [Theory]
    [InlineData(60, 60, 0)]
    // A price below zero would pay the player for continuing: the default price holds.
    [InlineData(-50, 100, 0)]
    public void The_price_of_a_continue_is_a_deployment_setting_of_zero_or_more(int setting, int price, long balanceAfter)
    {
        using var world = new MissionWindowsWorld(settings: $$"""{ "continuePrice": {{setting}} }""");
        var lost = world.Menus.LoseMission!;
        // The balance equals the expected price exactly, so a balance of zero afterwards proves
        // that this amount was taken.
        world.SetBalance(CurrencyType.CURRENCY_SOFT, price);
        lost.Init(world.Missions[CONDITION], nLivesEnd: false, isContinue: false);
        lost.Show();
        world.Animate();

        Assert.Equal($"{price}", lost.continuePrice.Text);
        world.Click(lost.continueBtn);
        Assert.Equal(balanceAfter, world.Balance(CurrencyType.CURRENCY_SOFT));
        Assert.Equal(setting < 0 ? 1 : 0, world.Host.Log.Entries.Count(entry => entry.Message.Contains("continuePrice")));
    }
}
