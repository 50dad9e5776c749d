/*
 * Checks the flat list of drawable items that is built from a world's canvases: its order, its
 * blended colours, its clip rectangles and the hit test on top of it. The list is a snapshot made
 * by Build, so the scene is arranged completely before that call.
 */
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Tests.UI;

public class UIDrawListTests : IDisposable
{
    private readonly UIFixture _ui = new(1920, 1080);

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Items_come_in_canvas_then_hierarchy_order_with_group_alpha_and_clips()
    {
        // The popup is created before the panel, yet its sort order of 5 must place it last.
        var top = SceneObject.Create("popup").AddComponent<UICanvas>();
        top.sortOrder = 5;
        _ui.Image("dialog", 0f, 0f, 100f, 100f, top.sceneObject);
        var panel = _ui.Image("panel", 100f, 100f, 600f, 600f);
        panel.color = Color.white.WithAlpha(0.8f);
        panel.sceneObject.AddComponent<UIGroup>().alpha = 0.5f;
        var child = _ui.Image("child", 0f, 0f, 50f, 50f, panel.sceneObject);
        var hint = _ui.Image("hint", 0f, 0f, 50f, 50f, panel.sceneObject);
        hint.enabled = false;
        var hidden = _ui.Image("hidden", 0f, 0f, 50f, 50f);
        hidden.sceneObject.SetActive(false);
        var list = new UIDrawList();

        list.Build(_ui.World);

        Assert.Equal(["panel", "child", "dialog"], list.items.Select(i => i.graphic.name));
        // The panel's own 0.8 times the group's 0.5 gives 0.4, while the opaque child takes the
        // group's 0.5 alone.
        Assert.Equal(0.4f, list.items[0].color.a, 4);
        Assert.Equal(0.5f, list.items[1].color.a, 4);
        // Everything is clipped to the 9:16 viewport of the wide window.
        Assert.All(list.items, i => Assert.Equal(_ui.Screen.viewport, i.clip));
        Assert.Equal(_ui.Screen.uiScale, list.items[0].pixelScale, 4);
        Assert.Equal(panel.rect.GetScreenRect(), list.items[0].screenRect);
        Assert.Same(list.items[2], list.Raycast(_ui.At(50f, 50f)));
        // Panel and child both cover this point; the child wins because it is drawn later.
        Assert.Same(list.items[1], list.Raycast(_ui.At(120f, 120f)));
    }
}
