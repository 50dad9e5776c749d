using System.Numerics;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Sound;

namespace GearlineRush.Game.Run.Obstacles;

/// <summary>Water: the wheels throw spray and the body is washed clean of any mud.</summary>
public sealed class WaterObstaclesBase : ObstaclesBase
{
    public override void TriggerEnterCall()
    {
        base.TriggerEnterCall();
        AudioManager.Instance?.PlaySound(SoundLibrary.WaterSplash);
        PlayFxs(ObstacleRules.WaterEffect, Vector3.One * 2f);
        Carcontroller.Instance?.SetETXTexture(ObstacleRules.WaterOverlay, ObstacleRules.WaterOverlaySeconds);
    }

    public override void TriggerExitCall()
    {
        base.TriggerExitCall();
        ClearFxs();
    }
}
