/*
 * Tests how LevelManager picks a template and rebuilds a level. TemplateIndex wraps the level
 * number round the template count; CreateLevel must replace the old level and theme, reset the
 * years and apply the template's sky, without moving the saved level on.
 */
using GearlineRush.Game.Run;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Tests.Autoplay;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Game.Tests.Levels;

public class LevelManagerTests
{
    /// <summary>
    /// The index is the remainder by the count: 23 over 10 templates gives 3, and 10 gives 0.
    /// </summary>
    [Theory]
    [InlineData(9, 9)]
    [InlineData(10, 0)]
    [InlineData(23, 3)]
    [InlineData(0, 0)]
    public void Levels_start_again_from_the_first_template_after_the_last(int levelID, int expected) =>
        Assert.Equal(expected, LevelManager.TemplateIndex(levelID, 10));

    [Fact]
    public void Creating_a_level_twice_leaves_one_level_and_one_theme_with_the_years_reset()
    {
        using var run = new RunWorld(levelID: 3);
        // Any value other than 1 will do; it makes the reset checked below visible.
        run.Level.carsYears = 42;
        var manager = LevelManager.Instance!;
        manager.CreateLevel();
        manager.CreateLevel();
        // The children are counted after a few frames, once both rebuilds have settled.
        run.Host.RunFrames(3);

        var spawned = manager.levelSpawnPoint!.children.Select(c => c.name).ToArray();
        Assert.Equal(2, spawned.Length);
        Assert.Contains(spawned, n => n == "Level " + RunWorld.Shipped.levels[3].name);
        Assert.Contains(spawned, n => n.StartsWith("Theme ", StringComparison.Ordinal));
        Assert.Equal(1f, run.Level.carsYears);
        Assert.Equal(RunWorld.Shipped.levels[3].skyBoxType, run.Level.skyBoxType);
        Assert.Equal(3, SaveDataHandler.Instance!.LevelID);
        // The sky type's numeric value is the index into the sky table, so the two must keep the
        // same order.
        var sky = RunWorld.Shipped.skies.skyBoxDatas[(int)run.Level.skyBoxType];
        var settings = RenderSettings.Of(run.World);
        Assert.Equal(sky.name, settings.skybox!.name);
        Assert.Equal(DataValues.Colour(sky.skyColor), settings.fogColor);
    }
}
