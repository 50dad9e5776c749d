/*
 * Carries a promo offer; new() gives an empty code, default(Promo) null.
 */
namespace GearlineRush.Game.Ads.Config;

/// <summary>A promo code offer.</summary>
public struct Promo
{
    public bool isEnabled;
    public int PromoCoins;
    public string PromoCode = "";

    public Promo()
    {
    }
}
