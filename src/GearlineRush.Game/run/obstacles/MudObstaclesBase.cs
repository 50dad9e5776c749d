using System.Numerics;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Game.Run.Obstacles;

/// <summary>Mud: the wheels throw mud and the body takes the mud overlay, which stays after leaving.</summary>
public sealed class MudObstaclesBase : ObstaclesBase
{
    public Texture? texture2D;

    public override void OnStart() => ParticleSystemHulder.Clear();

    public override void TriggerEnterCall()
    {
        base.TriggerEnterCall();
        AudioManager.Instance?.PlaySound(SoundLibrary.MudSquelch);
        PlayFxs(ObstacleRules.MudEffect, Vector3.One);
        Carcontroller.Instance?.SetETXTexture(ObstacleRules.MudOverlay, ObstacleRules.MudOverlaySeconds, texture2D);
    }

    public override void TriggerExitCall()
    {
        base.TriggerExitCall();
        ClearFxs();
    }
}
