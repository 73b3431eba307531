/*
 * Clicks the buttons of the mission windows and follows the effect into the booster window, the
 * shop, the video service and the player's data. Each test prepares a window with Init, calls
 * Show, and then calls Settle so that the animation is over before the next click or check.
 */
using lib_enums;
using Whiskerdex.Engine.Services.Ads;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Tests.Services.Store;

namespace Whiskerdex.Game.Tests.Screens.Shop;

/// <summary>The mission windows reach the booster window, the shop and the rewarded videos through the real window layer.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class StoreWiringTests : IDisposable
{
    private readonly StoreWorld world = new(withWindows: true);

    public void Dispose() => world.Dispose();

    private void Settle() => world.Host.Step(StoreWorld.ANIMATION_FRAMES);

    [Fact]
    public void A_booster_bought_from_the_preview_shows_there_as_bought_and_is_kept_for_the_mission()
    {
        // The booster costs 100 here: 150 before the purchase must leave the 50 checked at the
        // end.
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 150);
        var preview = world.Menus!.PreviewMission!;
        var booster = world.Menus.BuyBooster!;
        preview.Init(1);
        preview.Show();
        Settle();

        preview.liveBooster.btn.OnPointerClick(new());
        Settle();
        Assert.True(booster.isShow);
        Assert.True(booster.liveBooster.ActiveSelf);
        booster.buyBtn.OnPointerClick(new());
        Settle();

        Assert.True(preview.liveBooster.Active);
        Assert.False(preview.timeBooster.Active);
        // The preview was opened for mission 1, so the purchase must be stored on that mission's
        // data and not just drawn in the window.
        Assert.True(StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)!.missions[1].liveBooster);
        Assert.Equal(50, world.Soft);
    }

    [Fact]
    public void A_video_asked_for_by_the_lost_window_continues_the_mission_when_watched_to_the_end()
    {
        var lost = world.Menus!.LoseMission!;
        var continued = 0;
        lost.OnContinue += () => continued++;
        // With isContinue false the mission has not been continued yet, so the window still offers
        // a continue.
        lost.Init(StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)!.missions[1], nLivesEnd: false, isContinue: false);
        lost.Show();
        Settle();

        lost.continueWatchBtn.OnPointerClick(new());
        Assert.Equal(1, world.Videos.Shows);
        // Asking for the video only counts a show; the continue has to wait for this Finished
        // result.
        world.Videos.Play(ShowResult.Finished);
        Settle();

        Assert.Equal(1, continued);
        Assert.Equal(1, world.Profile.commonData.adsViews);
    }

    [Fact]
    public void Short_of_coins_for_a_continue_the_lost_window_opens_the_shop_over_itself()
    {
        var lost = world.Menus!.LoseMission!;
        // No balance is set in this test, so the new world's coins must not cover the price of a
        // continue.
        lost.Init(StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)!.missions[1], nLivesEnd: false, isContinue: false);
        lost.Show();
        Settle();

        lost.continueBtn.OnPointerClick(new());
        Settle();

        Assert.True(world.Menus.Shop!.isShow);
        // The shop lies on top and does not replace the lost window, which the player returns to
        // afterwards.
        Assert.True(lost.isShow);
    }
}
