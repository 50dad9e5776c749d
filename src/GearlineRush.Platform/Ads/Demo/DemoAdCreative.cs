namespace GearlineRush.Platform.Ads.Demo;

/// <summary>One made-up advertised app of the demo network: its texts and the colours its art is painted in.</summary>
public sealed record DemoAdCreative(
    string AppName,
    string Tagline,
    string CallToAction,
    Color SkyTop,
    Color SkyBottom,
    Color Sun,
    Color HillNear,
    Color HillFar,
    Color IconFrom,
    Color IconTo)
{
    /// <summary>The demo network's rotation of creatives; every ad takes the next one.</summary>
    public static IReadOnlyList<DemoAdCreative> Catalogue { get; } =
    [
        new("Puzzle Garden", "Match tiles, grow a garden and unwind after a long day.", "INSTALL",
            Color.FromHex("#5AB8FF"), Color.FromHex("#DDF3FF"), Color.FromHex("#FFE066"),
            Color.FromHex("#3FA34D"), Color.FromHex("#8CD17D"), Color.FromHex("#7ED957"), Color.FromHex("#1E8C45")),
        new("Star Courier", "Deliver parcels across the galaxy before the comet hits.", "PLAY NOW",
            Color.FromHex("#1B1446"), Color.FromHex("#6B3FA0"), Color.FromHex("#F4F1DE"),
            Color.FromHex("#231942"), Color.FromHex("#5E548E"), Color.FromHex("#9F86FF"), Color.FromHex("#3A2A8C")),
        new("Cozy Bakery", "Bake, decorate and run the sweetest cafe in town.", "LEARN MORE",
            Color.FromHex("#FF8C61"), Color.FromHex("#FFE3C2"), Color.FromHex("#FFF3B0"),
            Color.FromHex("#A0522D"), Color.FromHex("#D08C60"), Color.FromHex("#FFB36B"), Color.FromHex("#D2572B")),
    ];
}
