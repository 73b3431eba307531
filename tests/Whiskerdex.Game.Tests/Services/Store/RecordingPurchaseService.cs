using Whiskerdex.Engine.Services.Purchasing;

namespace Whiskerdex.Game.Tests.Services.Store;

/// <summary>
/// A store whose answers the test gives when it likes: it keeps the products asked about and the purchases
/// started, and tells the listener what the test says, as the real service would in a later frame.
/// </summary>
internal sealed class RecordingPurchaseService : IPurchaseService, IStoreController
{
    private readonly Dictionary<string, Product> products = [];
    private IStoreListener? listener;

    public List<ProductDefinition> Registered { get; } = [];
    public List<string> PurchasesStarted { get; } = [];

    /// <summary>Thrown by <see cref="InitiatePurchase"/> when set, as a broken store would.</summary>
    public Exception? PurchaseThrows { get; set; }

    /// <summary>Runs when the gateway answers a delivered purchase, before the answer is returned (to look at the disk then).</summary>
    public Action<PurchaseProcessingResult>? OnAnswer { get; set; }

    private IStoreListener Listener => listener ?? throw new InvalidOperationException("The gateway has not initialised the store.");

    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
    {
        this.listener = listener;
        Registered.AddRange(products);
    }

    /// <summary>Initialisation succeeds; the store knows these products, for sale at these prices.</summary>
    public void Initialized(params Product[] known)
    {
        foreach (var product in known)
            products[product.Id] = product;
        Listener.OnInitialized(this);
    }

    public void InitializeFails(InitializationFailureReason reason) => Listener.OnInitializeFailed(reason);

    public PurchaseProcessingResult Deliver(string productId, RecordedPurchase? record = null)
    {
        var result = Listener.ProcessPurchase(products.GetValueOrDefault(productId) ?? ForSale(productId, "$0.00"), record ?? new RecordedPurchase());
        OnAnswer?.Invoke(result);
        return result;
    }

    public void Fail(string productId, PurchaseFailureReason reason) => Listener.OnPurchaseFailed(products[productId], reason);

    public Product? FindProduct(string id) => products.GetValueOrDefault(id);

    public void InitiatePurchase(Product product)
    {
        if (PurchaseThrows is { } exception)
            throw exception;
        PurchasesStarted.Add(product.Id);
    }

    public static Product ForSale(string id, string price) => new(id, "store-" + id, true, price);
}

/// <summary>The store's record of one purchase: its number, the numbers the game kept it under, and whether keeping works.</summary>
internal sealed class RecordedPurchase(int? countOnceCredited = null) : IPurchaseRecord
{
    public int? CountOnceCredited { get; private set; } = countOnceCredited;
    public List<int> Kept { get; } = [];
    public bool DiskFull { get; init; }

    /// <summary>Runs when the game asks to keep the purchase (to look at the save then).</summary>
    public Action? OnKeep { get; init; }

    public bool Keep(int countOnceCredited)
    {
        OnKeep?.Invoke();
        if (DiskFull)
            return false;
        Kept.Add(countOnceCredited);
        CountOnceCredited = countOnceCredited;
        return true;
    }
}
