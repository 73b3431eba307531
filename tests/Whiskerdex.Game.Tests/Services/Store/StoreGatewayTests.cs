/*
 * Tests StoreGateway between the game and its services, with no windows, so what is seen comes
 * from the gateway alone. BuyProductID starts a purchase, and the recording store later delivers
 * or fails it. On a delivery the gateway keeps a number in the store's record, writes the save,
 * credits the player, reports, raises an event and answers Complete; if either write fails it
 * answers Pending. Videos take a similar path: ShowAd asks for one and Play reports how it ended.
 * The checks compare memory, the save on disk, the log and the analytics.
 */
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Ads;
using Whiskerdex.Engine.Services.Purchasing;
using Whiskerdex.Game.Services.Store;

namespace Whiskerdex.Game.Tests.Services.Store;

[Collection(ProcessWideStateCollection.Name)]
public sealed class StoreGatewayTests : IDisposable
{
    /// <summary>
    /// These settings are what the first test expects to find again in the video service and the
    /// analytics client.
    /// </summary>
    private readonly StoreWorld world = new("""{ "adGameId": "1234567", "adTestMode": true, "analyticsApiKey": "0123456789abcdef0123456789abcdef" }""");

    public void Dispose() => world.Dispose();

    private IEnumerable<string> Infos => world.Host.Log.Infos;

    [Fact]
    public void The_first_frame_registers_one_consumable_per_slot_under_both_store_keys_and_starts_the_services()
    {
        // The order counts too: products are registered in the order of the shop's slots.
        Assert.Equal([StoreWorld.HANDFUL, StoreWorld.POUCH, StoreWorld.CHEST], world.Store.Registered.Select(product => product.Id));
        Assert.All(world.Store.Registered, product =>
        {
            Assert.Equal(ProductType.Consumable, product.Type);
            // Both stores get the same id as the product itself, so there is no separate mapping
            // to keep in step.
            Assert.Equal(new Dictionary<string, string> { ["AppleAppStore"] = product.Id, ["GooglePlay"] = product.Id }, product.StoreIds);
        });
        Assert.Equal(("1234567", true), world.Videos.InitializedWith);
        Assert.True(world.Analytics.IsStarted && world.Analytics.LogEnabled);
        Assert.Equal("0123456789abcdef0123456789abcdef", world.Analytics.StartedWithKey);
    }

    [Fact]
    public void Prices_are_the_stores_texts_once_it_has_answered_and_None_otherwise()
    {
        Assert.Equal("None", world.Gateway.GetPrice(StoreWorld.HANDFUL));

        world.Initialized();

        Assert.Equal("$0.99", world.Gateway.GetPrice(StoreWorld.HANDFUL));
        // The chest was registered, but the store's answer does not include it; being registered
        // is not enough to have a price.
        Assert.Equal("None", world.Gateway.GetPrice(StoreWorld.CHEST));
        Assert.Contains("OnInitialized: PASS", Infos);
    }

    [Fact]
    public void A_store_that_fails_to_initialise_leaves_every_price_None_and_nothing_buyable()
    {
        world.Store.InitializeFails(InitializationFailureReason.PurchasingUnavailable);

        Assert.Equal("None", world.Gateway.GetPrice(StoreWorld.HANDFUL));
        Assert.False(world.Gateway.BuyProductID(StoreWorld.HANDFUL));
        // Compares the whole list of info lines, so any further info line logged on this path
        // breaks the test.
        Assert.Equal(["OnInitializeFailed InitializationFailureReason:PurchasingUnavailable", "BuyProductID FAIL. Not initialized."], Infos);
    }

    /// <summary>
    /// The first text chooses the setup in the test below; the second is the start of the line that
    /// must be logged.
    /// </summary>
    public static TheoryData<string, string> PurchasesThatCannotStart => new()
    {
        { "not initialised", "BuyProductID FAIL. Not initialized." },
        { "unknown product", "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase" },
        { "not for sale", "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase" },
        { "store throws", "BuyProductID: FAIL. Exception during purchase. System.InvalidOperationException: the store broke" },
    };

