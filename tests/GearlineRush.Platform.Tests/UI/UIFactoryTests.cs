/*
 * Runs screens assembled by the UI factory through real pointer, wheel and text input, to show
 * that the created parts are wired together without further setup. Positions are given in pixels
 * directly, since the 1080 by 1920 screen has a scale of one.
 */
using System.Numerics;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Tests.UI;

public class UIFactoryTests : IDisposable
{
    private readonly UIFixture _ui = new(1080, 1920);

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_built_screen_works_end_to_end()
    {
        var root = _ui.Canvas.transform;
        var clicks = 0;
        var next = UIFactory.CreateButton("Next", root, "Next", Color.FromHex("#2E7D32"), () => clicks++);
        // The anchor also serves as the pivot, so the button's bottom centre lies at (540, 1720)
        // and it spans y 1580 to 1720. The tap at y = 1650 hits its middle.
        next.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(420f, 140f));
        var slider = UIFactory.CreateSlider("Progress", root, Color.gray, Color.green, 0f, 4f);
        slider.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(800f, 40f));
        var field = UIFactory.CreateInputField("Amount", root, "Sats", ContentType.IntegerNumber, characterLimit: 3);
        var list = UIFactory.CreateScrollList("Board", root);
        list.GetComponent<UIRect>()!.Place(Vector2.Zero, new Vector2(0f, 1300f), new Vector2(600f, 300f));
        for (var i = 0; i < 5; i++)
        {
            UIFactory.CreateText($"Row {i}", list.content!.transform, $"#{i + 1}", 40f, Color.white).rect.sizeDelta = new Vector2(0f, 100f);
        }

        _ui.Tap(new Vector2(540f, 1650f));
        slider.value = 1f;
        // The field was never placed and sits at the centre of the canvas. This tap must come
        // before the text, which goes to the focused field.
        _ui.Tap(new Vector2(540f, 960f));
        _ui.Input.AddText("2500");
        _ui.Host.StepFrame();
        // Ten units are far more than the 264 that can be scrolled, so the list stops at its end.
        _ui.Input.AddWheel(-10f);
        _ui.Input.SetPointer(new Vector2(300f, 1400f), held: false);
        _ui.Host.StepFrame();

        Assert.Equal(1, clicks);
        Assert.Equal("Next", next.GetComponentInChildren<UIText>()!.text);
        Assert.Equal(new Rect(140f, 300f, 200f, 40f), slider.fillRect!.GetScreenRect());
        Assert.Equal("250", field.text);
        Assert.Equal("250", field.textComponent!.text);
        Assert.False(field.placeholderComponent!.enabled);
        Assert.Equal(5 * 100f + (4 * 16f) - 300f, list.scrollOffset);
    }

    [Fact]
    public void A_blocker_over_everything_swallows_presses_until_hidden()
    {
        var clicks = 0;
        var play = UIFactory.CreateButton("Play", _ui.Canvas.transform, "Play", Color.blue, () => clicks++);
        // Being created after the button puts the blocker above it, so the first tap never
        // arrives.
        var locker = UIFactory.CreateBlocker("inputLocker", _ui.Canvas.transform);

        _ui.Tap(new Vector2(540f, 960f));
        locker.sceneObject.SetActive(false);
        _ui.Tap(new Vector2(540f, 960f));

        Assert.Equal(1, clicks);
        // The pointer still rests on the button after the release, which leaves it highlighted and
        // not normal.
        Assert.Equal(ButtonState.Highlighted, play.state);
    }
}
