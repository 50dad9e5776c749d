/*
 * Plays shipped levels to the finish with the bot and checks the outcome: result, final model,
 * cash, level progress and the finish's effects. RunWorld drives the frames, and PlayToJudgement
 * waits for the finish to judge. The three results are reached by choosing the bot's mode: best
 * wins, worst loses, and a mode picked with the route planner ends on a middle model and passes.
 * The save starts with 100 cash, against which the rewards are measured.
 */
using GearlineRush.Game.Run;
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Run.Obstacles;
using GearlineRush.Platform.Haptics;
using GearlineRush.Platform.Logging;

namespace GearlineRush.Game.Tests.Autoplay;

public class WholeLevelTests
{
    [Fact]
    public void Best_wins_with_the_last_model_pays_100_and_advances_the_level()
    {
        using var run = new RunWorld(new AutoPlayMode(AutoPlayStrategy.Best));
        Assert.Equal(LevelResult.Win, run.PlayToJudgement());
        Assert.Equal(Carcontroller.Instance!.cars.Length - 1, Carcontroller.Instance.carID);
        // The starting 100 plus the win's 100; the level ID moves from 0 to 1 at the judgement,
        // before NextLevel is called.
        Assert.Equal(200, SaveDataHandler.Instance!.Cash);
        Assert.Equal(1, SaveDataHandler.Instance.LevelID);
        Assert.True(run.Logged.Contains(LogLevel.Info, "Win"));
        Assert.Contains(run.Haptics.records, r => r.kind == HapticKind.HeavyImpact);
        Assert.All(run.Finish.endParticleSystems, e => Assert.True(e.isPlaying));

        LevelManager.Instance!.NextLevel();
        // A few frames let the next level come up, after which the camera must be back at its
        // normal field of view and following the car again.
        run.Host.RunFrames(4);
        Assert.Equal(RunWorld.Shipped.levels[1].name, run.Level.template!.name);
        Assert.Equal(CameraManager.Instance!.playerNormalFov, CameraManager.Instance.inGameCamera!.fieldOfView);
        Assert.True(CarMovement.Instance!.vcam!.enabled);
    }

    [Fact]
    public void Worst_loses_with_the_first_model_and_keeps_the_level()
    {
        using var run = new RunWorld(new AutoPlayMode(AutoPlayStrategy.Worst));
        Assert.Equal(LevelResult.Loss, run.PlayToJudgement());
        Assert.Equal(0, Carcontroller.Instance!.carID);
        // A loss pays nothing and does not advance, so cash and level ID keep their starting
        // values.
        Assert.Equal(100, SaveDataHandler.Instance!.Cash);
        Assert.Equal(0, SaveDataHandler.Instance.LevelID);
        Assert.Equal(LevelEndTrigger.LossReaction, run.Finish.animator!.GetInteger(LevelEndTrigger.AnimIDParameter));
    }

    [Fact]
    public void A_middle_model_passes_with_50_and_advances_the_level()
    {
        // The mode is chosen from the same level the rig plays by default, level ID 0; a mode
        // picked for another level could end on a different model.
        var mode = MiddleMode(RunWorld.Shipped.levels[0]);
        using var run = new RunWorld(mode);
        Assert.Equal(LevelResult.Pass, run.PlayToJudgement());
        // 100 at the start plus 50 for a pass.
        Assert.Equal(150, SaveDataHandler.Instance!.Cash);
        Assert.Equal(1, SaveDataHandler.Instance.LevelID);
        Assert.InRange(run.Finish.animator!.GetInteger(LevelEndTrigger.AnimIDParameter), 1, 2);
    }

    [Fact]
    public void The_judgement_comes_four_seconds_after_the_finish_line()
    {
        using var run = new RunWorld(new AutoPlayMode(AutoPlayStrategy.Best));
        float? crossed = null;
        float? judged = null;
        run.Finish.Judged += _ => judged = run.World.Clock.time;
        run.Host.RunUntil(() =>
        {
            // The first frame on which the log holds Level_Over counts as the crossing; the null
            // check keeps later frames from overwriting it.
            if (crossed is null && run.Logged.Contains(LogLevel.Info, "Level_Over"))
                crossed = run.World.Clock.time;
            return judged is not null;
        }, run.Host.FramesFor(240));

        Assert.NotNull(crossed);
        Assert.False(CarMovement.Instance!.canCarMove);
        // The crossing is noticed only between frames, so the measured delay may be off by a
        // little; the range allows 0.05 s below and 0.1 s above.
        Assert.InRange(judged!.Value - crossed.Value, FinishRules.JudgementDelay - 0.05f, FinishRules.JudgementDelay + 0.1f);
    }

    /// <summary>
    /// One case per shipped template, so a level added to the content is covered without touching
    /// the test.
    /// </summary>
    public static TheoryData<int> Templates => [.. Enumerable.Range(0, RunWorld.Shipped.levels.Count)];

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_shipped_level_is_won_by_the_best_way_and_lost_by_the_worst(int template)
    {
        // The block form disposes the first rig before the second is created, because both would
        // otherwise share the game's static instances.
        using (var best = new RunWorld(new AutoPlayMode(AutoPlayStrategy.Best), template))
            Assert.Equal(LevelResult.Win, best.PlayToJudgement());
        using var worst = new RunWorld(new AutoPlayMode(AutoPlayStrategy.Worst), template);
        Assert.Equal(LevelResult.Loss, worst.PlayToJudgement());
    }

    /// <summary>A bot mode that, by the planner, ends the level on neither the first nor the last model.</summary>
    internal static AutoPlayMode MiddleMode(LevelTemplateData level)
    {
        var ranges = RunWorld.Shipped.roster.cars.Select(c => new YearRange(c.carLowerYear, c.carUpperYear)).ToArray();
        var route = RoutePlannerTests.Route(level);
        // Left and Right are tried first, then random seeds 1 to 30, so the choice is the same on
        // each run.
        AutoPlayMode[] candidates = [new(AutoPlayStrategy.Left), new(AutoPlayStrategy.Right), .. Enumerable.Range(1, 30).Select(s => new AutoPlayMode(AutoPlayStrategy.Random, s))];
        // Takes the first mode whose predicted index lies strictly between 0 and the last one;
        // First throws if none of the 32 does.
        return candidates.First(m => new RoutePlanner(route, m).PredictFinal(new RosterYears(ranges)) is > 0 and var final && final < ranges.Length - 1);
    }
}
