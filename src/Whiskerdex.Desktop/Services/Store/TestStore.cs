using Whiskerdex.Engine;
using Whiskerdex.Engine.Services;
using Whiskerdex.Engine.Services.Purchasing;

namespace Whiskerdex.Desktop.Services.Store;

/// <summary>
/// The desktop's store, for playing and testing: it sells the products of its catalogue file, asks the
/// player to confirm each purchase, and answers in later frames like a real store in its test mode. A
/// purchase the game leaves pending is kept and delivered again at the next start. Nothing is charged.
/// </summary>
public sealed class TestStore(TestServiceBehaviour behaviour, string cataloguePath, IPurchaseConfirmation confirmation, PendingPurchases pending) : IPurchaseService
{
    private readonly TestServiceBehaviour behaviour = behaviour;
    private readonly IPurchaseConfirmation confirmation = confirmation;
    private readonly PendingPurchases pending = pending;

    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products) =>
        LaterFrame.Run(() => Answer(listener, products));

    private void Answer(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
    {
        if (behaviour == TestServiceBehaviour.Unavailable)
        {
            listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            return;
        }
        var (catalogue, problem) = TestStoreCatalogue.Read(cataloguePath);
        if (problem is not null)
        {
            Log.Error(problem + " The test store is unavailable.");
            listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            return;
        }
        var offers = new Dictionary<string, Offer>();
        foreach (var definition in products)
        {
            if (catalogue.FirstOrDefault(entry => entry.Id == definition.Id) is { } entry)
                offers[definition.Id] = new Offer(new Product(definition.Id, definition.Id, entry.ForSale, entry.Price), entry.Title);
        }
        if (offers.Count == 0)
        {
            listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
            return;
        }
        var controller = new Controller(this, listener, offers);
        listener.OnInitialized(controller);
        LaterFrame.Run(controller.DeliverPending);
    }

    private sealed record Offer(Product Product, string Title);

    private sealed class Controller(TestStore store, IStoreListener listener, Dictionary<string, Offer> offers) : IStoreController
    {
        private bool purchasing;
        private List<PendingPurchase>? queue;
        private readonly HashSet<string> reportedUnknown = [];

        /// <summary>Paid purchases not yet complete, in the order paid: what the pending file holds, plus any it could not take.</summary>
        private List<PendingPurchase> Queue => queue ??= [.. store.pending.Read()];

        public Product? FindProduct(string id) => offers.TryGetValue(id, out var offer) ? offer.Product : null;

        public void InitiatePurchase(Product product)
        {
            if (!offers.TryGetValue(product.Id, out var offer) || offer.Product != product)
                throw new ArgumentException($"The test store does not sell '{product.Id}'.", nameof(product));
            if (purchasing)
                throw new InvalidOperationException($"The test store is still busy with another purchase; '{product.Id}' is not started.");
            if (store.behaviour == TestServiceBehaviour.AlwaysFail)
            {
                LaterFrame.Run(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined));
                return;
            }
            purchasing = true;
            store.confirmation.Ask($"Test purchase: {offer.Title} for {product.LocalizedPriceString}", buy =>
            {
                purchasing = false;
                if (buy)
                    Deliver(product);
                else
                    listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
            });
        }

        /// <summary>Paid purchases that earlier runs left pending, once more.</summary>
        public void DeliverPending() => DeliverInOrder();

        /// <summary>
        /// A confirmed purchase is paid: it is on disk before the game hears of it, and delivered only after
        /// every purchase paid before it is complete.
        /// </summary>
        private void Deliver(Product product)
        {
            var waiting = !DeliverInOrder();
            Queue.Add(new PendingPurchase(product.Id));
            Persist();
            if (waiting)
            {
                listener.OnPurchaseFailed(product, PurchaseFailureReason.DeliveryDeferred);
                return;
            }
            DeliverInOrder();
        }

        /// <summary>Delivers the queue from its oldest purchase; true when nothing deliverable is left waiting.</summary>
        private bool DeliverInOrder()
        {
            var index = 0;
            while (index < Queue.Count)
            {
                var purchase = Queue[index];
                if (FindProduct(purchase.ProductId) is not { } product)
                {
                    if (reportedUnknown.Add(purchase.ProductId))
                        Log.Error($"The test store's pending purchase of '{purchase.ProductId}' is not in its catalogue; it is kept, undelivered.");
                    index++;
                    continue;
                }
                if (listener.ProcessPurchase(product, new Record(this, purchase)) != PurchaseProcessingResult.Complete)
                    return false;
                Queue.RemoveAt(index);
                // Should this write fail, the save already shows the purchase as credited: it is not credited twice.
                Persist();
            }
            return true;
        }

        private bool Persist() => store.pending.Write(Queue);

        private sealed class Record(Controller controller, PendingPurchase purchase) : IPurchaseRecord
        {
            public int? CountOnceCredited => purchase.CountOnceCredited;

            public bool Keep(int countOnceCredited)
            {
                var before = purchase.CountOnceCredited;
                purchase.CountOnceCredited = countOnceCredited;
                if (controller.Persist())
                    return true;
                purchase.CountOnceCredited = before;
                return false;
            }
        }
    }
}