    [Theory]
    [MemberData(nameof(PurchasesThatCannotStart))]
    public void A_purchase_that_cannot_start_says_so_and_raises_no_event(string situation, string logged)
    {
        // The store is told about the handful alone, so asking for the chest gives the unknown
        // product.
        var sku = situation == "unknown product" ? StoreWorld.CHEST : StoreWorld.HANDFUL;
        // The third argument says whether the product can be bought, and is false in the "not for
        // sale" row alone. The "not initialised" row skips the answer altogether.
        if (situation != "not initialised")
            world.Store.Initialized(new Product(StoreWorld.HANDFUL, "h", situation != "not for sale", "$0.99"));
        if (situation == "store throws")
            world.Store.PurchaseThrows = new InvalidOperationException("the store broke");
        var events = 0;
        world.Gateway.PurchaseSucceded += _ => events++;
        world.Gateway.PurchaseFailed += _ => events++;

        Assert.False(world.Gateway.BuyProductID(sku));

        // Gives an event raised in a later frame the chance to be counted.
        world.Host.Step(3);
        // Holds for the throwing store as well, because the recorder throws before it notes the
        // purchase.
        Assert.Empty(world.Store.PurchasesStarted);
        Assert.Equal(0, events);
        // Looks through entries of every level and compares just the start, since an exception's
        // text may go on after its message.
        Assert.Contains(world.Host.Log.Entries, entry => entry.Message.StartsWith(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_bought_pack_is_credited_counted_and_on_disk_before_the_store_hears_complete()
    {
        world.Initialized();
        Assert.True(world.Gateway.BuyProductID(StoreWorld.HANDFUL));
        Assert.Equal([StoreWorld.HANDFUL], world.Store.PurchasesStarted);
        Assert.Contains("Purchasing product asychronously: 'coins.handful'", Infos);
        var succeeded = new List<string>();
        world.Gateway.PurchaseSucceded += id =>
        {
            succeeded.Add(id);
            // Runs while the event is being raised, and so checks that the count and the sum were
            // reported before listeners hear of the success.
            Assert.Equal(["PurchaseCount {value: 1}", "PurchaseSum {value: 99}"], world.Analytics.UserProperties.Select(record => record.ToString()));
        };
        save_data.SaveData? onDiskAtAnswer = null;
        // The callback runs as soon as the gateway has returned its answer and before any frame
        // passes, so it reads exactly what was on disk at that moment. A save put off to a later
        // frame would be missing.
        world.Store.OnAnswer = _ => onDiskAtAnswer = world.World.ReadSave();

        var answer = world.Store.Deliver(StoreWorld.HANDFUL);

        Assert.Equal(PurchaseProcessingResult.Complete, answer);
        Assert.Equal([StoreWorld.HANDFUL], succeeded);
        Assert.Equal(500, world.Soft);
        Assert.Equal((1, 99), (world.Profile.commonData.purchaseCount, world.Profile.commonData.purchaseSum));
        Assert.Equal(500, onDiskAtAnswer!.currenciesData.Single(c => c.type == CurrencyType.CURRENCY_SOFT).lval);
        Assert.Equal((1, 99), (onDiskAtAnswer.commonData!.purchaseCount, onDiskAtAnswer.commonData.purchaseSum));
    }

    /// <summary>
    /// The two rows break the two writes a purchase depends on: the game's save, and the number
    /// kept in the store's record.
    /// </summary>
    [Theory]
    [InlineData("the save", false)]
    [InlineData("the store's record", true)]
    public void A_purchase_that_cannot_be_saved_credits_nothing_is_deferred_and_stays_pending_with_the_store(string what, bool diskFull)
    {
        world.Initialized();
        // A directory at the save's temporary path stops the save from being written there, which
        // is how this row makes saving fail.
        if (!diskFull)
            Directory.CreateDirectory(world.World.SavePath + ".tmp");
        var deferred = new List<string>();
        world.Gateway.PurchaseDeferred += deferred.Add;
        world.Gateway.PurchaseFailed += _ => Assert.Fail($"{what}: a paid purchase that is kept is not a failed one");
        world.Gateway.PurchaseSucceded += _ => Assert.Fail($"{what}: a purchase that is not on disk must not succeed");

        // Pending tells the store that the purchase is not settled. The two handlers above fail
        // the test from within this call if the gateway raises the wrong event.
        Assert.Equal(PurchaseProcessingResult.Pending, world.Store.Deliver(StoreWorld.HANDFUL, new RecordedPurchase { DiskFull = diskFull }));

        Assert.Equal([StoreWorld.HANDFUL], deferred);
        Assert.Equal(0, world.Soft);
        // The count and sum must be back at their old values too: a count left at 1 would make the
        // save seem to hold a purchase it never credited.
        Assert.Equal((0, 0), (world.Profile.commonData.purchaseCount, world.Profile.commonData.purchaseSum));
        Assert.Empty(world.Analytics.UserProperties);
        Assert.Contains(world.Host.Log.Errors, error => error.Contains("'coins.handful' could not be"));
    }

    [Fact]
    public void A_new_purchase_is_kept_under_the_count_the_save_will_hold_before_anything_is_credited()
    {
        world.Initialized();
        world.Profile.commonData.purchaseCount = 6;
        // Starts as null so that the 0 expected below also proves that the gateway asked to keep
        // the purchase.
        long? softAtKeep = null;
        var record = new RecordedPurchase { OnKeep = () => softAtKeep = world.Soft };

        Assert.Equal(PurchaseProcessingResult.Complete, world.Store.Deliver(StoreWorld.HANDFUL, record));

        // The number kept is the count after this purchase: 6 before it, so 7, the same count the
        // save holds at the end.
        Assert.Equal([7], record.Kept);
        Assert.Equal(0, softAtKeep);
        Assert.Equal(7, world.World.ReadSave().commonData!.purchaseCount);
    }

    /// <summary>
    /// A kept number up to the saved count means the save already holds the purchase: with 3 saved,
    /// numbers 3 and 2 add nothing. Number 4 is the next one and is credited as it stands. Number 9
    /// is also credited, but is first kept again as 4, so that it matches the count the save will
    /// then hold.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false, new int[0])]
    [InlineData(3, 2, false, new int[0])]
    [InlineData(3, 4, true, new int[0])]
    [InlineData(3, 9, true, new[] { 4 })]
    public void A_purchase_delivered_again_is_credited_only_when_the_save_does_not_hold_its_number(int saved, int number, bool credited, int[] renumbered)
    {
        world.Initialized();
        world.Profile.commonData.purchaseCount = saved;
        var succeeded = new List<string>();
        world.Gateway.PurchaseSucceded += succeeded.Add;
        // A record that already has a number stands for a purchase the game kept earlier and the
        // store now delivers again.
        var record = new RecordedPurchase(number);

        // Complete in every row: a purchase the save already holds is also settled with the store,
        // just without a second credit.
        Assert.Equal(PurchaseProcessingResult.Complete, world.Store.Deliver(StoreWorld.HANDFUL, record));

        Assert.Equal(credited ? 500 : 0, world.Soft);
        Assert.Equal(credited ? saved + 1 : saved, world.Profile.commonData.purchaseCount);
        Assert.Equal(renumbered, record.Kept);
        // Two user properties belong to one credit, the count and the sum; a repeated delivery
        // must not report them again.
        Assert.Equal(credited ? 2 : 0, world.Analytics.UserProperties.Count());
        Assert.Equal(credited ? 1 : 0, succeeded.Count);
    }

    [Fact]
    public void A_purchase_the_store_defers_behind_an_earlier_one_is_told_as_deferred_not_failed()
    {
        world.Initialized();
        var (deferred, failed) = (new List<string>(), new List<string>());
        world.Gateway.PurchaseDeferred += deferred.Add;
        world.Gateway.PurchaseFailed += failed.Add;

        // The deferral comes in through the same callback as a failure, so the gateway has to tell
        // them apart by the reason.
        world.Store.Fail(StoreWorld.HANDFUL, PurchaseFailureReason.DeliveryDeferred);

        Assert.Equal([StoreWorld.HANDFUL], deferred);
        Assert.Empty(failed);
    }

    [Fact]
    public void A_delivered_product_that_no_slot_sells_credits_nothing_is_logged_and_still_succeeds()
    {
        world.Initialized();
        var succeeded = new List<string>();
        world.Gateway.PurchaseSucceded += succeeded.Add;

        // The recorder makes up a product for an id it does not know, so the gateway receives a
        // proper product that matches no slot.
        Assert.Equal(PurchaseProcessingResult.Complete, world.Store.Deliver("coins.mystery"));

        Assert.Equal(["coins.mystery"], succeeded);
        Assert.Equal(0, world.Soft);
        // The count stays at 0 because it numbers credited purchases, and here nothing was
        // credited.
        Assert.Equal(0, world.Profile.commonData.purchaseCount);
        Assert.Contains("coins.mystery", Assert.Single(world.Host.Log.Errors));
    }

    [Fact]
    public void A_failed_purchase_raises_PurchaseFailed_credits_nothing_and_names_the_store_product()
    {
        world.Initialized();
        world.Gateway.BuyProductID(StoreWorld.POUCH);
        var failed = new List<string>();
        world.Gateway.PurchaseFailed += failed.Add;

        world.Store.Fail(StoreWorld.POUCH, PurchaseFailureReason.UserCancelled);

        // Listeners get the game's product id, while the log line below names the store's own id,
        // which the recorder forms by putting "store-" in front.
        Assert.Equal([StoreWorld.POUCH], failed);
        Assert.Equal(0, world.Soft);
        Assert.Contains("OnPurchaseFailed: FAIL. Product: 'store-coins.pouch', PurchaseFailureReason: UserCancelled", Infos);
    }

    [Fact]
    public void A_video_watched_to_the_end_counts_reports_and_rewards_once_and_skipped_or_failed_ones_do_not()
    {
        var finished = 0;
        world.Gateway.OnAdFinished += () => finished++;
        // Only asks the service for a video. The three Play calls below then act out separate
        // videos, without asking again.
        world.Gateway.ShowAd(this);
        Assert.Equal(1, world.Videos.Shows);

        world.Videos.Play(ShowResult.Skipped);
        Assert.Equal((0, 0), (finished, world.Profile.commonData.adsViews));
        // Skipping is the player's choice and is not logged as a warning; a failed video is, with
        // one line.
        Assert.Empty(world.Host.Log.Warnings);

        world.Videos.Play(ShowResult.Failed);
        Assert.Equal((0, 0), (finished, world.Profile.commonData.adsViews));
        Assert.Equal(["The ad did not finish due to an error"], world.Host.Log.Warnings);

        // Removes the save written so far, so the file read at the end must have been written
        // because of the finished video.
        File.Delete(world.World.SavePath);
        world.Videos.Play(ShowResult.Finished);
        Assert.Equal((1, 1), (finished, world.Profile.commonData.adsViews));
        // Each of the three videos reports its start, but just the finished one adds the view
        // count and AdFinished, in that order.
        Assert.Equal(["AdShowed", "AdShowed", "AdShowed", "AdsViews {value: 1}", "AdFinished"], world.Analytics.Records.Select(record => record.ToString()));
        // The save is read after one more frame, unlike a purchase, which must be on disk before
        // the gateway answers.
        world.Host.Step();
        Assert.Equal(1, world.World.ReadSave().commonData!.adsViews);
    }

    [Fact]
    public void A_second_gateway_destroys_itself_and_a_new_run_starts_uninitialised()
    {
        world.Initialized();
        GameObject copy;
        // The second gateway is added inside a build scope, and the frame stepped after it is what
        // gives it the chance to find the first and destroy itself.
        using (world.Host.Runtime.OpenBuildScope())
            copy = new GameObject("Copy").AddComponent<StoreGateway>().GameObject;
        world.Host.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Same(world.Gateway, StoreGateway.Instance);
        // The copy must leave the first gateway's state alone, including its link to the store.
        Assert.True(world.Gateway.IsInitialized());

        world.World.Close();

        // Instance and ProductIDs are static and would outlive the world, so closing it has to
        // clear both before another run starts.
        Assert.Null(StoreGateway.Instance);
        Assert.Empty(StoreGateway.ProductIDs);
    }
}
