namespace GearlineRush.Backend.Storage;

/// <summary>An item instance in a player's inventory.</summary>
public sealed record InventoryItem(
    string ItemInstanceId,
    string ItemId,
    string? ItemClass,
    string? CatalogVersion,
    string? DisplayName,
    string? Annotation,
    int UnitPrice,
    DateTimeOffset PurchaseDate);
