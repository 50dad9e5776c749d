using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Tests.UI;

public class UIRectLayoutTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, window, expected screen rect (x, y, w, h)
    public static TheoryData<float[], int, int, float[]> Table => new()
    {
        // centred 200×100 box
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f], 1080, 1920, [440f, 910f, 200f, 100f] },
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f], 540, 960, [220f, 455f, 100f, 50f] },
        // top bar: stretched across the top, 200 tall, pivot at its top edge
        { [0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 200f], 1080, 1920, [0f, 0f, 1080f, 200f] },
        { [0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 200f], 540, 960, [0f, 0f, 540f, 100f] },
        // bottom-right button 40 in from the corner
        { [1f, 1f, 1f, 1f, 1f, 1f, -40f, -40f, 300f, 120f], 1080, 1920, [740f, 1760f, 300f, 120f] },
        { [1f, 1f, 1f, 1f, 1f, 1f, -40f, -40f, 300f, 120f], 540, 960, [370f, 880f, 150f, 60f] },
        // full screen with a 100 inset
        { [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -200f, -200f], 540, 960, [50f, 50f, 440f, 860f] },
        // wide window: 9:16 area 607.5 wide, centred (656.25 px of letterbox each side), scale 0.5625
        { [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f], 1920, 1080, [656.25f, 0f, 607.5f, 1080f] },
        { [0f, 0f, 0f, 0f, 0f, 0f, 100f, 200f, 400f, 400f], 1920, 1080, [712.5f, 112.5f, 225f, 225f] },
        // tall window: bars above and below
        { [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f], 540, 1200, [0f, 120f, 540f, 960f] },
    };

    /// <summary>
    /// Offsets count in design units and are scaled last. For the bottom-right button, x is 1080 -
    /// 40 - 300 = 740 at full size and 370 in the half-size window.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Screen_rect_follows_anchors_pivot_offset_and_window(float[] layout, int width, int height, float[] expected)
    {
        using var ui = new UIFixture(width, height);
        var rect = SceneObject.Create("box", ui.Canvas.transform).AddComponent<UIRect>();
        rect.anchorMin = new Vector2(layout[0], layout[1]);
        rect.anchorMax = new Vector2(layout[2], layout[3]);
        rect.pivot = new Vector2(layout[4], layout[5]);
        rect.anchoredPosition = new Vector2(layout[6], layout[7]);
        rect.sizeDelta = new Vector2(layout[8], layout[9]);

        var screen = rect.GetScreenRect(width, height);

        // Near is applied element by element, so rounding in the scale does not fail a row.
        Assert.Equal(expected, [screen.x, screen.y, screen.width, screen.height], new Near());
    }

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, window, expected screen rect (x, y, w, h) in a canvas that expands to the window
    public static TheoryData<float[], int, int, float[]> Expanded => new()
    {
        // top bar and bottom-right button of a landscape window: at its edges, at the 1920-high scale 0.5625
        { [0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 200f], 1920, 1080, [0f, 0f, 1920f, 112.5f] },
        { [1f, 1f, 1f, 1f, 1f, 1f, -40f, -40f, 300f, 120f], 1920, 1080, [1728.75f, 990f, 168.75f, 67.5f] },
        // the same in a tall window, at the 1080-wide scale 0.5
        { [0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 200f], 540, 1200, [0f, 0f, 540f, 100f] },
        { [1f, 1f, 1f, 1f, 1f, 1f, -40f, -40f, 300f, 120f], 540, 1200, [370f, 1120f, 150f, 60f] },
        // a centred panel stays centred at the same size
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 800f, 600f], 1920, 1080, [735f, 371.25f, 450f, 337.5f] },
        // at the reference aspect nothing changes
        { [1f, 1f, 1f, 1f, 1f, 1f, -40f, -40f, 300f, 120f], 540, 960, [370f, 880f, 150f, 60f] },
    };

    [Theory]
    [MemberData(nameof(Expanded))]
    public void A_canvas_that_expands_to_the_window_keeps_edge_anchored_elements_at_the_windows_edges(float[] layout, int width, int height, float[] expected)
    {
        using var ui = new UIFixture(width, height);
        ui.Canvas.expandToWindow = true;
        var rect = SceneObject.Create("box", ui.Canvas.transform).AddComponent<UIRect>();
        rect.anchorMin = new Vector2(layout[0], layout[1]);
        rect.anchorMax = new Vector2(layout[2], layout[3]);
        rect.pivot = new Vector2(layout[4], layout[5]);
        rect.anchoredPosition = new Vector2(layout[6], layout[7]);
        rect.sizeDelta = new Vector2(layout[8], layout[9]);

        var screen = rect.GetScreenRect();
        var drawn = new UIDrawList();
        rect.sceneObject.AddComponent<UIImage>();
        drawn.Build(ui.World);

        Assert.Equal(expected, [screen.x, screen.y, screen.width, screen.height], new Near());
        var item = Assert.Single(drawn.items);
        Assert.Equal(new Rect(0f, 0f, width, height), item.clip);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_inherit_its_scale_about_the_pivot()
    {
        using var ui = new UIFixture(1080, 1920);
        var panel = ui.Element("panel", 100f, 200f, 800f, 600f);
        var child = SceneObject.Create("child", panel.transform).AddComponent<UIRect>();
        // Stretching with an inset of 50 takes 50 off each side: 800×600 becomes 700×500, starting
        // at (150, 250).
        child.Stretch(inset: 50f);

        Assert.Equal(new Rect(150f, 250f, 700f, 500f), child.GetScreenRect());
        // Halving the panel also halves the child's offset from the pivot: 100 + 50 × 0.5 = 125
        // and 200 + 50 × 0.5 = 225.
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        // The panel's pivot is its top-left corner (placed with anchor (0,0)), so it shrinks towards it.
        Assert.Equal(new Rect(125f, 225f, 350f, 250f), child.GetScreenRect());
    }

    [Fact]
    public void A_positive_z_turn_rotates_counter_clockwise_on_screen()
    {
        using var ui = new UIFixture(1080, 1920);
        var needle = ui.Element("needle", 500f, 500f, 100f, 20f);
        // The pivot moves to the middle of the left edge, so the turn swings the needle about its
        // left end.
        needle.pivot = new Vector2(0f, 0.5f);
        needle.anchoredPosition = new Vector2(500f, 500f);
        needle.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        Span<Vector2> corners = stackalloc Vector2[4];

        needle.GetScreenCorners(ui.Screen, corners);

        // The needle pointed right from its pivot at (500, 500); turned a quarter to the left it points up.
        var tip = (corners[1] + corners[2]) * 0.5f;
        Assert.Equal(500f, tip.X, 3);
        Assert.Equal(400f, tip.Y, 3);
    }

    [Fact]
    public void Anchored_position_is_the_transforms_local_position()
    {
        using var ui = new UIFixture();
        var rect = ui.Element("box", 10f, 20f, 50f, 50f);

        rect.transform.localPosition = new Vector3(30f, 40f, 0f);

        Assert.Equal(new Vector2(30f, 40f), rect.anchoredPosition);
        Assert.Equal(ui.At(30f, 40f), rect.GetScreenRect().position);
    }

    [Fact]
    public void Vertical_layout_stacks_children_and_fits_its_height()
    {
        using var ui = new UIFixture(1080, 1920);
        var list = ui.Element("list", 0f, 0f, 600f, 10f);
        var layout = list.sceneObject.AddComponent<UIVerticalLayout>();
        layout.spacing = 10f;
        layout.padding = 20f;
        // ToArray creates the rows once; a lazy query would create new elements each time it was
        // enumerated.
        var rows = Enumerable.Range(0, 3).Select(i => ui.Element($"row {i}", 0f, 0f, 0f, 100f, list.sceneObject)).ToArray();
        // The inactive row takes up neither height nor spacing, so row 2 starts at 20 + 100 + 10 =
        // 130. Its width comes from the list: 600 less 20 of padding on each side.
        rows[1].sceneObject.SetActive(false);

        Assert.Equal(new Rect(20f, 130f, 560f, 100f), rows[2].GetScreenRect());
        Assert.Equal(20f + 100f + 10f + 100f + 20f, list.size.Y);
    }

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 0.01f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
