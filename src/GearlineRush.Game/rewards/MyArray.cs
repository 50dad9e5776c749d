/*
 * Holds plain data without any logic; until something fills them, the reference fields are null
 * and Result is false.
 */
namespace GearlineRush.Game.Rewards;

/// <summary>One item a referral redemption granted.</summary>
public sealed class MyArray
{
    public string? PlayFabId;
    public bool Result;
    public string? ItemId;
    public string? ItemInstanceId;
    public string? ItemClass;
    public DateTime PurchaseDate;
    public string? Annotation;
    public string? CatalogVersion;
    public string? DisplayName;
    public int UnitPrice;
}
