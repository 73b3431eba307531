using Whiskerdex.Desktop.Launch;
using Whiskerdex.Desktop.Services;
using Whiskerdex.Desktop.Services.Store;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Services.Purchasing;

namespace Whiskerdex.Desktop.Tests.Services.Store;

public sealed class TestStoreTests : IDisposable
{
    private const string CATALOGUE = """
        # test products
        coins.handful | 500 coins | $0.99 | yes

        coins.vault | 8000 coins | $9.99 | no
        """;

    private readonly HeadlessHost host = new();
    private readonly TempFolder folder = new();
    private readonly TestPurchaseSheet sheet = new();
    private readonly Listener listener = new();

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    private TestStore Store(TestServiceBehaviour behaviour = TestServiceBehaviour.Normal, string catalogue = CATALOGUE)
    {
        File.WriteAllText(folder.File("catalogue.txt"), catalogue);
        return new TestStore(behaviour, folder.File("catalogue.txt"), sheet, new PendingPurchases(folder.File(PendingPurchases.FILE)));
    }

    private static readonly ProductDefinition[] Asked =
        [Definition("coins.handful"), Definition("coins.vault"), Definition("coins.chest")];

    private static ProductDefinition Definition(string id) => new(id, ProductType.Consumable, new Dictionary<string, string> { ["GooglePlay"] = id });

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
        host.Keyboard.Press(Key.Escape);
        Assert.Equal(["initialized", "process coins.handful", "failed coins.handful UserCancelled"], listener.Calls);
    }

    [Fact]
    public void A_second_purchase_while_the_sheet_is_open_and_a_foreign_product_are_refused_at_once()
    {
        var controller = Initialized(Store());
        controller.InitiatePurchase(controller.FindProduct("coins.handful")!);

        Assert.Throws<InvalidOperationException>(() => controller.InitiatePurchase(controller.FindProduct("coins.handful")!));
        Assert.Throws<ArgumentException>(() => controller.InitiatePurchase(new Product("coins.chest", "coins.chest", true, "$4.99")));
    }

    [Fact]
    public void Always_fail_declines_every_purchase_without_asking_and_unavailable_never_initialises()
    {
        var controller = Initialized(Store(TestServiceBehaviour.AlwaysFail));
        controller.InitiatePurchase(controller.FindProduct("coins.handful")!);
        host.Step();
        Assert.Null(sheet.Root);
        Assert.Equal(["initialized", "failed coins.handful PaymentDeclined"], listener.Calls);

        var other = new Listener();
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
        Store(catalogue: "other.product | 1 coin | $0.10 | yes").Initialize(listener, Asked);
        host.Step();
        Assert.Equal(["init failed NoProductsAvailable"], listener.Calls);
    }

    [Fact]
    public void A_purchase_the_game_leaves_pending_is_delivered_again_at_the_next_start_until_completed()
    {
        var controller = Initialized(Store());
        listener.Answer = PurchaseProcessingResult.Pending;
        controller.InitiatePurchase(controller.FindProduct("coins.handful")!);
        host.Step();
        host.ClickButton(sheet.Root!, TestPurchaseSheet.BUY);
        Assert.Equal(["coins.handful"], File.ReadAllLines(folder.File(PendingPurchases.FILE)));

        var nextRun = new Listener();
        Store().Initialize(nextRun, Asked);
        host.Step(2);
        Assert.Equal(["initialized", "process coins.handful"], nextRun.Calls);
        Assert.False(File.Exists(folder.File(PendingPurchases.FILE)));
    }

    [Theory]
    [InlineData("normal", TestServiceBehaviour.Normal, false)]
    [InlineData("unavailable", TestServiceBehaviour.Unavailable, false)]
    [InlineData("alwaysFail", TestServiceBehaviour.AlwaysFail, false)]
    [InlineData("broken", TestServiceBehaviour.Normal, true)]
    public void The_deployment_setting_picks_the_behaviour(string value, TestServiceBehaviour expected, bool warns)
    {
        var settings = Engine.Settings.DeploymentSettings.Load(DesktopApp.Identity, folder.Path, folder.Path, name => name == "WHISKERDEX_STORE_BEHAVIOUR" ? value : null);

        Assert.Equal(expected, TestServiceBehaviours.Read(settings, TestServiceBehaviours.STORE_SETTING));
        Assert.Equal(warns, host.Log.Warnings.Any(warning => warning.Contains("storeBehaviour") && warning.Contains(value)));
    }

    private sealed class Listener : IStoreListener
    {
        public List<string> Calls { get; } = [];
        public IStoreController? Controller { get; private set; }
        public PurchaseProcessingResult Answer { get; set; } = PurchaseProcessingResult.Complete;

        public void OnInitialized(IStoreController controller)
        {
            Controller = controller;
            Calls.Add("initialized");
        }

        public void OnInitializeFailed(InitializationFailureReason reason) => Calls.Add($"init failed {reason}");

        public PurchaseProcessingResult ProcessPurchase(Product product)
        {
            Calls.Add($"process {product.Id}");
            return Answer;
        }

        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) => Calls.Add($"failed {product.Id} {reason}");
    }
}
