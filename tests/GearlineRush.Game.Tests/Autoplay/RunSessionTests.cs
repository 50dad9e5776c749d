/*
 * Plays one level from start to finish through an attached RunSession and checks the JSON summary
 * it leaves behind.
 */
using System.Text.Json;
using GearlineRush.Game.Run.Autoplay;

namespace GearlineRush.Game.Tests.Autoplay;

public class RunSessionTests
{
    [Fact]
    public void A_session_plays_the_asked_level_with_the_bot_and_finishes_after_the_judgement()
    {
        RunSession? session = null;
        // The session is attached before the scene loads, so its level and mode can take effect on
        // that load.
        using var run = new RunWorld(beforeLoad: world => session = RunSession.Attach(world, new RunSessionOptions(14, new AutoPlayMode(AutoPlayStrategy.Worst), QuitAfterLevel: true, SettleSeconds: 1f)));

        Assert.True(run.Host.RunUntil(() => session!.Finished, run.Host.FramesFor(240)));

        using var json = JsonDocument.Parse(session!.SummaryJson!);
        var root = json.RootElement;
        // Level 14 counts from 1, while the levelID of 13 below counts from 0. The loss ends on
        // model 0 and leaves the starting cash of 100 unchanged.
        Assert.Equal(14, root.GetProperty("level").GetInt32());
        Assert.Equal(1, root.GetProperty("template").GetInt32());
        Assert.Equal("loss", root.GetProperty("result").GetString());
        Assert.Equal(0, root.GetProperty("carID").GetInt32());
        Assert.Equal(100, root.GetProperty("cash").GetInt32());
        Assert.Equal(13, root.GetProperty("levelID").GetInt32());
        Assert.True(root.GetProperty("years").GetSingle() >= 1f);
    }
}
