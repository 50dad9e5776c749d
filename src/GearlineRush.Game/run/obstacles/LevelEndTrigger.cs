/*
 * Ends the run when the car enters this trigger and turns the model reached into a result. The
 * trigger first silences input, the chase camera and the track follower, then stages a chain of
 * tweens that drives the car holder to its end point, turns it and waits. Only when that chain
 * completes does the judgement run: it starts the level manager's win or loss handling, pays out
 * cash on anything but a loss, and raises the event last.
 */
using System.Globalization;
using System.Numerics;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Gates;
using GearlineRush.Game.Run.Seams;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Platform.Animation;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;

namespace GearlineRush.Game.Run.Obstacles;

/// <summary>The finish: stops the run, stages the finishing scene and, four seconds later, judges the model reached.</summary>
public sealed class LevelEndTrigger : Component
{
    public const string AnimIDParameter = "AnimID";
    public const int LossReaction = 4;

    public Animator? animator;
    public Transform? carEndPoint;
    public Transform? camEndPoint;
    public ParticleEffect[] endParticleSystems = [];

    /// <summary>Raised after the judgement with its result.</summary>
    public event Action<LevelResult>? Judged;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GateBase.CarTag))
            return;
        PlatformLog.Info("Level_Over");
        Carcontroller.Instance?.displayQuad?.SetActive(false);
        if (InputReader.Instance is { } input)
            input.ishold = false;
        // The chase rig would otherwise keep moving the camera against the end pose set in the
        // staging.
        if (CarMovement.Instance?.vcam is { } vcam)
            vcam.enabled = false;
        if (GetComponent<BoxCollider>() is { } box)
            box.enabled = false;
        // Sets the follower's speed to zero before the staging, so the track no longer carries the
        // car while the holder is tweened.
        CarMovement.Instance?.StopCarMovement();
        StageFinish(other);
    }

    public void CheckForEndRes()
    {
        // Both outcomes must lift this locker again: a loss does so directly, a win or middle
        // result through UpdateAddCashDisplay.
        RunSeams.Screens?.ShowInputLocker(true);
        var controller = Carcontroller.Instance;
        // Without a controller this judges model 0 of 1.
        var result = FinishRules.Judge(controller?.carID ?? 0, controller?.cars.Length ?? 1);
        if (result == LevelResult.Loss)
        {
            SetGirlAnim(LossReaction);
            LevelManager.Instance?.OnLevelFaild();
            RunSeams.Screens?.ShowInputLocker(false);
            PlatformLog.Info("lost");
        }
        else
        {
            LevelManager.Instance?.OnLevelComplet();
            UpdateAddCashDisplay(FinishRules.Payout(result));
            // The upper bound is exclusive, so this picks 1 or 2 and never LossReaction.
            SetGirlAnim(world.Random.Next(1, 3));
            PlatformLog.Info(result == LevelResult.Win ? "Win" : "mid");
            foreach (var effect in endParticleSystems)
                effect.Play();
        }
        Judged?.Invoke(result);
    }

    public void SetGirlAnim(int ID) => animator?.SetInteger(AnimIDParameter, ID);

    private void UpdateAddCashDisplay(int value)
    {
        RunSeams.Screens?.SetAddCashText(value.ToString(CultureInfo.CurrentCulture));
        if (SaveDataHandler.Instance is { } save)
            save.Cash += value;
        RunSeams.Screens?.ShowInputLocker(false);
    }

    /// <summary>The turn to the end point, the camera's end pose, the drive, the turn back and the hold before the judgement.</summary>
    private void StageFinish(Collider other)
    {
        var holder = Carcontroller.Instance?.carHolder?.transform;
        var end = carEndPoint?.position ?? transform.position;
        Carcontroller.Instance?._CurrentCar?.transform.LookAtTween(end, FinishRules.LookAtEndSeconds).SetLink(sceneObject);
        CameraManager.Instance?.inGameCamera?.FieldOfViewTo(FinishRules.EndFieldOfView, FinishRules.FieldOfViewSeconds);
        CameraManager.Instance?.SetCameraEndPos(camEndPoint?.position ?? end, new Vector3(FinishRules.CameraEndPitch, 0f, 0f), FinishRules.CameraMoveSeconds);
        if (holder is null)
        {
            // With no holder to drive there is no chain to wait for, so the judgement comes at
            // once.
            Judge(other);
            return;
        }
        // Each step starts from the completion of the one before, and the hold counts real time,
        // so a changed time scale does not stretch it.
        holder.MoveTo(end, FinishRules.DriveToEndSeconds).SetLink(sceneObject).OnComplete(() =>
            holder.LocalRotateTo(new Vector3(0f, FinishRules.EndTurnYaw, 0f), FinishRules.TurnSeconds).SetLink(sceneObject).OnComplete(() =>
                Tweens.DelayedCall(FinishRules.HoldSeconds, () => Judge(other), realTime: true).SetLink(sceneObject)));
    }

    private void Judge(Collider other)
    {
        // The collider's position is read now, not at entry, so the burst appears where the car
        // has ended up.
        LevelManager.Instance?._ParticleSystemData?.PlayFXs(other.transform.position, Vector3.Zero, BaseCollisionOBJ.HitEffect, Vector3.One * 2f);
        CheckForEndRes();
        CameraManager.Instance?.SetCamParent(null);
    }
}
