/*
 * Covers two small widgets that read a stored number when they start: coinSystem, which shows and
 * increases a coin count, and firstSplash, which decides whether to show its panel. Each test
 * opens a ScreensWorld, stores its value, adds the widget, and runs one frame so that the widget
 * reads it.
 */
using GearlineRush.Game.Social;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.UI;
using GearlineRush.Game.Tests.Screens;

namespace GearlineRush.Game.Tests.Social;

/// <summary>The coin counter and the first-run splash, in the game scene (whose start erases the store, so keys are set after it).</summary>
public class SmallWidgetsTests
{
    [Fact]
    public void Rewarded_coins_add_to_the_stored_count_but_the_text_keeps_the_count_at_start()
    {
        using var world = new ScreensWorld();
        PlatformPreferences.SetInt(coinSystem.GameCoinsKey, 120);
        var text = SceneObject.Create("Coins").AddComponent<UIText>();
        var coins = SceneObject.Create("CoinSystem").AddComponent<coinSystem>();
        coins.getCoins = text;
        world.Host.RunFrames(1);

        // The stored count goes from 120 to 170, while the label, written at start, still reads
        // 120.
        coins.onRewardCoins(50);

        Assert.Equal(170, PlatformPreferences.GetInt(coinSystem.GameCoinsKey));
        Assert.Equal("120", text.text);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_splash_shows_until_it_was_confirmed_once(int? stored, bool shown)
    {
        using var world = new ScreensWorld();
        if (stored is { } value)
            PlatformPreferences.SetInt(firstSplash.FirstSplashKey, value);
        var panel = SceneObject.Create("FirstSplashUI");
        // The panel begins in the opposite state, so the check after the frame passes only if the
        // widget switched it.
        panel.SetActive(!shown);
        var splash = SceneObject.Create("FirstSplash").AddComponent<firstSplash>();
        splash.firstSplashUI = panel;
        world.Host.RunFrames(1);
        Assert.Equal(shown, panel.activeSelf);

        // Confirming must hide the panel and leave 1 in the store even in the row where it was
        // already hidden and stored.
        splash.onConfirm();

        Assert.False(panel.activeSelf);
        Assert.Equal(1, PlatformPreferences.GetInt(firstSplash.FirstSplashKey));
    }
}
