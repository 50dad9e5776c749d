/*
 * Runs spins on a built wheel scene and checks that what the player sees agrees with the piece
 * drawn. TurnWheel draws the piece and the final angle at once, stepped frames then turn the
 * wheel, and FinishSpin carries on until the result has been handled. Seeds make the random draws
 * repeatable.
 */
using GearlineRush.Game.FortuneWheel;
using GearlineRush.Platform.Logging;

namespace GearlineRush.Game.Tests.Wheel;

public class WheelSpinTests
{
    [Fact]
    public void The_wheel_is_built_with_eight_pieces_fanned_out_and_their_icons()
    {
        using var w = new WheelWorld();
        var pieces = w.Wheel.wheelParent!.GetComponentsInChildren<PieceObject>();

        Assert.Equal(8, pieces.Length);
        for (var i = 0; i < pieces.Length; i++)
        {
            Assert.Equal("Piece " + (i + 1), pieces[i].name);
            Assert.Equal(i, pieces[i].index);
            // Euler angles can be read back as negative, so both sides are compared within 0 to
            // 360; the last piece is at 315.
            Assert.Equal(45f * i, NormalisedDegrees(pieces[i].transform.localEulerAngles.Z), 3);
            Assert.Equal(w.Wheel.PiecesOfWheel[i].rewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), pieces[i].rewardAmount!.text);
            Assert.NotNull(pieces[i].rewardIcon!.texture);
            Assert.Same(pieces[i].rewardIcon!.texture, w.Wheel.PiecesOfWheel[i].rewardIcon);
        }
    }

    [Fact]
    public void Many_spins_land_on_pieces_in_the_proportions_of_the_chance_table()
    {
        using var w = new WheelWorld(seed: 1234);
        var thresholds = w.Wheel.PiecesOfWheel.Select(p => p.rewardChance).ToArray();
        var counts = new int[8];
        const int Spins = 20000;
        for (var i = 0; i < Spins; i++)
            counts[w.Wheel.GetRewardIndex()]++;

        for (var piece = 0; piece < 8; piece++)
        {
            // A piece's share is the gap to the threshold before it. The first piece counts from
            // -1 because a roll of 0 belongs to it too: a threshold of 10 would cover eleven
            // rolls, or 0.11.
            var expected = (thresholds[piece] - (piece == 0 ? -1 : thresholds[piece - 1])) / 100.0;
            // For 20000 spins the standard deviation of a share is at most about 0.0035, so the
            // margin of 0.015 is more than four of them.
            Assert.InRange(counts[piece] / (double)Spins, expected - 0.015, expected + 0.015);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_spin_lasts_five_seconds_of_physics_time_and_rests_on_the_drawn_piece(int seed)
    {
        using var w = new WheelWorld(seed);
        var startStep = w.World.Clock.physicsStepCount;
        w.Wheel.TurnWheel();
        // The piece is settled when the spin starts; the rotation that follows merely has to
        // arrive at it.
        var drawn = w.Wheel.selectedRewardIndex;
        Assert.False(w.Wheel.turnButton!.interactable);
        while (w.Wheel.isStarted)
            w.StepFrame();
        var steps = w.World.Clock.physicsStepCount - startStep;

        // Time is counted in physics steps, not frames, and the range leaves room for a step or
        // two at either end.
        Assert.InRange(steps * w.World.Clock.fixedDeltaTime, 4.98f, 5.04f);
        // A sector angle of -360 comes to rest as 0, so 0 is mapped back before the comparison.
        Assert.Equal(w.Wheel.sectorsAngles[drawn], w.Wheel.startAngle == 0f ? -360f : w.Wheel.startAngle);
        var resting = w.Wheel.wheelParent!.transform.eulerAngles.Z;
        Assert.InRange(Math.Abs(NormalisedDegrees(resting) - NormalisedDegrees(w.Wheel.finalAngle)), 0f, 0.5f);

        w.FinishSpin();
        // The rewarded index is set once the wheel has stopped, and must match the one drawn at
        // the start.
        Assert.Equal(drawn, w.Wheel.rewardIndex);
        Assert.True(w.Wheel.popupPanel!.activeSelf);
        Assert.Equal(w.Wheel.PiecesOfWheel[drawn].rewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Wheel.rewardTextPopup!.text);
    }

    [Fact]
    public void The_first_spin_reveals_piece_six_in_the_header_and_later_spins_leave_it()
    {
        using var w = new WheelWorld();
        var header = w.Wheel.rewardTextHeader!;
        Assert.False(header.sceneObject.activeSelf);

        w.Wheel.TurnWheel();
        Assert.True(header.sceneObject.activeSelf);
        Assert.Equal("100", header.text);
        Assert.Same(w.Wheel.PiecesOfWheel[6].rewardIcon, w.Wheel.rewardImageHeader!.texture);
        w.FinishSpin();
        // The prize has to be claimed first, because a spin does not start while the popup is
        // waiting.
        w.Wheel.ClaimReward();

        // A marker text: if the second spin wrote to the header again, it would be replaced.
        header.text = "touched";
        w.Wheel.TurnWheel();
        Assert.Equal("touched", header.text);
        Assert.False(w.Wheel.firstSpin);
    }

    [Fact]
    public void A_second_press_of_spin_during_a_spin_or_over_the_popup_starts_nothing()
    {
        using var w = new WheelWorld();
        w.Wheel.TurnWheel();
        var final = w.Wheel.finalAngle;
        w.StepFrame();
        var timeIn = w.Wheel.currentLerpRotationTime;
        w.Wheel.TurnWheel();
        // A restarted spin could happen to draw the same final angle, so the elapsed time is
        // compared as well.
        Assert.Equal(final, w.Wheel.finalAngle);
        Assert.Equal(timeIn, w.Wheel.currentLerpRotationTime);

        w.FinishSpin();
        Assert.True(w.Wheel.IsClaimPending);
        w.Wheel.TurnWheel();
        Assert.False(w.Wheel.isStarted);
    }

    [Fact]
    public void An_unknown_resting_angle_is_logged_and_keeps_the_spin_button_off()
    {
        using var w = new WheelWorld();
        // -100 is not one of the eight resting angles, so whichever piece is drawn, the wheel
        // stops where no reward is found.
        w.Wheel.sectorsAngles = [-100f, -100f, -100f, -100f, -100f, -100f, -100f, -100f];
        w.Wheel.TurnWheel();
        w.FinishSpin();

        Assert.True(w.Logged.Contains(LogLevel.Info, "There is no reward for this angle, please check angles"));
        Assert.False(w.Wheel.popupPanel!.activeSelf);
        Assert.False(w.Wheel.turnButton!.interactable);
    }

    /// <summary>
    /// The inner remainder lies between -360 and 360. Adding 360 and taking it again turns -90 into
    /// 270 and leaves 90 as it is.
    /// </summary>
    private static float NormalisedDegrees(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
