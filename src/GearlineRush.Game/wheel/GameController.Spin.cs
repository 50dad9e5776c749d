/*
 * Runs a spin from the button press to the prize. TurnWheel chooses the piece and the final angle
 * first, then TurnRoutine only animates towards that angle, one physics step at a time. At the end
 * GiveAwardByAngle turns the resting angle back into a piece index and hands it to RewardPopup.
 * The routine lives as long as isStarted, which also blocks a second spin.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Routines;

namespace GearlineRush.Game.FortuneWheel;

public sealed partial class GameController
{
    /// <summary>The spin button: picks the result, then turns the wheel onto it for <see cref="maxLerpRotationTime"/>.</summary>
    public void TurnWheel()
    {
        // A spin under way or a prize still on show: a second press starts nothing.
        if (isStarted || IsClaimPending)
            return;
        SetTurnButton(false);
        // The upper bound of Next is exclusive: this gives 0, 1 or 2 for the easing curve, and the
        // turns below come out as 5, 6 or 7.
        randomChange = world.Random.Next(0, 3);
        currentLerpRotationTime = 0f;
        if (firstSpin)
        {
            RevealHeader();
            firstSpin = false;
        }
        var turns = world.Random.Next(5, 8);
        // The index comes either from the chance table or evenly from the sectors, ignoring the
        // chances. It must be valid in both sectorsAngles and PiecesOfWheel, so the two arrays
        // need matching lengths.
        var index = controlResultReward ? GetRewardIndex() : world.Random.Next(0, sectorsAngles.Length);
        finalAngle = WheelMath.FinalAngle(sectorsAngles[index], turns);
        // Must be set before the routine starts, since its loop ends as soon as this is false.
        isStarted = true;
        StartRoutine(TurnRoutine());
    }

    public int GetRewardIndex()
    {
        rewardSelected = false;
        var roll = world.Random.Next(0, 100);
        // With thresholds 10 and 30, rolls 0 to 10 pick piece 0 and 11 to 30 pick piece 1; a roll
        // of 31 keeps the earlier selectedRewardIndex.
        var picked = WheelMath.PickByChance([.. PiecesOfWheel.Select(p => p.rewardChance)], roll, selectedRewardIndex);
        rewardSelected = true;
        selectedRewardIndex = picked;
        return selectedRewardIndex;
    }

    private IEnumerator TurnRoutine()
    {
        while (isStarted)
        {
            var t = currentLerpRotationTime / maxLerpRotationTime;
            var angle = WheelMath.Angle(startAngle, finalAngle, WheelMath.Ease(t, randomChange));
            if (wheelParent is not null)
                wheelParent.transform.eulerAngles = new Vector3(0f, 0f, angle);
            currentLerpRotationTime += world.Clock.fixedDeltaTime;
            if (currentLerpRotationTime > maxLerpRotationTime)
            {
                currentLerpRotationTime = maxLerpRotationTime;
                isStarted = false;
                // Dropping the whole turns gives the next spin its start and the lookup its key:
                // sector -180 with 5 turns ends at -1980, which rests at -180, piece 2.
                startAngle = WheelMath.RestAngle(finalAngle);
                GiveAwardByAngle();
            }
            yield return Wait.PhysicsStep;
        }
    }

    private void GiveAwardByAngle()
    {
        var angle = (int)startAngle;
        PlatformLog.Info(angle.ToString(CultureInfo.InvariantCulture));
        if (WheelMath.IndexForAngle(angle) is not { } index)
        {
            PlatformLog.Info("There is no reward for this angle, please check angles");
            return;
        }
        rewardIndex = index;
        StartRoutine(RewardPopup(rewardIndex));
    }

    /// <summary>On the first spin only: shows piece 6's prize in the header; the result is not steered by it.</summary>
    private void RevealHeader()
    {
        if (PiecesOfWheel.Length <= 6)
            return;
        var piece = PiecesOfWheel[6];
        if (rewardImageHeader is not null)
        {
            rewardImageHeader.texture = piece.rewardIcon;
            rewardImageHeader.sceneObject.SetActive(true);
        }
        if (rewardTextHeader is not null)
        {
            rewardTextHeader.text = piece.rewardAmount.ToString(CultureInfo.InvariantCulture);
            rewardTextHeader.sceneObject.SetActive(true);
        }
    }
}
