namespace GearlineRush.Game.Ads;

/// <summary>What the host lets the demo ad controller show, as a world service; without one it shows everything.</summary>
public sealed record AdShowOptions(bool AppOpenAd = true);
