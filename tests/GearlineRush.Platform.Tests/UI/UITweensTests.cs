/*
 * Runs UI tweens frame by frame through the fixture's host and checks the values they leave
 * behind. The expected fade values imply frames of 0.1 s, so each test steps past its tween's
 * duration before it compares end values.
 */
using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Tests.UI;

public class UITweensTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's world or
    /// tweens.
    /// </summary>
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Fade_changes_only_alpha_and_follows_game_time()
    {
        var dimmer = _ui.Image("dimmer", 0f, 0f, 100f, 100f);
        dimmer.color = new Color(0.1f, 0.2f, 0.3f, 0f);

        dimmer.FadeTo(0.8f, 0.5f).SetEase(Ease.Linear);
        // Two frames are 0.2 s of 0.5 s, and the linear ease makes that 40% of 0.8, which is 0.32.
        _ui.Host.RunFrames(2);
        Assert.Equal(0.32f, dimmer.color.a, 3);
        // With game time stopped, ten more frames must leave the alpha where it was.
        _ui.World.Clock.timeScale = 0f;
        _ui.Host.RunFrames(10);
        Assert.Equal(0.32f, dimmer.color.a, 3);
        _ui.World.Clock.timeScale = 1f;
        _ui.Host.RunFrames(4);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.8f), dimmer.color);
    }

    [Fact]
    public void Slider_value_fill_and_group_tweens_reach_their_ends_and_die_with_their_object()
    {
        var slider = _ui.Image("slider", 0f, 0f, 100f, 10f).sceneObject.AddComponent<UISlider>();
        slider.maxValue = 5f;
        var bar = _ui.Image("bar", 0f, 0f, 100f, 10f);
        bar.fillAmount = 0f;
        var panel = _ui.Element("panel", 0f, 0f, 100f, 100f).sceneObject.AddComponent<UIGroup>();
        var doomed = _ui.Image("doomed", 0f, 0f, 10f, 10f);

        slider.ValueTo(3f, 0.5f);
        // The target of 2 is beyond a full bar; the fill must end at 1.
        bar.FillTo(2f, 0.5f);
        panel.FadeTo(0f, 0.5f);
        doomed.FadeTo(0f, 0.5f);
        _ui.Host.StepFrame();
        // Destroyed after one frame, while its fade still has 0.4 s to run.
        SceneObject.Destroy(doomed.sceneObject);
        _ui.Host.RunFrames(6);

        Assert.Equal(3f, slider.value, 4);
        Assert.Equal(1f, bar.fillAmount);
        Assert.Equal(0f, panel.alpha);
        Assert.False(Tweens.IsTweening(doomed));
    }

    [Fact]
    public void Anchored_position_tween_moves_the_element()
    {
        var rect = _ui.Element("toast", 0f, 0f, 100f, 100f);

        rect.AnchorPosTo(new Vector2(40f, -300f), 0.3f);
        _ui.Host.RunFrames(4);

        Assert.Equal(new Vector2(40f, -300f), rect.anchoredPosition);
    }
}
