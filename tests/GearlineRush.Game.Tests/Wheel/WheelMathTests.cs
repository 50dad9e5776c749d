/*
 * Checks the wheel's arithmetic without a scene: choosing a piece from a roll, turning it into a
 * final angle, and reading the piece back from the angle at rest. These steps have to agree, or
 * the wheel would stop on one piece and pay another. The easing curves and the delay between ad
 * retries are checked here too.
 */
using GearlineRush.Game.FortuneWheel;

namespace GearlineRush.Game.Tests.Wheel;

public class WheelMathTests
{
    /// <summary>
    /// Thresholds are cumulative and inclusive. Rolls 0 to 10 are eleven values for piece 0, 11 to
    /// 30 are twenty for piece 1, and so on.
    /// </summary>
    private static readonly int[] RisingThresholds = [10, 30, 60, 100];

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(30, 1)]
    [InlineData(31, 2)]
    [InlineData(60, 2)]
    [InlineData(61, 3)]
    [InlineData(99, 3)]
    public void The_first_piece_whose_threshold_reaches_the_roll_wins(int roll, int expected) =>
        Assert.Equal(expected, WheelMath.PickByChance(RisingThresholds, roll, previous: 0));

    /// <summary>
    /// The highest threshold is 98, so a roll of 99 finds no piece and the previous index is
    /// returned unchanged.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void With_every_threshold_below_the_roll_the_previous_pick_stands(int previous) =>
        Assert.Equal(previous, WheelMath.PickByChance([10, 50, 98], 99, previous));

    [Fact]
    public void Equal_or_falling_thresholds_leave_later_pieces_unreachable()
    {
        // Rolls 0 to 50 stop at piece 0. Rolls 51 to 99 pass 50, 50 and 20 and stop at piece 3, so
        // the middle two are not reached.
        int[] thresholds = [50, 50, 20, 100];
        var reached = Enumerable.Range(0, 100).Select(r => WheelMath.PickByChance(thresholds, r, 0)).Distinct().Order();
        Assert.Equal([0, 3], reached);
    }

    [Fact]
    public void Each_sector_angle_brings_its_piece_under_the_pointer()
    {
        var sectors = WheelMath.SectorAngles();
        Assert.Equal(WheelMath.PieceCount, sectors.Length);
        for (var i = 0; i < sectors.Length; i++)
        {
            // In C# % keeps the sign, so adding 360 and taking the remainder again brings a
            // negative angle into 0 to 360.
            var underPointer = ((WheelMath.PieceAngle(i) + sectors[i] - WheelMath.PointerAngle) % 360f + 360f) % 360f;
            Assert.Equal(0f, underPointer);
            // Whole turns must not change the piece, so the round trip is repeated for 5, 6 and 7
            // of them.
            for (var turns = 5; turns <= 7; turns++)
                Assert.Equal(i, WheelMath.IndexForAngle((int)WheelMath.RestAngle(WheelMath.FinalAngle(sectors[i], turns))));
        }
    }

    /// <summary>
    /// The final angle is the sector angle minus 360 for each turn: for piece 2, -180 - 6 * 360 =
    /// -2340, which rests at -180.
    /// </summary>
    [Theory]
    [InlineData(2, 6, -2340f, -180f)]
    [InlineData(7, 7, -2565f, -45f)]
    [InlineData(6, 5, -2160f, 0f)]
    [InlineData(0, 5, -1890f, -90f)]
    public void A_spin_ends_whole_turns_past_the_sector(int piece, int turns, float final, float rest)
    {
        var angle = WheelMath.FinalAngle(WheelMath.SectorAngles()[piece], turns);
        Assert.Equal(final, angle);
        Assert.Equal(rest, WheelMath.RestAngle(angle));
    }

    /// <summary>
    /// Angles are matched exactly, not rounded: -44 and -46 miss the -45 of piece 7. Piece 6 has
    /// two entries because its sector angle of -360 rests at 0.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(-44, null)]
    [InlineData(-46, null)]
    [InlineData(90, null)]
    [InlineData(-360, 6)]
    [InlineData(0, 6)]
    public void Only_the_eight_resting_angles_give_a_piece(int angle, int? expected) =>
        Assert.Equal(expected, WheelMath.IndexForAngle(angle));

    /// <summary>
    /// Choice 0 fits 1 - (1 - t)², giving 0.75 at one half. Choices 1 and 2 share a curve that is
    /// symmetric about one half, so the quarter point is what pins its shape. A negative time is
    /// clamped to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(0.5f, 0, 0.75f)]
    [InlineData(1f, 0, 1f)]
    [InlineData(0f, 1, 0f)]
    [InlineData(0.5f, 1, 0.5f)]
    [InlineData(0.5f, 2, 0.5f)]
    [InlineData(0.25f, 2, 0.103515625f)]
    [InlineData(1f, 2, 1f)]
    [InlineData(-0.2f, 0, 0f)]
    public void The_two_easings(float t, int choice, float expected) =>
        Assert.Equal(expected, WheelMath.Ease(t, choice), 5);

    /// <summary>
    /// The delay is 2 to the power of the failure count, with the exponent capped at 6: three
    /// failures give 8 seconds, nine still give 64.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(9, 64f)]
    public void Failed_ad_loads_are_retried_after_a_growing_capped_delay(int failures, float seconds) =>
        Assert.Equal(seconds, GameController.RetryDelaySeconds(failures));
}
