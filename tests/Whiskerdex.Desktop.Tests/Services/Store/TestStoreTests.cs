using Whiskerdex.Desktop.Launch;
using Whiskerdex.Desktop.Services;
using Whiskerdex.Desktop.Services.Store;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Services.Purchasing;

namespace Whiskerdex.Desktop.Tests.Services.Store;

public sealed class TestStoreTests : IDisposable
{
    /// <summary>
    /// Fields are identifier, title, price and whether it is for sale. The comment and the blank
    /// line are there to be skipped, and the vault is a product that is listed but can't be bought.
    /// </summary>
    private const string CATALOGUE = """
        # test products
        coins.handful | 500 coins | $0.99 | yes

        coins.vault | 8000 coins | $9.99 | no
        """;

    private readonly HeadlessHost host = new();
    private readonly TempFolder folder = new();
    private readonly TestPurchaseSheet sheet = new();
    private readonly Listener listener;

    /// <summary>
    /// Made here because a field initialiser can't use the folder field.
    /// </summary>
    public TestStoreTests() => listener = new Listener(folder.File(PendingPurchases.FILE));

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Stores made in one test share the sheet and the pending file, so a second store finds what
    /// the first one left, as after a restart.
    /// </summary>
    private TestStore Store(TestServiceBehaviour behaviour = TestServiceBehaviour.Normal, string catalogue = CATALOGUE)
    {
        File.WriteAllText(folder.File("catalogue.txt"), catalogue);
        return new TestStore(behaviour, folder.File("catalogue.txt"), sheet, new PendingPurchases(folder.File(PendingPurchases.FILE)));
    }

    /// <summary>
    /// The chest is missing from the catalogue on purpose, to cover a product the game asks for and
    /// the store does not know.
    /// </summary>
    private static readonly ProductDefinition[] Asked =
        [Definition("coins.handful"), Definition("coins.vault"), Definition("coins.chest")];

    private static ProductDefinition Definition(string id) => new(id, ProductType.Consumable, new Dictionary<string, string> { ["GooglePlay"] = id });

    /// <summary>
    /// Also checks that the answer does not come from within Initialize: the call list must still
    /// be empty before the frame is stepped. If the store refuses, the exception carries the
    /// recorded calls.
    /// </summary>
    private IStoreController Initialized(TestStore store)
    {
        store.Initialize(listener, Asked);
        Assert.Empty(listener.Calls);
        host.Step();
        return listener.Controller ?? throw new InvalidOperationException(string.Join("; ", listener.Calls));
    }

    [Fact]
    public void The_store_answers_a_frame_later_with_its_catalogue_products_and_prices()
    {
        var controller = Initialized(Store());

        Assert.Equal(["initialized"], listener.Calls);
        Assert.Equal(new Product("coins.handful", "coins.handful", true, "$0.99"), controller.FindProduct("coins.handful"));
        // A product marked "no" is found but not available, while one missing from the catalogue
        // is not found at all.
        Assert.False(controller.FindProduct("coins.vault")!.AvailableToPurchase);
        Assert.Null(controller.FindProduct("coins.chest"));
    }

    [Fact]
    public void Buy_on_the_sheet_delivers_the_purchase_and_Cancel_fails_it()
    {
        var controller = Initialized(Store());
        var handful = controller.FindProduct("coins.handful")!;

        controller.InitiatePurchase(handful);
        host.Step();
        Assert.True(sheet.Root!.ActiveInHierarchy);
        Assert.Contains(sheet.Root.GetComponentsInChildren<Label>(), label => label.Text == "Test purchase: 500 coins for $0.99");
        host.ClickButton(sheet.Root, TestPurchaseSheet.BUY);

        Assert.False(sheet.Root.ActiveInHierarchy);
        Assert.Equal(["initialized", "process coins.handful"], listener.Calls);

        controller.InitiatePurchase(handful);
        host.Step();
        // Escape counts as cancelling: the list gains a failure and no second "process" entry.
        host.Keyboard.Press(Key.Escape);
        Assert.Equal(["initialized", "process coins.handful", "failed coins.handful UserCancelled"], listener.Calls);
    }

