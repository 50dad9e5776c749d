/*
 * Plays levels with RecordingScreens plugged into the static RunSeams and checks what the run asks
 * for, and in which order. The seams are set in the beforeLoad callback, ahead of the opening
 * calls that the tests expect at the head of the list.
 */
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Game.Run.Seams;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Tests.Autoplay;

namespace GearlineRush.Game.Tests.Seams;

public class RunSeamsTests
{
    [Fact]
    public void A_won_level_asks_the_screens_and_the_ledger_in_order()
    {
        var screens = new RecordingScreens();
        using var run = new RunWorld(new AutoPlayMode(AutoPlayStrategy.Best), beforeLoad: _ => (RunSeams.Screens, RunSeams.Ledger) = (screens, screens));
        Assert.Equal(LevelResult.Win, run.PlayToJudgement());
        var calls = screens.Calls;

        // Fixes the opening exactly; the calls made during the drive are only sampled by the
        // slider check below.
        Assert.Equal(["tutorialPanel True", "inputLocker False", "bubble CarHolder 0.5 0 1", "sliderMax 5", "start"], calls.Take(5));
        Assert.Contains("slider 1 0.5", calls);
        // The palor entry reads as score 1, type "Add 1 Palor" and tournament flag False. The cash
        // text follows the start of the complete sequence.
        Assert.Equal(["inputLocker True", "palor 1 Add 1 Palor False", "complete sequence", "cash 100", "inputLocker False"], calls.TakeLast(5));
    }

    [Fact]
    public void A_lost_level_credits_the_token_and_starts_the_failed_sequence_without_cash()
    {
        var screens = new RecordingScreens();
        using var run = new RunWorld(new AutoPlayMode(AutoPlayStrategy.Worst), beforeLoad: _ => (RunSeams.Screens, RunSeams.Ledger) = (screens, screens));
        Assert.Equal(LevelResult.Loss, run.PlayToJudgement());

        Assert.Equal(["inputLocker True", "palor 1 Add 1 Palor False", "failed sequence", "inputLocker False"], screens.Calls.TakeLast(4));
        Assert.DoesNotContain(screens.Calls, c => c.StartsWith("cash", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_without_a_trash_holder_opens_with_the_start_panel_hidden()
    {
        var screens = new RecordingScreens();
        var content = RunWorld.ThreeModels();
        // With this flag off on the first level, the first recorded call hides the start panel
        // instead of showing it.
        content.levels[0].trash = false;
        using var run = new RunWorld(content: content, beforeLoad: _ => RunSeams.Screens = screens);

        Assert.Equal("tutorialPanel False", screens.Calls[0]);
        Assert.Contains("sliderMax 2", screens.Calls);
    }
}
