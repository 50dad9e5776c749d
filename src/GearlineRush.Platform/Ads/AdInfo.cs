namespace GearlineRush.Platform.Ads;

/// <summary>What an ad event is about: the ad unit, its format, the network that filled it and what it paid.</summary>
public sealed record AdInfo(string AdUnitId, AdFormat Format, string NetworkName, double Revenue);

/// <summary>Why a load or a display failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int NoNetwork = -1009;
    public const int NotReady = -24;
    public const int AlreadyShowing = -23;
    public const int NotInitialized = -5;
}

/// <summary>The reward a rewarded ad grants once watched.</summary>
public sealed record AdReward(string Label, int Amount);
