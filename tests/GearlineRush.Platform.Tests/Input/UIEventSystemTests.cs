/*
 * Drives the UI event system through a fixture that turns layout coordinates into screen points
 * with At and steps the pointer with Tap, Press, MoveTo and Release. Buttons add their name to a
 * shared click list, so the order and number of names show which element took each press. Where a
 * press should miss the UI, a TouchSurface counts or logs it instead.
 */
using System.Numerics;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tests.UI;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Tests.Input;

public class UIEventSystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the fixture and the click list
    /// start fresh every time.
    /// </summary>
    private readonly UIFixture _ui = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_topmost_element_under_the_pointer_gets_the_click()
    {
        // The back button spans 100 to 500 and the front one 200 to 300 on both axes. So 250 lies
        // in both, 150 only in the back one and 700 in neither, which gives two clicks from three
        // taps.
        _ui.Button("back", 100f, 100f, 400f, 400f, _clicks);
        _ui.Button("front", 200f, 200f, 100f, 100f, _clicks);

        _ui.Tap(_ui.At(250f, 250f));
        _ui.Tap(_ui.At(150f, 150f));
        _ui.Tap(_ui.At(700f, 700f));

        Assert.Equal(["front", "back"], _clicks);
    }

    [Fact]
    public void A_press_and_release_reported_before_one_frame_is_a_click_and_leaves_the_pointer_up()
    {
        _ui.Button("next", 100f, 100f, 300f, 300f, _clicks);

        // Both reports arrive before a frame runs, so the input has to keep the press although the
        // pointer is already up again. The second frame is there to show that the down and up
        // flags don't outlast their frame.
        _ui.Input.SetPointer(_ui.At(200f, 200f), held: true);
        _ui.Input.SetPointer(_ui.At(200f, 200f), held: false);
        _ui.Host.StepFrame();
        Assert.False(_ui.Input.pointerHeld);
        _ui.Host.StepFrame();

        Assert.Equal(["next"], _clicks);
        Assert.False(_ui.Input.pointerDown);
        Assert.False(_ui.Input.pointerUp);
    }

    [Fact]
    public void Later_canvases_by_sort_order_lie_on_top()
    {
        var popup = SceneObject.Create("popup canvas").AddComponent<UICanvas>();
        // Both buttons cover the same area, so only the canvas order can decide. At 10 the popup
        // wins; at -1 it falls below the fixture's own canvas and the same tap reaches the other
        // button.
        popup.sortOrder = 10;
        _ui.Button("on popup", 100f, 100f, 300f, 300f, _clicks, popup.sceneObject);
        _ui.Button("on hud", 100f, 100f, 300f, 300f, _clicks);

        _ui.Tap(_ui.At(200f, 200f));
        popup.sortOrder = -1;
        _ui.Tap(_ui.At(200f, 200f));

        Assert.Equal(["on popup", "on hud"], _clicks);
    }

    [Fact]
    public void An_input_blocker_stops_presses_from_reaching_what_lies_below()
    {
        _ui.Button("play", 100f, 100f, 300f, 300f, _clicks);
        var surface = SceneObject.Create("touch").AddComponent<TouchSurface>();
        var downs = 0;
        surface.pointerDown += _ => downs++;
        // The image is fully transparent but still catches presses, so the first two taps reach
        // neither the button nor the surface. Once it is inactive, the tap at 200 clicks the
        // button, and the one at (900, 1500), outside the button's 100 to 400, gives the single
        // surface press.
        var blocker = _ui.Element("input locker", 0f, 0f, 0f, 0f).Stretch().sceneObject.AddComponent<UIImage>();
        blocker.color = Color.clear;

        _ui.Tap(_ui.At(200f, 200f));
        _ui.Tap(_ui.At(900f, 1500f));
        blocker.sceneObject.SetActive(false);
        _ui.Tap(_ui.At(200f, 200f));
        _ui.Tap(_ui.At(900f, 1500f));

        Assert.Equal(["play"], _clicks);
        Assert.Equal(1, downs);
    }

    [Fact]
    public void A_non_interactable_button_does_not_click_but_still_catches_the_press()
    {
        _ui.Button("behind", 100f, 100f, 300f, 300f, _clicks);
        var close = _ui.Button("close", 100f, 100f, 300f, 300f, _clicks);
        // The first tap has to stop at the disabled button: if it fell through, "behind" would be
        // in the list.
        close.interactable = false;

        _ui.Tap(_ui.At(200f, 200f));
        Assert.Equal(ButtonState.Disabled, close.state);
        close.interactable = true;
        _ui.Tap(_ui.At(200f, 200f));

        Assert.Equal(["close"], _clicks);
    }

    [Fact]
    public void Inactive_objects_disabled_buttons_and_non_raycast_graphics_take_no_events()
    {
        // This button fills the whole layout and lies under the rest, so a tap that the others
        // ignore shows up as "base".
        _ui.Button("base", 0f, 0f, 1080f, 1920f, _clicks);
        var hidden = _ui.Button("hidden", 100f, 100f, 200f, 200f, _clicks);
        hidden.sceneObject.SetActive(false);
        var panel = _ui.Element("panel", 400f, 100f, 400f, 400f);
        panel.sceneObject.SetActive(false);
        // The button itself stays active and only its parent is switched off, which must be enough
        // to hide it from the pointer.
        _ui.Button("in hidden panel", 0f, 0f, 400f, 400f, _clicks, panel.sceneObject);
        // The text keeps its default raycastTarget, unlike the label that is switched on by hand
        // in the button text test, so the tap at (150, 650) passes through it.
        var label = _ui.Element("label", 100f, 600f, 300f, 100f).sceneObject.AddComponent<UIText>();
        label.text = "Level  1";

        _ui.Tap(_ui.At(150f, 150f));
        _ui.Tap(_ui.At(500f, 200f));
        _ui.Tap(_ui.At(150f, 650f));

        Assert.Equal(["base", "base", "base"], _clicks);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_button_that_took_the_press()
    {
        var button = _ui.Button("next", 100f, 100f, 300f, 300f, _clicks);

        _ui.Press(_ui.At(200f, 200f));
        Assert.Equal(ButtonState.Pressed, button.state);
        // Sliding off during a press puts the button back to Normal, and the release out there
        // doesn't click.
        _ui.MoveTo(_ui.At(800f, 800f));
        Assert.Equal(ButtonState.Normal, button.state);
        _ui.Release(_ui.At(800f, 800f));
        // The reverse case: a press that began on empty ground doesn't become a click by ending
        // over the button.
        _ui.Press(_ui.At(800f, 800f));
        _ui.Release(_ui.At(200f, 200f));

        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_text_on_a_button_passes_the_click_to_the_button_and_groups_switch_subtrees()
    {
        var button = _ui.Button("retry", 100f, 100f, 300f, 300f, _clicks);
        var label = SceneObject.Create("label", button.transform).AddComponent<UIRect>().Stretch().sceneObject.AddComponent<UIText>();
        // With this on, the text is the topmost hit, so the click has to travel up to the button
        // that is its parent.
        label.raycastTarget = true;
        _ui.Tap(_ui.At(200f, 200f));

        var group = button.sceneObject.AddComponent<UIGroup>();
        // Of three taps only the first, made before the group was added, may click. A group that
        // isn't interactable stops the button from clicking, and one that doesn't block raycasts
        // takes its subtree out of the hit test.
        group.interactable = false;
        _ui.Tap(_ui.At(200f, 200f));
        group.interactable = true;
        group.blocksRaycasts = false;
        _ui.Tap(_ui.At(200f, 200f));

        Assert.Equal(["retry"], _clicks);
    }

    [Fact]
    public void The_touch_surface_gets_down_drag_and_up_of_presses_no_element_takes()
    {
        _ui.Button("settings", 0f, 0f, 200f, 200f, _clicks);
        var surface = SceneObject.Create("touch surface").AddComponent<TouchSurface>();
        // The recorder sits on the surface's own object and is reached through IPointerHandler,
        // while the list of drags is filled by the surface's event. The test so checks both ways
        // of listening.
        var reader = surface.sceneObject.AddComponent<Recorder>();
        var drags = new List<Vector2>();
        surface.drag += e => drags.Add(e.position);

        _ui.Press(new Vector2(270f, 600f));
        _ui.MoveTo(new Vector2(280f, 600f));
        _ui.MoveTo(new Vector2(300f, 590f));
        // Passing over a button during the press changes nothing: the press belongs to the surface.
        _ui.MoveTo(_ui.At(100f, 100f));
        // At(100, 100) is the screen point (50, 50), which lies inside the settings button, yet
        // the release goes to the surface and the click list stays empty.
        _ui.Release(_ui.At(100f, 100f));

        Assert.Equal([new(280f, 600f), new(300f, 590f), _ui.At(100f, 100f)], drags);
        Assert.Equal(["down 270,600", "drag 280,600", "drag 300,590", "drag 50,50", "up 50,50"], reader.Log);
        Assert.False(surface.isHeld);
        Assert.Equal(_ui.At(100f, 100f), surface.pointerPosition);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Presses_in_the_letterbox_miss_the_ui_and_reach_the_touch_surface()
    {
        // A 1080 by 1920 layout fitted to a screen 1080 high is only 607.5 wide. So x = 100 lies
        // in the bar beside it, and x = 960, the middle of the screen, lies on the button.
        using var wide = new UIFixture(1920, 1080);
        var clicks = new List<string>();
        wide.Image("background", 0f, 0f, 0f, 0f).rect.Stretch();
        wide.Button("full", 0f, 0f, 1080f, 1920f, clicks);
        var surface = SceneObject.Create("touch").AddComponent<TouchSurface>();
        var downs = 0;
        surface.pointerDown += _ => downs++;

        wide.Tap(new Vector2(100f, 500f));
        wide.Tap(new Vector2(960f, 500f));

        Assert.Equal(1, downs);
        Assert.Equal(["full"], clicks);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_light_the_button()
    {
        var button = _ui.Button("shop", 100f, 100f, 300f, 300f, _clicks);

        // No press comes first, so Release only places the pointer with nothing held, which is
        // what hovering needs.
        _ui.Release(_ui.At(200f, 200f));
        Assert.Equal(ButtonState.Highlighted, button.state);
        Assert.Same(button, _ui.Events.hovered);
        _ui.Release(_ui.At(700f, 700f));

        Assert.Equal(ButtonState.Normal, button.state);
        Assert.Null(_ui.Events.hovered);
        _ui.Release(_ui.At(200f, 200f));
        // What the host draws after the frame: the list built now, with the state the frame left.
        var drawn = new UIDrawList();
        drawn.Build(_ui.World);
        Assert.Equal(button.highlightedColor, drawn.items.Single(i => i.graphic == button.targetGraphic).color);
    }

    private sealed class Recorder : Component, IPointerHandler
    {
        public List<string> Log { get; } = [];

        public void OnPointerDown(PointerEvent e) => Log.Add($"down {e.position.X},{e.position.Y}");

        public void OnDrag(PointerEvent e) => Log.Add($"drag {e.position.X},{e.position.Y}");

        public void OnPointerUp(PointerEvent e) => Log.Add($"up {e.position.X},{e.position.Y}");
    }
}
