namespace Whiskerdex.Engine.Services.Purchasing;

/// <summary>
/// The platform's in-app purchase service. Every answer reaches the listener on the main thread in a later
/// frame than the request that caused it, never inside the call.
/// </summary>
public interface IPurchaseService
{
    /// <summary>
    /// Asks the store about the products; the listener later hears <see cref="IStoreListener.OnInitialized"/>
    /// or <see cref="IStoreListener.OnInitializeFailed"/>. Purchases left pending in an earlier run are
    /// delivered again to <see cref="IStoreListener.ProcessPurchase"/> after a successful initialisation.
    /// </summary>
    void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products);
}

/// <summary>What an initialised store offers: its products and purchases of them.</summary>
public interface IStoreController
{
    /// <summary>The product with this identifier, or none when the store does not know it.</summary>
    Product? FindProduct(string id);

    /// <summary>
    /// Starts buying a product; the listener later hears <see cref="IStoreListener.ProcessPurchase"/> or
    /// <see cref="IStoreListener.OnPurchaseFailed"/>. Throws for a product that did not come from this store.
    /// </summary>
    void InitiatePurchase(Product product);
}

/// <summary>Answers of the purchase service, all on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller);

    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>
    /// A product was paid for. <see cref="PurchaseProcessingResult.Complete"/> consumes it (the store drops its
    /// record); <see cref="PurchaseProcessingResult.Pending"/> leaves it with the store, which delivers it again
    /// later. The store delivers its purchases one at a time in the order they were paid, and a purchase only
    /// once every earlier one is complete.
    /// </summary>
    PurchaseProcessingResult ProcessPurchase(Product product, IPurchaseRecord record);

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}

public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

public enum InitializationFailureReason
{
    /// <summary>There is no store on this installation, or it is switched off.</summary>
    PurchasingUnavailable,

    /// <summary>The store knows none of the products asked about.</summary>
    NoProductsAvailable,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ProductUnavailable,
    PaymentDeclined,
    UserCancelled,

    /// <summary>Paid and recorded, but an earlier purchase still waits to be delivered; the store delivers both later, in order.</summary>
    DeliveryDeferred,
}
