/*
 * Closes levels, presses the screen buttons and checks which panels, sounds, ad calls and level
 * labels follow, on the whole game scene run headless. Each test builds its own ScreensWorld,
 * calls LevelManager, CarMovement, Carcontroller or the screen manager directly, steps frames with
 * Seconds or the host, and then reads the scene. The managers are reached through static Instance
 * properties, so the world has to be built before they are touched. Close and ResultPanel take the
 * same flag, which lets one theory body cover both the completed and the failed ending.
 */
using System.Numerics;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Game.Screens;
using GearlineRush.Platform.Audio;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.Screens;

public class ScreenFlowTests
{
    /// <summary>Closes the level as the finish does: completed (true) or failed.</summary>
    private static void Close(bool completed)
    {
        if (completed)
            LevelManager.Instance!.OnLevelComplet();
        else
            LevelManager.Instance!.OnLevelFaild();
    }

    /// <summary>
    /// Must be given the same flag as Close; otherwise the test watches the panel of the ending
    /// that did not happen.
    /// </summary>
    private static (SceneObject Panel, SceneObject[] PopIns) ResultPanel(ScreensWorld world, bool completed) => completed
        ? (world.Screens.levelCompletePanel!, world.Screens.levelCompleteObjs)
        : (world.Screens.levelFaildPanel!, world.Screens.levelFaildObjs);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_panel_comes_in_two_tenths_after_the_close_with_the_top_bar_and_banner_already_hidden(bool completed)
    {
        using var world = new ScreensWorld();
        var (panel, _) = ResultPanel(world, completed);
        // The two exact list comparisons below start counting here, so ad calls recorded before
        // the close cannot disturb them.
        world.Ads.Calls.Clear();

        Close(completed);
        Assert.False(world.Screens.topPanel!.activeSelf);
        Assert.Equal(["HideAdaptiveBannerView"], world.Ads.Calls);
        Assert.False(panel.activeSelf);
        // Together with the 0.05 s step below this brackets the 0.2 s delay: the panel is still
        // hidden at 0.18 s and must be in by 0.23 s.
        world.Seconds(0.18f);
        Assert.False(panel.activeSelf);
        world.Seconds(0.05f);
        Assert.True(panel.activeSelf);
        // The interstitial was absent from the list right after the close, so it belongs to the
        // panel coming in and follows the hiding of the banner.
        Assert.Equal(["HideAdaptiveBannerView", "ShowInterstitialAd"], world.Ads.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_object_of_the_result_panel_pops_in_from_nothing_together_with_an_overshoot(bool completed)
    {
        using var world = new ScreensWorld();
        var (panel, popIns) = ResultPanel(world, completed);
        // Assert.All passes on an empty list, so without this check the scale assertions below
        // could succeed without testing an object.
        Assert.NotEmpty(popIns);
        Close(completed);
        // Stops at the first frame with the panel active, so the scales are read before the pop-in
        // has grown them from zero.
        world.Host.RunUntil(() => panel.activeSelf, 60);
        Assert.All(popIns, o => Assert.Equal(Vector3.Zero, o.transform.localScale));

        var speed = world.Screens.uiAnimsSpeed;
        Assert.Equal(ScreensSceneData.UiAnimsSpeed, speed);
        var largest = 0f;
        var frames = world.Host.FramesFor(speed);
        // Samples one frame less than the animation lasts. Comparing each object with the first on
        // every frame shows that they share one curve, and largest keeps its peak.
        for (var i = 0; i < frames - 1; i++)
        {
            world.Host.RunFrames(1);
            var first = popIns[0].transform.localScale;
            Assert.All(popIns, o => Assert.Equal(first, o.transform.localScale));
            largest = MathF.Max(largest, first.X);
        }
        // An ease that merely runs up to full size would peak at 1; passing 1.02 proves that the
        // scale goes beyond its target and comes back.
        Assert.True(largest > 1.02f, $"the pop-in peaked at {largest}");
        // The loop left off one frame short, so two more frames end one frame past the animation,
        // where the scale must be exactly one.
        world.Host.RunFrames(2);
        Assert.All(popIns, o => Assert.Equal(Vector3.One, o.transform.localScale));
    }

    /// <summary>
    /// After a win the stored number moves on, giving label 2 and template index 1; after a loss
    /// level 1 is built again from index 0. The label has two spaces before its number.
    /// </summary>
    [Theory]
    [InlineData(true, "LevelComplete", "Level  2", 1)]
    [InlineData(false, "Level_Fail", "Level  1", 0)]
    public void Next_and_Retry_stop_their_sound_and_build_the_level_of_the_stored_number(bool completed, string sound, string levelText, int template)
    {
        using var world = new ScreensWorld();
        var built = new List<int>();
        // Subscribed after the world has loaded, so the list holds just what the button press
        // builds, and a second build would fail the exact comparison.
        LevelManager.Instance!.LevelCreated += built.Add;
        // Kept from before the press, because the test later checks that this very container is
        // destroyed.
        var oldLevel = LevelManager.Instance.currenterLevelContainer;
        Close(completed);
        // Gives the panel and its sound time to come in; the log is cleared afterwards, so the
        // Stop call found below comes from the button.
        world.Seconds(0.5f);
        world.Audio.Clear();

        if (completed)
            world.Screens.OnNextBot();
        else
            world.Screens.OnRetryBot();

        Assert.Contains(world.Audio.calls, c => c.kind == AudioCallKind.Stop && c.clipName == sound);
        Assert.Equal([template], built);
        Assert.Equal(levelText, world.Screens.levelIDText!.text);
        Assert.False(world.Screens.levelCompletePanel!.activeSelf);
        Assert.False(world.Screens.levelFaildPanel!.activeSelf);
        Assert.True(world.Screens.topPanel!.activeSelf);
        // Works in both directions: the Next press must log an error mentioning OnNextBot, and the
        // Retry press must not.
        Assert.Equal(completed, world.Logged.Contains(LogLevel.Error, "OnNextBot"));
        world.Seconds(0.1f);
        Assert.True(oldLevel!.isDestroyed);
        Assert.True(world.Screens.tutorialPanel!.activeSelf);
        Assert.False(world.Screens.inputLocker!.activeSelf);
    }

    [Fact]
    public void Play_hides_the_start_panel_but_leaves_the_car_standing_and_the_start_panel_starts_it()
    {
        using var world = new ScreensWorld();
        var screens = world.Screens;
        var follower = CarMovement.Instance!.splinefollower!;

        screens.OnPlayBot();
        Assert.False(screens.tutorialPanel!.activeSelf);
        // A full second of frames would reveal any creeping, so the distance is compared with
        // exactly zero.
        world.Seconds(1f);
        Assert.False(CarMovement.Instance.canCarMove);
        Assert.Equal(0f, follower.distance);

        world.Audio.Clear();
        screens.OnTutorialBot();
        Assert.True(CarMovement.Instance.canCarMove);
        Assert.True(screens.levelProgressionSlider!.sceneObject.activeSelf);
        Assert.Contains(world.Audio.calls, c => c.kind == AudioCallKind.Play && c.clipName == "GameStart");
        world.Seconds(1f);
        Assert.True(follower.distance > 0f);
    }

    [Fact]
    public void A_played_level_brings_in_its_result_panel_and_the_next_level_starts_with_its_camera()
    {
        using var world = new ScreensWorld();
        world.Screens.OnTutorialBot();
        // Runs for at most 240 game seconds and stops at whichever panel appears first, since the
        // test does not prescribe the outcome. The later steps branch on the panel that is active.
        world.Host.RunUntil(() => world.Screens.levelCompletePanel!.activeSelf || world.Screens.levelFaildPanel!.activeSelf, world.Host.FramesFor(240));
        var panelIn = world.Screens.levelCompletePanel!.activeSelf || world.Screens.levelFaildPanel!.activeSelf;
        Assert.True(panelIn, "no result panel came in");
        Assert.False(world.Screens.topPanel!.activeSelf);
        Assert.False(world.Screens.inputLocker!.activeSelf);
        if (world.Screens.levelCompletePanel!.activeSelf)
            Assert.NotEqual("0", world.Screens.addCashText!.text);

        if (world.Screens.levelCompletePanel.activeSelf)
            world.Screens.OnNextBot();
        else
            world.Screens.OnRetryBot();
        world.Seconds(0.5f);
        // The new level has to supply an object with the main camera tag, looked up half a second
        // after the button press.
        Assert.NotNull(SceneObject.FindWithTag(Platform.Rendering.Camera.MainCameraTag));
        Assert.True(world.Screens.tutorialPanel!.activeSelf);
        Assert.True(world.Screens.topPanel.activeSelf);
    }

    [Theory]
    [InlineData(true, "LEVEL COMPLETE!", true)]
    [InlineData(false, "LEVEL PASSED", false)]
    public void The_complete_panel_tells_a_win_from_a_pass_by_its_stars_and_headline(bool win, string headline, bool sideStarsLit)
    {
        using var world = new ScreensWorld();
        var cars = Carcontroller.Instance!;
        // The car reached decides the look: the last index in the list counts as a win, while
        // index 2 completes the level as a mere pass.
        cars.carID = win ? cars.cars.Length - 1 : 2;
        LevelManager.Instance!.OnLevelComplet();
        world.Seconds(1f);

        var panel = world.Screens.levelCompletePanel!;
        var texts = panel.GetComponentsInChildren<UIText>();
        Assert.Contains(texts, t => t.text == headline);
        var look = panel.GetComponent<CompletePanelLook>()!;
        Assert.All(look.sideStars, s => Assert.Equal(sideStarsLit ? look.litStar : look.unlitStar, s.color));
        // If both star colours were equal, the colour check above would hold for either case and
        // tell nothing.
        Assert.NotEqual(look.litStar, look.unlitStar);
    }

    [Fact]
    public void The_failed_panel_says_what_passes()
    {
        using var world = new ScreensWorld();
        LevelManager.Instance!.OnLevelFaild();
        world.Seconds(1f);

        var texts = world.Screens.levelFaildPanel!.GetComponentsInChildren<UIText>().Select(t => t.text).ToList();
        Assert.Contains(texts, t => t.Contains("any newer car to pass", StringComparison.Ordinal));
    }
}
