namespace GearlineRush.Game.Ads.Config;

/// <summary>A discount coupon record of the same configuration family; carried, not used.</summary>
public sealed class GumbletotsCoupon
{
    public string coupon_code = "";
    public int discount;
    public string expiry_date = "";
    public DateTime expiryDateTime;
}
