/*
 * Exercises the shop window through a StoreWorld built with windows, whose store, video service
 * and analytics client are recorders that answer when the test tells them to. A test usually calls
 * world.Initialized() so that packs have prices and can be bought, then Opened() to show the
 * window and let its animation finish. It then clicks or calls the shop and plays the store's or
 * the video's answer. Results are read from the window's labels, the lock, the balance and the
 * recorded events. xUnit makes a new instance for each test, so each one starts from a fresh
 * world.
 */
using lib_enums;
using Library;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Services.Ads;
using Whiskerdex.Engine.Services.Purchasing;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Screens.Shop;
using Whiskerdex.Game.Tests.Services.Store;

namespace Whiskerdex.Game.Tests.Screens.Shop;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because state such as
/// EventSystemManager.Instance is shared by the whole process.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ShopWindowTests : IDisposable
{
    private readonly StoreWorld world = new(withWindows: true);

    /// <summary>
    /// The start balance of 20 is part of the later sums: 20 + 500 for the small pack gives 520,
    /// and 20 + 50 for a video gives 70.
    /// </summary>
    public ShopWindowTests() => world.SetBalance(CurrencyType.CURRENCY_SOFT, 20);

    public void Dispose() => world.Dispose();

    private ShopWindow Shop => world.Menus!.Shop!;

    /// <summary>
    /// Reads the process-wide input switch, which the shop turns off while it is locked; tests
    /// check it together with IsLocked so that an unlocked shop never leaves the player without
    /// input.
    /// </summary>
    private static bool InputOn => EventSystemManager.Instance!.Enabled;

    /// <summary>
    /// Clears the analytics after the opening has settled, so that Events then holds what the test
    /// itself caused and not the ShopEntered of the opening. A test about the opening must call
    /// Show itself.
    /// </summary>
    private ShopWindow Opened()
    {
        Shop.Show();
        world.Host.Step(StoreWorld.ANIMATION_FRAMES);
        world.Analytics.Clear();
        return Shop;
    }

    private IEnumerable<string> Events => world.Analytics.Events.Select(record => record.ToString());

    [Fact]
    public void Opening_shows_each_pack_with_the_stores_price_or_None_and_dims_fully()
    {
        world.Initialized();

        Shop.Show();
        // Read before any frame is stepped: the event has to come from Show itself, not from the
        // end of the animation.
        Assert.Equal(["ShopEntered"], Events);
        world.Host.Step(StoreWorld.ANIMATION_FRAMES);

        Assert.Equal(1f, Shop.background!.Alpha);
        Assert.Equal(["500", "1200", "3500"], Shop.items.Take(3).Select(item => item.count.Text));
        // The third pack is in the content but not among the products the store answers with, so
        // its price stays None and the next check finds its button disabled.
        Assert.Equal(["$0.99", "$1.99", "None"], Shop.items.Take(3).Select(item => item.price.Text));
        Assert.Equal([true, true, false], Shop.items.Take(3).Select(item => item.btn.Interactable));
        Assert.Equal("20", Shop.softCount.Text);
        // The coin beside the balance is the content's soft-currency icon.
        Assert.Equal(new Sprite(StoreWorld.SOFT_ICON), Shop.softCount.GameObject.Parent!.FindChild("Icon")!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Each_pack_size_has_its_own_picture_and_the_currency_one_name()
    {
        Opened();

        // Goes through all the cells, not just the three that have packs, so PACK_ICONS must have
        // one entry per cell in the same order.
        var pictures = Shop.items.Select(item => item.GameObject.FindChild("Icon")!.GetComponent<Image>()!.Sprite!.TextureName).ToList();
        Assert.Equal(ShopWindowLayout.PACK_ICONS, pictures);
        Assert.All(Shop.items, item => Assert.Equal(ShopWindowLayout.CURRENCY_NAME, item.GameObject.FindChild("Caption")!.GetComponent<Label>()!.Text));
    }

    [Fact]
    public void The_waiting_line_has_a_card_of_its_own_over_the_rows_it_blocks()
    {
        world.Initialized();
        Opened();

        Shop.items[0].btn.OnPointerClick(new());

        var lockPanel = Shop.lockPanel!;
        Assert.True(lockPanel.ActiveSelf);
        // Drawn after every row of the panel, and the line is on an opaque card, not on the rows.
        Assert.Equal(lockPanel.Parent!.Children.Count - 1, lockPanel.SiblingIndex);
        var card = lockPanel.FindChild("WaitingCard")!;
        Assert.Equal(ShopWindowLayout.WAITING_FOR_STORE, card.FindChild("Waiting")!.GetComponent<Label>()!.Text);
        Assert.Equal(1f, card.GetComponent<Image>()!.Color.A);
        // The spinner is judged by movement: its angle is taken, three frames pass, and the angle
        // must differ.
        var spinner = card.FindChild("Spinner")!.Transform;
        var before = spinner.LocalEulerAngles.Z;
        world.Host.Step(3);
        Assert.NotEqual(before, spinner.LocalEulerAngles.Z);
    }

    [Fact]
    public void Prices_arrive_when_the_store_answers_after_the_shop_was_built()
    {
        world.Initialized();

        // The window is not shown in this test, so the price cannot come from its opening; the
        // store's answer alone must have refreshed the cell.
        Assert.Equal("$0.99", Shop.items[0].price.Text);
    }

    [Fact]
    public void A_purchase_locks_the_shop_until_the_store_delivers_then_shows_the_new_balance()
    {
        world.Initialized();
        Opened();

        Shop.items[0].btn.OnPointerClick(new());

        Assert.True(Shop.IsLocked);
        Assert.False(InputOn);
        Assert.Equal(["PurchaseTap {IAP_ID: coins.handful, IAP_VALUE: 99}"], Events);
        // Five frames without an answer show that the lock waits for the store and does not run
        // out by itself.
        world.Host.Step(5);
        Assert.True(Shop.IsLocked);

        // The answer travels from store to gateway to shop within this call, so the checks below
        // need no further frame.
        world.Store.Deliver(StoreWorld.HANDFUL);

        Assert.False(Shop.IsLocked);
        Assert.True(InputOn);
        Assert.Equal(520, world.Soft);
        Assert.Equal("520", Shop.softCount.Text);
        Assert.Equal("PurchaseComplete {IAP_ID: coins.handful}", Events.Last());
    }

    [Fact]
    public void A_failed_purchase_unlocks_the_shop_credits_nothing_and_says_so()
    {
        world.Initialized();
        Opened();
        // Calls Buy with the slot directly instead of clicking; the second cell holds the pouch,
        // the product that is failed next.
        Shop.Buy(Shop.items[1].slot);

        world.Store.Fail(StoreWorld.POUCH, PurchaseFailureReason.UserCancelled);

        Assert.False(Shop.IsLocked);
        Assert.True(InputOn);
        // Must be read before the late delivery below, because the gateway credits a delivered
        // pack whether or not the shop is listening.
        Assert.Equal(20, world.Soft);
        Assert.Equal(ShopWindow.NOT_COMPLETED, Shop.notice.Text);

        // Once answered, the shop no longer listens: a late answer changes nothing.
        world.Store.Deliver(StoreWorld.POUCH);
        Assert.DoesNotContain(Events, e => e.StartsWith("PurchaseComplete"));
    }

    /// <summary>
    /// The two rows reach the same refusal by different ways: in the first the store has not
    /// answered at all, in the second it has answered but does not know the chest.
    /// </summary>
    [Theory]
    [InlineData(false, StoreWorld.HANDFUL)]
    [InlineData(true, StoreWorld.CHEST)]
    public void A_purchase_that_cannot_start_never_locks_the_shop_and_says_it_is_not_available(bool initialized, string sku)
    {
        if (initialized)
            world.Initialized();
        Opened();

        // Looks the slot up by its product id in the shop's own data, so the test does not depend
        // on which cell shows it.
        Shop.Buy(world.Menus!.Shop!.shop!.slots.Find(slot => slot.hardSKU == sku));

        Assert.False(Shop.IsLocked);
        Assert.True(InputOn);
        Assert.Equal(ShopWindow.NOT_AVAILABLE, Shop.notice.Text);
        Assert.Empty(world.Store.PurchasesStarted);
    }

    [Fact]
    public void A_video_watched_while_the_shop_is_open_gives_50_and_one_watched_after_it_closed_gives_nothing()
    {
        Opened();
        Shop.adItem.btn.OnPointerClick(new());
        Assert.Equal(1, world.Videos.Shows);

        world.Videos.Play(ShowResult.Finished);
        Assert.Equal(70, world.Soft);
        Assert.Equal("70", Shop.softCount.Text);
        Assert.Equal(["AdShowed", "AdFinished", "GoldByShowAd"], Events);

        Shop.Hide();
        // Lets the closing animation finish before the second video is played.
        world.Host.Step(StoreWorld.ANIMATION_FRAMES);
        world.Videos.Play(ShowResult.Finished);
        // Still 70: had the closed shop kept listening, the second video would have made it 120.
        Assert.Equal(70, world.Soft);
    }

    [Fact]
    public void Opening_the_shop_twice_still_rewards_a_video_once()
    {
        Shop.Show();
        // A second Show must not subscribe the shop to the gateway again; two subscriptions would
        // pay the one video twice and give 20 + 50 + 50 = 120.
        Shop.Show();
        world.Host.Step(StoreWorld.ANIMATION_FRAMES);
        Shop.WatchVideo(null);

        world.Videos.Play(ShowResult.Finished);

        Assert.Equal(70, world.Soft);
    }

    [Fact]
    public void A_shop_with_more_slots_than_cells_fills_the_cells_it_has_and_logs_one_error()
    {
        var big = new LibShop(9) { name = "Big", type = CurrencyType.CURRENCY_SOFT };
        // Makes two slots more than there are cells. Slot i holds i + 1 coins, so the cells must
        // read 1, 2, 3 and so on, and the last two slots are left out.
        for (var i = 0; i < Shop.items.Count + 2; i++)
            big.slots.Add(new LibShopSlot { hardSKU = $"pack{i}", goods = new CurrencyValue(CurrencyType.CURRENCY_SOFT, i + 1) });

        Shop.Init(big);
        // The second Init with the same shop is there for the log: the single error expected below
        // shows that repeating it adds no other.
        Shop.Init(big);

        Assert.Equal(Enumerable.Range(1, Shop.items.Count).Select(n => n.ToString()), Shop.items.Select(item => item.count.Text));
        var error = Assert.Single(world.Host.Log.Errors);
        Assert.Contains("\"Big\"", error);
        Assert.Contains($"{Shop.items.Count + 2} slots", error);
    }
}
