namespace Whiskerdex.Engine.Services.Purchasing;

/// <summary>
/// A product as the store knows it after initialisation.
/// </summary>
/// <param name="Id">The game's product identifier.</param>
/// <param name="StoreSpecificId">The identifier in the store that answered.</param>
/// <param name="AvailableToPurchase">Whether it can be bought now.</param>
/// <param name="LocalizedPriceString">The price as the store shows it to this player, such as "$0.99".</param>
public sealed record Product(string Id, string StoreSpecificId, bool AvailableToPurchase, string LocalizedPriceString);
