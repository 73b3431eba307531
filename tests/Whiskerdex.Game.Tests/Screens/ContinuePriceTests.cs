using lib_enums;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.Harness.MissionWindowsWorld;

namespace Whiskerdex.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ContinuePriceTests
{
    [Fact]
    public void The_price_of_a_continue_is_a_deployment_setting()
    {
        using var world = new MissionWindowsWorld(settings: """{ "continuePrice": 60 }""");
        var lost = world.Menus.LoseMission!;
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 60);
        lost.Init(world.Missions[CONDITION], nLivesEnd: false, isContinue: false);
        lost.Show();
        world.Animate();

        Assert.Equal("60", lost.continuePrice.Text);
        world.Click(lost.continueBtn);
        Assert.Equal(0, world.Balance(CurrencyType.CURRENCY_SOFT));
    }
}
