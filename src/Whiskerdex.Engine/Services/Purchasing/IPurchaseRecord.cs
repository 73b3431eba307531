namespace Whiskerdex.Engine.Services.Purchasing;

/// <summary>
/// The store's durable record of one paid purchase, numbered with the purchase count the player's save holds
/// once this purchase is credited. A save that already holds that count has credited it, so a purchase
/// delivered again after a crash is recognised instead of being credited twice.
/// </summary>
public interface IPurchaseRecord
{
    /// <summary>The purchase count the save holds once this purchase is credited; null while it has no number yet.</summary>
    int? CountOnceCredited { get; }

    /// <summary>Records the purchase on disk under this number before anything is credited; false when it cannot be written.</summary>
    bool Keep(int countOnceCredited);
}
