using GearlineRush.Game.Run;
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Scenes;
using GearlineRush.Game.Scenes.Run;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Services;
using GearlineRush.Platform.Storage;

namespace GearlineRush.LevelCheck;

/// <summary>
/// Plays a template headless with the best bot, as the game does, and times the run from the
/// car setting off to the finish line, in game seconds. The save file goes to a folder of its own
/// that is removed afterwards.
/// </summary>
public static class BestRunClock
{
    /// <summary>Game seconds after which a run that has not reached the finish is given up.</summary>
    public const float GiveUpSeconds = 300f;

    public static float? Seconds(LevelTemplateData level, RunContent content)
    {
        var folder = Path.Combine(Path.GetTempPath(), "gearline-levelcheck-" + Guid.NewGuid().ToString("N"));
        var world = new World();
        var platform = PlatformServices.Install(world, new DataFolder(folder), new PlatformServiceOptions { LogToConsole = false, LogToFile = false });
        try
        {
            var single = new RunContent { levels = [level], roster = content.roster, themes = content.themes, skies = content.skies, effects = content.effects, character = content.character };
            world.Scenes.RegisterScene("Game", scene =>
            {
                SceneData.Add<SaveDataHandler>(scene.CreateObject("SaveDataHandler"), h => h.SaveData = new SaveData());
                RunScene.Build(scene, single);
                scene.CreateObject("AutoPlayer").AddComponent<AutoPlayer>().mode = new AutoPlayMode(AutoPlayStrategy.Best);
            });
            world.Scenes.LoadScene("Game");
            using var host = new HeadlessHost(world);
            float? started = null;
            float? finished = null;
            host.RunUntil(() =>
            {
                var moving = CarMovement.Instance?.canCarMove ?? false;
                if (started is null && moving)
                    started = world.Clock.time;
                else if (started is not null && !moving)
                    finished = world.Clock.time;
                return finished is not null;
            }, host.FramesFor(GiveUpSeconds));
            return finished - started;
        }
        finally
        {
            world.Dispose();
            platform.Dispose();
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