    [Fact]
    public void A_second_purchase_while_the_sheet_is_open_and_a_foreign_product_are_refused_at_once()
    {
        var controller = Initialized(Store());
        controller.InitiatePurchase(controller.FindProduct("coins.handful")!);

        // No frame has passed since the first request, so a purchase counts as open from the
        // moment it is asked for. The refusal is an exception and not a callback to the listener.
        Assert.Throws<InvalidOperationException>(() => controller.InitiatePurchase(controller.FindProduct("coins.handful")!));
        // The first purchase is still open, yet the exception is the one for a bad argument, so
        // the product is checked ahead of the open purchase.
        Assert.Throws<ArgumentException>(() => controller.InitiatePurchase(new Product("coins.chest", "coins.chest", true, "$4.99")));
    }

    [Fact]
    public void Always_fail_declines_every_purchase_without_asking_and_unavailable_never_initialises()
    {
        var controller = Initialized(Store(TestServiceBehaviour.AlwaysFail));
        controller.InitiatePurchase(controller.FindProduct("coins.handful")!);
        host.Step();
        // A null root means the sheet was not even built.
        Assert.Null(sheet.Root);
        Assert.Equal(["initialized", "failed coins.handful PaymentDeclined"], listener.Calls);

        var other = new Listener(PendingFile);
        Store(TestServiceBehaviour.Unavailable).Initialize(other, Asked);
        host.Step();
        Assert.Equal(["init failed PurchasingUnavailable"], other.Calls);
    }

    [Theory]
    [InlineData("coins.handful | 500 coins | $0.99", "line 1, has 3 fields where 4 are needed")]
    [InlineData("# only a comment\n\ncoins.handful | 500 coins | $0.99 | maybe", "line 3, says \"maybe\" where yes or no is needed")]
    [InlineData("a | A | $1 | yes\na | A again | $2 | yes", "line 2, repeats the identifier a")]
    [InlineData(" | nameless | $1 | yes", "line 1, has an empty identifier or price")]
    [InlineData("# nothing here\n", "names no products")]
    public void A_catalogue_that_does_not_read_leaves_the_store_unavailable_with_one_error_naming_file_and_line(string catalogue, string problem)
    {
        Store(catalogue: catalogue).Initialize(listener, Asked);
        host.Step();

        Assert.Equal(["init failed PurchasingUnavailable"], listener.Calls);
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains(folder.File("catalogue.txt"), error);
        Assert.Contains(problem, error);
    }

    [Fact]
    public void A_catalogue_without_any_product_the_game_asks_for_fails_initialisation()
    {
        // This catalogue reads well, so the reason differs from that of an unreadable one:
        // NoProductsAvailable, not PurchasingUnavailable.
        Store(catalogue: "other.product | 1 coin | $0.10 | yes").Initialize(listener, Asked);
        host.Step();
        Assert.Equal(["init failed NoProductsAvailable"], listener.Calls);
    }

    private string PendingFile => folder.File(PendingPurchases.FILE);

    /// <summary>
    /// The frame brings the sheet up, and ClickButton then waits for it to stop moving. What
    /// becomes of the purchase depends on the listener's Answer.
    /// </summary>
    private void Buy(IStoreController controller, string id = "coins.handful")
    {
        controller.InitiatePurchase(controller.FindProduct(id)!);
        host.Step();
        host.ClickButton(sheet.Root!, TestPurchaseSheet.BUY);
    }

    /// <summary>
    /// Plays a restart. If the earlier run was killed, the pending file first goes back to what it
    /// held at that moment; the save is handed on as the same object. Two frames cover the store's
    /// answer and the delivery of what is pending.
    /// </summary>
    private Listener NextRun(Listener earlier)
    {
        if (earlier.KilledAfterSavingWith is { } left)
            File.WriteAllText(PendingFile, left);
        var next = new Listener(PendingFile) { Saved = earlier.Saved };
        Store().Initialize(next, Asked);
        host.Step(2);
        return next;
    }

    [Fact]
    public void A_purchase_the_game_leaves_pending_is_on_disk_numbered_and_delivered_again_at_the_next_start_until_completed()
    {
        var controller = Initialized(Store());
        listener.Answer = PurchaseProcessingResult.Pending;
        Buy(controller);
        // The line has no number, because a listener that answers Pending returns before it asks
        // for one to be kept.
        Assert.Equal(["coins.handful"], File.ReadAllLines(PendingFile));

        var nextRun = NextRun(listener);
        Assert.Equal(["initialized", "process coins.handful"], nextRun.Calls);
        Assert.Equal(["coins.handful"], nextRun.Saved.Credited);
        // Completing the last pending purchase removes the file.
        Assert.False(File.Exists(PendingFile));
    }

