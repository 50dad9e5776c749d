using System.Numerics;
using GearlineRush.Game.Run.Gates;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Obstacles;

/// <summary>A loose object on the track (a drum): hit by the car it sounds, ticks and bursts; the physics knocks it away.</summary>
public sealed class BaseCollisionOBJ : Component
{
    public const int HitEffect = 1;

    public override void OnCollisionBegin(Collision collision)
    {
        if (!collision.sceneObject.CompareTag(GateBase.CarTag))
            return;
        AudioManager.Instance?.PlaySound("CarHitDrunm");
        HapticTouchManager.MediumHapticTouch();
        LevelManager.Instance?._ParticleSystemData?.PlayFXs(transform.position, Vector3.Zero, HitEffect, Vector3.One, LevelManager.Instance.currenterLevelContainer?.trash);
    }
}
