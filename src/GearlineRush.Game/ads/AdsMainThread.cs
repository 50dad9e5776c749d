using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Ads;

/// <summary>Hands the ad SDK's callbacks, which come on its own thread, to the main thread in the order they came.</summary>
internal static class AdsMainThread
{
    public static void Call(Action action) => World.MainThread.Enqueue(action);
}
