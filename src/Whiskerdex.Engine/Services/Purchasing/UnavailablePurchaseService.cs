namespace Whiskerdex.Engine.Services.Purchasing;

/// <summary>The store of an installation that has none: initialisation fails, so nothing can be bought.</summary>
public sealed class UnavailablePurchaseService : IPurchaseService
{
    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products) =>
        LaterFrame.Run(() => listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable));
}
