/*
 * Checks the lives window, the booster window, the shop and the resource header against one
 * StoreWorld, which holds the balances, the video ads, the analytics and the save. A test sets
 * balances first, opens a window, buys or watches a video, and lets the animation frames pass
 * before it reads whether windows are open. Several tests chain windows: a purchase the player
 * cannot afford opens the shop over the first window, which stays open and refreshes its balance
 * when the shop closes. Others make sure that a finished video pays the window that asked for it
 * and not the other one.
 */
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Services.Ads;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shop;
using Whiskerdex.Game.Tests.Services.Store;

namespace Whiskerdex.Game.Tests.Screens.Shop;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ResourceWindowsTests : IDisposable
{
    /// <summary>
    /// The tests reach the windows through world.Menus with a null-forgiving operator, so the world
    /// has to be created with its windows.
    /// </summary>
    private readonly StoreWorld world = new(withWindows: true);

    public void Dispose() => world.Dispose();

    private BuyLivesWindow Lives => world.Menus!.BuyLives!;
    private BuyBoosterWindow Booster => world.Menus!.BuyBooster!;
    private ShopWindow Shop => world.Menus!.Shop!;

    /// <summary>
    /// Shows the window and steps through its opening, so taps and reads that follow meet a settled
    /// window.
    /// </summary>
    private void Open(Whiskerdex.Game.Screens.Shell.MenuWindow window)
    {
        window.Show();
        world.Host.Step(StoreWorld.ANIMATION_FRAMES);
    }

    private void Settle() => world.Host.Step(StoreWorld.ANIMATION_FRAMES);

    [Fact]
    public void A_life_bought_with_exactly_the_price_leaves_no_soft_currency_and_closes_the_window()
    {
        world.SetBalance(CurrencyType.CURRENCY_LIVE, 3);
        // The edge case where balance equals price: 100 - 100 leaves 0 and the lives go from 3 to
        // 4. A strict comparison would refuse this purchase.
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 100);
        Open(Lives);
        Assert.Equal(("100", "100"), (Lives.softCount.Text, Lives.price.Text));

        Lives.buyBtn.OnPointerClick(new());
        Settle();

        Assert.Equal((0, 4), (world.Soft, world.Lives));
        Assert.False(Lives.isShow);
        Assert.Contains("LifesBought", world.Analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void Buy_with_full_lives_only_closes()
    {
        // Lives are left at the world's starting 5, the maximum. With 500 in hand the price is no
        // obstacle, so an unchanged balance shows that full lives stopped the purchase.
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 500);
        Lives.Show();
        Lives.Buy();
        Settle();

        Assert.Equal((500, 5), (world.Soft, world.Lives));
        Assert.False(Lives.isShow);
    }

    [Fact]
    public void Short_of_soft_currency_the_lives_window_opens_the_shop_and_shows_the_new_balance_when_it_closes()
    {
        world.SetBalance(CurrencyType.CURRENCY_LIVE, 2);
        // 40 is below the price of 100, so Buy must charge nothing and lead to the shop.
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 40);
        Open(Lives);

