/*
 * Opens the map from a save, changes the coin balance and checks that the header follows it, then
 * taps the plus beside the coins and expects the shop to be open.
 */
using lib_enums;
using Whiskerdex.Game.Screens.Map;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Screens.Shop;

namespace Whiskerdex.Game.Tests.Screens.Map;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MapHeaderTests : IDisposable
{
    private readonly MapWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_map_shows_the_balances_in_its_header_and_the_coin_plus_opens_the_shop()
    {
        var map = world.WithSave(missions: 4, current: 1).OpenMap();
        // The change comes after the map is open, so the header must pick up a live change and not
        // just its opening value.
        world.Profile.ChangeCurrency(new Library.CurrencyValue(CurrencyType.CURRENCY_SOFT, 230));
        var header = map.GameObject.FindChild(MapSceneBuilder.HEADER_SLOT)!.GetComponentInChildren<ResourceHeaderController>()!;

        Assert.Equal("230", header.soft.count.Text);
        Assert.Equal(world.Profile.GetCurrency(CurrencyType.CURRENCY_LIVE).ToString(), header.lives.count.Text);

        world.Tap(header.soft.plusBtn.GameObject);
        // 0.6 seconds is 36 frames, enough for the shop to finish opening and set isShow.
        world.StepSeconds(0.6f);

        Assert.True(GlobalMenuManager.Instance!.Shop!.isShow);
    }
}
