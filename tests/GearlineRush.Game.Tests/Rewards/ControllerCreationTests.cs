/*
 * Checks what happens when the backend controller is created, with no service address set. One
 * test reopens the same data folder to follow the tutorial counter across runs, and the other
 * loads a second scene with a controller into a running world. Both read the counter from the
 * stored preferences.
 */
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Run.Seams;
using GearlineRush.Game.Scenes;

namespace GearlineRush.Game.Tests.Rewards;

public sealed class ControllerCreationTests
{
    [Fact]
    public void The_wallet_tutorial_shows_on_the_first_two_creations_only_and_the_sats_panel_once_a_run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gearline-tutorial-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shown = new List<(bool tutorial, bool earnSats, int counter)>();
            for (var run = 0; run < 3; run++)
            {
                // Passing the folder keeps the preferences between runs; each world is disposed
                // before the next opens it.
                using var game = new RewardsWorld(null, dataFolder: folder);
                shown.Add((game.Tutorial.activeSelf, game.EarnSats.activeSelf, game.Preferences.GetInt(PlayfabGameController.WalletTutorialKey)));
            }

            // The counter stops at 2, and the third run no longer shows the tutorial.
            Assert.Equal([(true, true, 1), (true, true, 2), (false, true, 2)], shown);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_first_stays_the_shared_instance_and_the_ledger()
    {
        using var game = new RewardsWorld(null);
        var first = game.Controller;
        game.World.Scenes.LoadScene(game.World.Scenes.RegisterScene("Again", scene => RewardsSceneData.Build(scene)));
        game.Host.RunFrames(2);

        Assert.Same(first, PlayfabGameController.Instance);
        Assert.Same(first, RunSeams.Ledger);
        Assert.False(first.isDestroyed);
        Assert.Single(game.World.Scenes.loadedScenes.SelectMany(s => s.GetRootObjects()), o => o.name == RewardsSceneData.ControllerObjectName);
        // The second controller counts as a creation too, although it removes itself.
        Assert.Equal(2, game.Preferences.GetInt(PlayfabGameController.WalletTutorialKey));
    }
}
