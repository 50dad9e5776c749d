/*
 * Checks which popup gets a press, where the dimmer sits, and how popups close by Back, by Close
 * or by time. The constructor puts a full-screen HUD button under a layer with one toast and two
 * dialogs, which start hidden; a test shows one with SetActive(true) and steps a frame so the
 * layer can react. Clicks on the button and the popups add their names to _clicks, so its order
 * tells which of them each tap reached.
 */
using System.Numerics;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Tests.UI;

/// <summary>A HUD button under a popup layer holding a toast and two dialogs, all over the middle of the screen.</summary>
public class UIPopupLayerTests : IDisposable
{
    /// <summary>
    /// Middle lies inside the 600 by 400 box of every popup. Corner lies outside them all, where
    /// only the HUD button and the dimmer can be hit.
    /// </summary>
    private static readonly Vector2 Middle = new(540f, 960f);
    private static readonly Vector2 Corner = new(60f, 60f);

    private readonly UIFixture _ui = new(1080, 1920);
    private readonly List<string> _clicks = [];
    private readonly UIPopupLayer _layer;
    private readonly UIPopup _toast;
    private readonly UIPopup _dialog;
    private readonly UIPopup _second;

    public UIPopupLayerTests()
    {
        _ui.Button("hud", 0f, 0f, 1080f, 1920f, _clicks);
        _layer = UIFactory.CreatePopupLayer(SceneObject.Create("Popups"), 50, Color.black.WithAlpha(0.5f));
        _toast = Popup("toast", modal: false, autoHide: 2f);
        _dialog = Popup("dialog", modal: true);
        _second = Popup("second", modal: true);
        _ui.Host.StepFrame();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A toast gets the same pointer-catching graphic and click action as a dialog, so a press that
    /// passes through it does so because it is not modal.
    /// </summary>
    private UIPopup Popup(string name, bool modal, float autoHide = 0f)
    {
        var popup = UIFactory.CreatePopup(name, _layer, new Vector2(0.5f), new Vector2(600f, 400f), modal, autoHide);
        UIFactory.Paint(popup.sceneObject, Color.white, catchesPointer: true);
        UIFactory.Clickable(popup.sceneObject, () => _clicks.Add(name));
        popup.watchedText = UIFactory.Label("Text", popup.transform, "", 40f, Color.black);
        return popup;
    }

    /// <summary>
    /// Builds a new draw list from the world on each call, so the answer fits the current order;
    /// null means no graphic is hit at the point.
    /// </summary>
    private string? TopmostAt(Vector2 point)
    {
        var list = new UIDrawList();
        list.Build(_ui.World);
        return list.Raycast(point)?.graphic.name;
    }

    /// <summary>
    /// Each row gives the popups in the order shown, then the name a middle tap and a corner tap
    /// must click. An empty name means no click, because the dimmer takes the press.
    /// </summary>
    public static TheoryData<string[], string, string> Taps => new()
    {
        { [], "hud", "hud" },
        { ["toast"], "hud", "hud" },
        { ["dialog"], "dialog", "" },
        { ["dialog", "toast"], "dialog", "" },
        { ["toast", "dialog"], "dialog", "" },
        { ["dialog", "second"], "second", "" },
        { ["second", "dialog"], "dialog", "" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_press_reaches_the_topmost_dialog_or_passes_through_toasts(string[] shown, string middle, string corner)
    {
        foreach (var name in shown)
        {
            _layer.transform.Find(name)!.sceneObject.SetActive(true);
            // One frame per popup lets the layer take them in order: the dialog shown last is on
            // top, even when it was created first.
            _ui.Host.StepFrame();
        }
        // Half a second lets the pop-in reach full size and stays well inside the toast's two
        // seconds.
        _ui.Host.RunSeconds(0.5f);

        _ui.Tap(Middle);
        _ui.Tap(Corner);

        Assert.Equal(new[] { middle, corner }.Where(c => c.Length > 0), _clicks);
        // The count is unchanged after both taps, so a tap on the dimmer does not close a dialog.
        Assert.Equal(shown.Length, _layer.open.Count);
        Assert.Equal(shown.Contains("dialog") || shown.Contains("second"), _layer.dimmer!.activeSelf);
    }

    [Fact]
    public void The_dimmer_follows_the_topmost_dialog_down_as_dialogs_close()
    {
        _second.sceneObject.SetActive(true);
        _dialog.sceneObject.SetActive(true);
        _ui.Host.StepFrame();
        // Later siblings draw over earlier ones, so the dimmer must stand right before the topmost
        // dialog to darken everything under it, the other dialog included.
        var order = () => _layer.transform.children.Where(c => c.sceneObject.activeSelf).Select(c => c.name).ToArray();
        Assert.Equal(new[] { "second", "Dimmer", "dialog" }, order());

        _dialog.Close();
        _ui.Host.StepFrame();
        Assert.Equal(new[] { "Dimmer", "second" }, order());
        Assert.Same(_second, _layer.topmostModal);

        _second.Close();
        _ui.Host.StepFrame();
        Assert.False(_layer.dimmer!.activeSelf);
        Assert.Null(_layer.topmost);
    }

    [Fact]
    public void Back_closes_only_the_topmost_dialog()
    {
        _dialog.sceneObject.SetActive(true);
        _second.sceneObject.SetActive(true);
        _ui.Host.StepFrame();

        _ui.Input.PressKey(Key.Escape);
        _ui.Host.StepFrame();

        Assert.False(_second.sceneObject.activeSelf);
        Assert.True(_dialog.sceneObject.activeSelf);
        // The dialog left open must be hit again here; a dimmer still lying above it would be
        // returned instead.
        Assert.Equal("dialog", TopmostAt(Middle));
    }

    [Fact]
    public void A_toast_goes_after_its_time_which_a_new_text_restarts_even_while_the_game_is_paused()
    {
        // Game time stands still from here on, so the toast can only run out on unscaled time.
        _ui.World.Clock.timeScale = 0f;
        _toast.sceneObject.SetActive(true);
        _toast.watchedText!.text = "first";
        _ui.Host.RunSeconds(1.5f);
        // The new text comes at 1.5 s and restarts the two seconds. At 3.0 s it is 1.5 s old and
        // the toast still shows; 0.6 s later it is 2.1 s old and the toast is gone.
        _toast.watchedText.text = "second";
        _ui.Host.RunSeconds(1.5f);
        Assert.True(_toast.sceneObject.activeSelf);

        _ui.Host.RunSeconds(0.6f);

        Assert.False(_toast.sceneObject.activeSelf);
        Assert.Empty(_layer.open);
    }

    [Fact]
    public void A_popup_pops_in_from_a_smaller_scale_and_settles_at_full_size()
    {
        _dialog.sceneObject.SetActive(true);
        // Read before any frame runs, so the small scale is set on showing and the popup is not
        // drawn at full size first.
        Assert.Equal(0.85f, _dialog.transform.localScale.X);

        _ui.Host.RunSeconds(0.5f);

        Assert.Equal(Vector3.One, _dialog.transform.localScale);
    }
}
