namespace GearlineRush.Game.Ads.Config;

/// <summary>
/// An ad network, or a state of an ad slot. Values 0 to 7 name networks in the configuration
/// lists; 8 to 10 are only ever states of the mediation's slots.
/// </summary>
public enum ADS
{
    FENMARK = 0,
    ZEPHYRA = 1,
    ADMOB = 2,
    VUNGLE = 3,
    IRONSOURCE = 4,
    FACEBOOK = 5,
    LOOMIX = 6,
    MOPUB = 7,

    /// <summary>Nothing loaded; a new request may start.</summary>
    NONE = 8,

    /// <summary>A request is under way.</summary>
    LOADING = 9,

    /// <summary>The previous request failed; a new request may start.</summary>
    NEWREQUEST = 10,
}
