/*
 * Describes one inventory item; the two identifiers default to empty text, while the class,
 * catalog, name, annotation and purchase date may be null.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class ItemInstance
{
    public string ItemId = "";

    public string ItemInstanceId = "";

    public string? ItemClass;

    public string? CatalogVersion;

    public string? DisplayName;

    public DateTime? PurchaseDate;

    public string? Annotation;

    public uint UnitPrice;
}