    [Fact]
    public void A_purchase_is_on_disk_with_its_number_before_it_is_credited_and_a_run_killed_after_the_save_never_credits_it_twice()
    {
        var dying = new Listener(PendingFile) { DiesAfterSaving = true };
        Store().Initialize(dying, Asked);
        host.Step();
        Buy(dying.Controller!);
        // The number after the tab is the save's purchase count once this one is credited: 0
        // credited so far, so 1.
        Assert.Equal("coins.handful\t1\n", dying.KilledAfterSavingWith);

        var nextRun = NextRun(dying);

        // The next run gets the purchase with number 1 and a save whose count is already 1, so it
        // completes it without a second credit.
        Assert.Equal(["coins.handful"], nextRun.Saved.Credited);
        Assert.Equal(["initialized", "process coins.handful"], nextRun.Calls);
        Assert.False(File.Exists(PendingFile));
    }

    [Fact]
    public void Many_pending_purchases_are_each_credited_once_however_often_delivery_is_killed()
    {
        File.WriteAllText(PendingFile, string.Concat(Enumerable.Repeat("coins.handful\n", 5)));
        var run = listener;
        // Even starts die after their first credit and odd ones live. Start 0 leaves a count of 1
        // and a purchase numbered 1; start 1 completes that one without crediting it and goes on
        // to the others.
        for (var start = 0; start < 8; start++)
        {
            if (run.KilledAfterSavingWith is { } left)
                File.WriteAllText(PendingFile, left);
            var next = new Listener(PendingFile) { Saved = run.Saved, DiesAfterSaving = start % 2 == 0 };
            Store().Initialize(next, Asked);
            host.Step(2);
            run = next;
        }

        Assert.Equal(5, run.Saved.Credited.Count);
        Assert.False(File.Exists(PendingFile));
    }

    [Fact]
    public void A_new_purchase_waits_behind_an_earlier_one_that_is_still_pending_and_both_arrive_in_order()
    {
        var controller = Initialized(Store());
        listener.Answer = PurchaseProcessingResult.Pending;
        Buy(controller);
        Buy(controller);

        // The second purchase is reported as deferred, but it is not lost: it stands in the file
        // as a line of its own.
        Assert.Equal("failed coins.handful DeliveryDeferred", listener.Calls.Last());
        Assert.Equal(["coins.handful", "coins.handful"], File.ReadAllLines(PendingFile));
        var nextRun = NextRun(listener);
        // The two get numbers 1 and 2, so identical identifiers are not mistaken for one purchase.
        Assert.Equal(2, nextRun.Saved.Count);
        Assert.False(File.Exists(PendingFile));
    }

    [Fact]
    public void A_pending_file_that_cannot_be_read_is_never_replaced_and_a_new_purchase_is_deferred_not_credited()
    {
        // One byte over the cap is enough for the store to refuse the file. The block closes it
        // before the store looks at it.
        using (var oversized = File.OpenWrite(PendingFile))
            oversized.SetLength(Engine.SideFile.SMALL_LIST_CAP + 1);
        var controller = Initialized(Store());
        host.Step();

        Buy(controller);

        // The same length shows that the file was neither replaced nor added to.
        Assert.Equal(Engine.SideFile.SMALL_LIST_CAP + 1, new FileInfo(PendingFile).Length);
        // This listener is willing to credit, so an empty list means that the purchase was held
        // back because it could not be put on disk.
        Assert.Empty(listener.Saved.Credited);
        Assert.Contains(host.Log.Errors, error => error.Contains(PendingFile));
    }

    [Fact]
    public void The_pending_file_is_replaced_whole_and_never_written_through_a_link()
    {
        var outside = folder.File("outside.txt");
        File.WriteAllText(outside, "keep me");
        // Placed at the temporary name beside the pending file. Writing through it would overwrite
        // the text in outside.txt.
        File.CreateSymbolicLink(PendingFile + ".tmp", outside);
        var controller = Initialized(Store());
        listener.Answer = PurchaseProcessingResult.Pending;

        Buy(controller);

        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Equal(["coins.handful"], File.ReadAllLines(PendingFile));
        // The pending file must be a plain file, not the planted link moved into place.
        Assert.False(new FileInfo(PendingFile).LinkTarget is not null);
    }

