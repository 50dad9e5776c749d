using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run;

/// <summary>The starting values of a fresh save, set by the scene data.</summary>
public sealed class GameConfigManager : Component
{
    public static GameConfigManager? Instance;

    public const int DefaultStartCashValue = 100;
    public const int DefaultStartLevelID = 0;

    public int startCashValue = DefaultStartCashValue;
    public int startLevelID = DefaultStartLevelID;

    static GameConfigManager() => SharedInstances.Register(static () => Instance = null);

    public override void OnCreate() => Instance = this;
}
