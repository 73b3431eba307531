namespace Whiskerdex.Engine.Services.Purchasing;

/// <summary>What kind of goods a product is; the game sells only packs that are used up when bought.</summary>
public enum ProductType
{
    Consumable,
}

/// <summary>
/// A product the game asks the store about: its identifier, its kind, and the identifier under which each
/// store (by store key, such as "GooglePlay") knows it.
/// </summary>
public sealed record ProductDefinition(string Id, ProductType Type, IReadOnlyDictionary<string, string> StoreIds);