        Lives.Buy();
        Settle();
        Assert.True(Shop.isShow);
        Assert.Equal(40, world.Soft);
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 540);
        // The label still reads 40 although the balance is now 540, because the lives window takes
        // the new amount when the shop closes.
        Assert.Equal("40", Lives.softCount.Text);

        Shop.Hide();
        Settle();
        Assert.Equal("540", Lives.softCount.Text);
        Assert.True(Lives.isShow);
        // A second visit to the shop must not buy anything by itself or double the later purchase:
        // one price and one life give 540 - 100 = 440 and 2 + 1 = 3.
        Shop.Show();
        Shop.Hide();
        Settle();
        Lives.Buy();
        Assert.Equal((440, 3), (world.Soft, world.Lives));
    }

    [Fact]
    public void The_lives_window_counts_down_and_closes_itself_when_the_last_life_comes_back()
    {
        world.SetBalance(CurrencyType.CURRENCY_LIVE, 4);
        // One step after the life is missing lets the countdown start before the window opens and
        // reads it.
        world.Host.Step();
        Open(Lives);
        Assert.Equal("Time to restore life: 29:59", Lives.timeToRestore.Text);

        // These 7,200 steps are enough to run the countdown from 29:59 to its end, which brings
        // the lives from 4 to 5.
        world.Host.Step(4 * 60 * 30);

        Assert.Equal(5, world.Lives);
        Assert.False(Lives.isShow);
        // The label must reach its final text even though the same event closes the window.
        Assert.Equal("Time to restore life: Full", Lives.timeToRestore.Text);
    }

    [Fact]
    public void A_closed_lives_window_leaves_its_countdown_alone_and_shows_the_current_one_when_opened()
    {
        world.SetBalance(CurrencyType.CURRENCY_LIVE, 4);
        world.Host.Step();
        var closed = Lives.timeToRestore.Text;

        // Time runs on while the window is closed, and its label has to stay as it was.
        world.Host.Step(3 * 60);
        Assert.Equal(closed, Lives.timeToRestore.Text);
        Open(Lives);

        Assert.Equal($"Time to restore life: {LifeRegenManager.Instance!.GUIText}", Lives.timeToRestore.Text);
        // Guards the check above: had the countdown stood still, the label could match the manager
        // and prove nothing.
        Assert.NotEqual("Time to restore life: 29:59", Lives.timeToRestore.Text);
    }

    [Fact]
    public void A_video_from_the_lives_window_gives_one_life_and_closes_it()
    {
        world.SetBalance(CurrencyType.CURRENCY_LIVE, 1);
        Open(Lives);
        Lives.watchBtn.OnPointerClick(new());
        Assert.Equal(1, world.Videos.Shows);

        world.Videos.Play(ShowResult.Finished);
        Settle();

        Assert.Equal(2, world.Lives);
        Assert.False(Lives.isShow);
        Assert.Equal("LifesByShowAd", world.Analytics.Events.Last().Name);
        // Ends another video without a new tap on the watch button. The window's request was used
        // up by the first, so the lives stay at 2.
        world.Videos.Play(ShowResult.Finished);
        Assert.Equal(2, world.Lives);
    }

    [Fact]
    public void A_video_watched_in_the_shop_opened_from_the_lives_window_pays_the_shop_only()
    {
        world.SetBalance(CurrencyType.CURRENCY_LIVE, 1);
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 0);
        Open(Lives);
        // With a balance of 0 this opens the shop while the lives window stays open beneath it, so
        // both are there when the video ends.
        Lives.Buy();
        Settle();
        Shop.WatchVideo(null);

        world.Videos.Play(ShowResult.Finished);
        Settle();

        // The shop's reward takes the soft currency from 0 to 50, and the life count stays at 1
        // because the lives window asked for no video.
        Assert.Equal((50, 1), (world.Soft, world.Lives));
        Assert.True(Lives.isShow);
    }

    [Theory]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    public void A_video_the_lives_window_asked_for_but_that_did_not_finish_leaves_the_next_one_to_the_shop_alone(ShowResult firstEnd)
    {
        world.SetBalance(CurrencyType.CURRENCY_LIVE, 1);
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 0);
        Open(Lives);
        Lives.watchBtn.OnPointerClick(new());
        // An ending other than Finished has to cancel the lives window's request. If it stayed
        // pending, the shop's video below would also pay a life.
        world.Videos.Play(firstEnd);
        Lives.Buy();
        Settle();
        Shop.WatchVideo(null);

        world.Videos.Play(ShowResult.Finished);
        Settle();

        Assert.Equal((50, 1), (world.Soft, world.Lives));
        Assert.DoesNotContain(world.Analytics.Events, record => record.Name == "LifesByShowAd");
        Assert.Equal(1, world.Analytics.Events.Count(record => record.Name == "GoldByShowAd"));
    }

    [Fact]
    public void A_video_s_reward_is_on_disk_as_soon_as_the_window_has_credited_it()
    {
        world.SetBalance(CurrencyType.CURRENCY_LIVE, 1);
        Settle();
        Open(Lives);
        Lives.watchBtn.OnPointerClick(new());

        world.Videos.Play(ShowResult.Finished);

        // Read with no step after the video, so the save must be written as part of crediting the
        // reward and not on a later frame.
        var saved = world.World.ReadSave();
        // Single throws if the save holds no entry for lives, or more than one, so this checks
        // that as well as the amount.
        Assert.Equal(2, saved.currenciesData.Single(c => c.type == CurrencyType.CURRENCY_LIVE).lval);
        Assert.Equal(1, saved.commonData!.adsViews);
    }

    [Theory]
    [InlineData(true, BuyBoosterWindow.LIFE_DESCRIPTION)]
    [InlineData(false, BuyBoosterWindow.TIME_DESCRIPTION)]
    public void The_booster_window_shows_its_booster_and_text_and_a_purchase_tells_the_preview(bool live, string description)
    {
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 150);
        var bought = new List<bool>();
        Booster.OnBuy += bought.Add;

        // Chooses the booster before the window is shown. The same flag comes back through OnBuy,
        // which is how the listener learns which one was bought.
        Booster.Init(live);
        Open(Booster);
        Assert.Equal((live, !live), (Booster.liveBooster.ActiveSelf, Booster.timeBooster.ActiveSelf));
        Assert.Equal(description, Booster.description.Text);
        Assert.Equal(("150", "100"), (Booster.softCount.Text, Booster.price.Text));

        Booster.buyBtn.OnPointerClick(new());
        Settle();

        Assert.Equal([live], bought);
        // 150 less the price of 100.
        Assert.Equal(50, world.Soft);
        Assert.False(Booster.isShow);
    }

    [Fact]
    public void Short_of_soft_currency_the_booster_window_charges_nothing_and_opens_the_shop()
    {
        // One below the price of 100, the highest balance that must still be refused.
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 99);
        var bought = 0;
        Booster.OnBuy += _ => bought++;
        Booster.Init(isLiveBooster: false);
        Open(Booster);

        Booster.Buy();
        Settle();
        Assert.True(Shop.isShow);
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 599);
        Shop.Hide();
        Settle();

        // 599 would now cover the price, but closing the shop must only refresh the label. The
        // player has to press buy again.
        Assert.Equal(0, bought);
        Assert.Equal("599", Booster.softCount.Text);
        Assert.True(Booster.isShow);
    }

    [Fact]
    public void The_header_hides_the_lives_plus_at_the_maximum_shows_it_after_a_life_is_spent_and_opens_the_windows()
    {
        ResourceHeaderController header;
        // The using statement closes the build scope as soon as the header is built, before the
        // host takes its first step.
        using (world.Host.Runtime.OpenBuildScope())
            header = ResourceHeaderLayout.Build(new GameObject("Screen"));
        world.Host.Step();

        Assert.Equal("5", header.lives.count.Text);
        Assert.False(header.lives.plusBtn.GameObject.ActiveSelf);
        Assert.True(header.soft.plusBtn.GameObject.ActiveSelf);
        Assert.Equal((new Sprite(StoreWorld.LIFE_ICON), new Sprite(StoreWorld.SOFT_ICON)), (header.lives.icon.Sprite, header.soft.icon.Sprite));

        // The amount is a change and not a new balance, so 5 becomes 4. The header is read with no
        // step in between, so it must follow the change at once.
        world.Profile.ChangeCurrency(new Library.CurrencyValue(CurrencyType.CURRENCY_LIVE, -1));
        Assert.Equal("4", header.lives.count.Text);
        Assert.True(header.lives.plusBtn.GameObject.ActiveSelf);

        header.lives.plusBtn.OnPointerClick(new());
        Settle();
        Assert.True(Lives.isShow);
        header.soft.plusBtn.OnPointerClick(new());
        Settle();
        Assert.True(Shop.isShow);
        Shop.WatchVideo(null);
        world.Videos.Play(ShowResult.Finished);
        // The header follows the shop's reward straight away, from 0 to 50, while both windows are
        // still open.
        Assert.Equal("50", header.soft.count.Text);
    }
}
