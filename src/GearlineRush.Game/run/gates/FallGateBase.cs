using GearlineRush.Platform.Logging;

namespace GearlineRush.Game.Run.Gates;

/// <summary>A gate without an operation: it glows, ticks and logs.</summary>
public sealed class FallGateBase : GateBase
{
    public override void TriggerExitCall()
    {
        base.TriggerExitCall();
        PlatformLog.Info("Level_F");
    }
}