    [Theory]
    [InlineData("normal", TestServiceBehaviour.Normal, false)]
    [InlineData("unavailable", TestServiceBehaviour.Unavailable, false)]
    [InlineData("alwaysFail", TestServiceBehaviour.AlwaysFail, false)]
    [InlineData("broken", TestServiceBehaviour.Normal, true)]
    public void The_deployment_setting_picks_the_behaviour(string value, TestServiceBehaviour expected, bool warns)
    {
        // The lookup answers for one variable and gives null for others, so the machine's own
        // environment has no say.
        var settings = Engine.Settings.DeploymentSettings.Load(DesktopApp.Identity, folder.Path, folder.Path, name => name == "WHISKERDEX_STORE_BEHAVIOUR" ? value : null);

        Assert.Equal(expected, TestServiceBehaviours.Read(settings, TestServiceBehaviours.STORE_SETTING));
        // A value that is not understood falls back to Normal with a warning naming both setting
        // and value; a good value must give no such warning.
        Assert.Equal(warns, host.Log.Warnings.Any(warning => warning.Contains("storeBehaviour") && warning.Contains(value)));
    }

    /// <summary>
    /// Count decides whether a numbered purchase was already credited, and Credited keeps the
    /// identifiers for the assertions. Runs of one test hold the same object, as they would the
    /// same save on disk.
    /// </summary>
    private sealed class SavedCount
    {
        public int Count { get; set; }
        public List<string> Credited { get; } = [];
    }

    private sealed class Listener(string PendingFile) : IStoreListener
    {
        public List<string> Calls { get; } = [];
        public IStoreController? Controller { get; private set; }
        /// <summary>
        /// Pending makes ProcessPurchase return before it touches the save or the record.
        /// </summary>
        public PurchaseProcessingResult Answer { get; set; } = PurchaseProcessingResult.Complete;

        public void OnInitialized(IStoreController controller)
        {
            Controller = controller;
            Calls.Add("initialized");
        }

        public void OnInitializeFailed(InitializationFailureReason reason) => Calls.Add($"init failed {reason}");

        /// <summary>The purchase count of the player's save on disk, shared by the runs of one test.</summary>
        public SavedCount Saved { get; init; } = new();

        /// <summary>The run is killed right after its first save: what the pending file held then is what the next run finds.</summary>
        public string? KilledAfterSavingWith { get; set; }

        public bool DiesAfterSaving { get; init; }
        /// <summary>
        /// The object lives on after its pretended death and may still be called. It then credits
        /// nothing more but still returns Answer, so the store may go on changing the file; that is
        /// why the file's text is captured at the moment of death.
        /// </summary>
        private bool dead;

        /// <summary>Credits as the game does: a purchase the save already holds is complete; a new one is numbered and kept first.</summary>
        public PurchaseProcessingResult ProcessPurchase(Product product, IPurchaseRecord record)
        {
            // Logged ahead of every check, so the list counts deliveries and not credits.
            Calls.Add($"process {product.Id}");
            if (Answer == PurchaseProcessingResult.Pending || dead)
                return Answer;
            // With a count of 1, a purchase numbered 1 is already in the save, while one numbered
            // 2 or not numbered at all goes on.
            if (record.CountOnceCredited is { } number && Saved.Count >= number)
                return PurchaseProcessingResult.Complete;
            // The number must be on disk before the credit, or a kill in between would leave a
            // credited purchase that the next run can't recognise. A purchase that already carries
            // the next number, such as 1 with a count of 0, needs no second Keep. If Keep fails,
            // nothing is credited and the purchase stays pending.
            if (record.CountOnceCredited != Saved.Count + 1 && !record.Keep(Saved.Count + 1))
                return PurchaseProcessingResult.Pending;
            Saved.Count++;
            Saved.Credited.Add(product.Id);
            if (DiesAfterSaving)
            {
                dead = true;
                // Read before returning Complete, since that answer lets the store remove the
                // purchase from the file.
                KilledAfterSavingWith = File.Exists(PendingFile) ? File.ReadAllText(PendingFile) : null;
            }
            return PurchaseProcessingResult.Complete;
        }

        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) => Calls.Add($"failed {product.Id} {reason}");
    }
}
