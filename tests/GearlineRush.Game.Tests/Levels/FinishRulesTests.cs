/*
 * Tests the rules for judging a finish, paying it out and slowing a car inside an obstacle, as
 * plain functions without a running level.
 */
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Obstacles;

namespace GearlineRush.Game.Tests.Levels;

public class FinishRulesTests
{
    /// <summary>
    /// The last index, count - 1, wins. With one model, index 0 is both first and last, and the win
    /// takes precedence over the loss.
    /// </summary>
    [Theory]
    [InlineData(5, 6, LevelResult.Win, 100)]
    [InlineData(3, 6, LevelResult.Pass, 50)]
    [InlineData(0, 6, LevelResult.Loss, 0)]
    [InlineData(0, 1, LevelResult.Win, 100)]
    public void The_model_reached_decides_the_result_and_the_payout(int carID, int count, LevelResult expected, int cash)
    {
        var result = FinishRules.Judge(carID, count);
        Assert.Equal(expected, result);
        Assert.Equal(cash, FinishRules.Payout(result));
    }

    [Fact]
    public void The_judgement_comes_four_seconds_after_the_finish() => Assert.Equal(4f, FinishRules.JudgementDelay);

    [Fact]
    public void Inside_an_obstacle_the_car_crawls_at_a_third() => Assert.Equal(2f, ObstacleRules.InsideSpeed(6f));
}
