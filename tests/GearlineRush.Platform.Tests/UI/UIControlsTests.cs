/*
 * Checks sliders, filled images and scroll lists, partly through their properties and partly by
 * feeding pointer and wheel input through the shared fixture. The 1080 by 1920 screen maps one
 * reference unit to one pixel, so expected rectangles can be read straight from the layout
 * numbers. Y grows downward. Slider and ScrollList build the control trees the tests work on, and
 * input takes effect when the fixture's host steps a frame.
 */
using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Tests.UI;

public class UIControlsTests : IDisposable
{
    private readonly UIFixture _ui = new(1080, 1920);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Builds a slider 800 units wide from x = 100, with a stretched area holding the fill. The
    /// fill has no size of its own, so the width checked later comes from the slider's value.
    /// </summary>
    private UISlider Slider()
    {
        var slider = _ui.Image("progress", 100f, 100f, 800f, 40f).sceneObject.AddComponent<UISlider>();
        var area = SceneObject.Create("fill area", slider.transform).AddComponent<UIRect>().Stretch();
        slider.fillRect = SceneObject.Create("fill", area.transform).AddComponent<UIRect>();
        slider.fillRect.sizeDelta = Vector2.Zero;
        return slider;
    }

    [Theory]
    [InlineData(false, 2.4f, 2.4f)]
    [InlineData(true, 2.4f, 2f)]
    [InlineData(true, 2.6f, 3f)]
    [InlineData(false, -1f, 0f)]
    [InlineData(true, 9f, 4f)]
    [InlineData(false, float.NaN, 0f)]
    public void Slider_value_is_clamped_to_the_range_and_rounded_for_whole_numbers(bool whole, float set, float expected)
    {
        var slider = Slider();
        // The maximum is set before the value, because a value is clamped against the range in
        // force when it is assigned. With 4 as the maximum, 9 becomes 4, -1 becomes 0 and NaN also
        // becomes 0.
        slider.maxValue = 4f;
        slider.wholeNumbers = whole;

        slider.value = set;

        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void Lowering_the_maximum_clamps_the_value_and_the_fill_covers_the_filled_fraction()
    {
        var slider = Slider();
        var seen = new List<float>();
        slider.onValueChanged.Add(seen.Add);
        slider.maxValue = 8f;
        slider.value = 6f;

        // Lowering the maximum below the current 6 pulls the value to 4 and reports it. The silent
        // set to 1 then adds nothing, so the listener has seen just 6 and 4.
        slider.maxValue = 4f;
        slider.SetValueWithoutNotify(1f);

        Assert.Equal(1f, slider.value);
        Assert.Equal([6f, 4f], seen);
        Assert.Equal(0.25f, slider.normalizedValue);
        // One of four is a quarter, so the fill is 200 of the 800 units wide.
        Assert.Equal(new Rect(100f, 100f, 200f, 40f), slider.fillRect!.GetScreenRect());
    }

    [Fact]
    public void Dragging_along_an_interactable_slider_sets_its_value()
    {
        var slider = Slider();
        slider.maxValue = 10f;

        // The value follows the pointer's share of the width: (300 - 100) / 800 of 10 is 2.5, and
        // x = 700 gives 7.5.
        _ui.Press(_ui.At(300f, 120f));
        Assert.Equal(2.5f, slider.value, 3);
        _ui.MoveTo(_ui.At(700f, 120f));
        _ui.Release(_ui.At(700f, 120f));
        Assert.Equal(7.5f, slider.value, 3);
        slider.interactable = false;
        // On an interactable slider this tap at the left edge would set 0; a disabled one must
        // keep 7.5.
        _ui.Tap(_ui.At(100f, 120f));

        Assert.Equal(7.5f, slider.value, 3);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.35f, 0.35f)]
    public void Image_fill_amount_is_clamped(float set, float expected)
    {
        var image = _ui.Image("bar", 0f, 0f, 100f, 50f);

        image.fillAmount = set;

        Assert.Equal(expected, image.fillAmount);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 75f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 30f, 100f, 10f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0f, 0f, 100f, 10f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0f, 0f, 100f, 40f)]
    public void Linear_fills_cover_their_share_from_the_origin_edge(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var image = _ui.Image("bar", 0f, 0f, 100f, 40f);
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.25f;

        // The rectangle keeps a quarter of the filled axis at the origin edge, so Right starts at
        // x = 75 and Bottom at y = 30. A radial fill returns the whole rectangle, as its share is
        // expressed by an angle instead.
        Assert.Equal(new Rect(x, y, w, h), image.FilledPart(new Rect(0f, 0f, 100f, 40f)));
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, 270f, 90f)]
    [InlineData(FillOrigin.Bottom, false, 0.5f, 90f, -180f)]
    [InlineData(FillOrigin.Right, true, 1f, 0f, 360f)]
    public void Radial_fill_sweeps_from_its_origin_side(FillOrigin origin, bool clockwise, float amount, float start, float sweep)
    {
        var timer = _ui.Image("timer", 0f, 0f, 100f, 100f);
        timer.fillMethod = FillMethod.Radial360;
        timer.fillOrigin = origin;
        timer.fillClockwise = clockwise;
        timer.fillAmount = amount;

        // Angles start at 0 on the right and grow clockwise, which puts Bottom at 90 and Top at
        // 270. The sweep is the amount times 360, negative when the fill runs counterclockwise.
        Assert.Equal((start, sweep), timer.RadialSweep());
    }

    [Fact]
    public void Scroll_list_clamps_wheel_and_drag_to_its_content()
    {
        var (list, rows) = ScrollList(rowCount: 10, rowHeight: 100f, viewportHeight: 400f);
        var clicks = new List<string>();
        var row = rows[0].sceneObject.AddComponent<UIButton>();
        row.onClick.Add(() => clicks.Add("row 0"));

        // Ten rows and nine gaps make 1090 units; less the 400 visible ones, 690 can be scrolled.
        Assert.Equal(10 * 100f + (9 * 10f) - 400f, list.maxScroll);
        // The pointer has to be over the list for the wheel to reach it.
        _ui.Input.SetPointer(_ui.At(300f, 300f), held: false);
        _ui.Input.AddWheel(-2f);
        _ui.Host.StepFrame();
        // One wheel unit scrolls 120, so -2 gives 240. The following +5 would lead to -360 and is
        // clamped to 0.
        Assert.Equal(240f, list.scrollOffset);
        _ui.Input.AddWheel(5f);
        _ui.Host.StepFrame();
        Assert.Equal(0f, list.scrollOffset);

        // A drag that starts on a row scrolls the list and the row does not click.
        _ui.Press(_ui.At(300f, 250f));
        _ui.MoveTo(_ui.At(300f, 200f));
        _ui.MoveTo(_ui.At(300f, 150f));
        _ui.Release(_ui.At(300f, 150f));
        Assert.Equal(100f, list.scrollOffset, 3);
        Assert.Empty(clicks);

        list.scrollOffset = 5000f;
        Assert.Equal(list.maxScroll, list.scrollOffset);
        // Scrolling down moves the content up, so its position is the negated offset.
        Assert.Equal(-list.maxScroll, list.content!.anchoredPosition.Y);

        // Fewer rows: the next frame brings the offset back within the shorter content.
        foreach (var extra in rows.Skip(4))
        {
            extra.sceneObject.SetActive(false);
        }
        _ui.Host.StepFrame();
        // Inactive rows no longer count: four rows and three gaps are 430 units, which leaves 30
        // to scroll.
        Assert.Equal(4 * 100f + (3 * 10f) - 400f, list.scrollOffset);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_are_clipped_for_the_pointer()
    {
        var (list, rows) = ScrollList(rowCount: 10, rowHeight: 100f, viewportHeight: 400f);
        var clicks = new List<string>();
        for (var i = 0; i < rows.Length; i++)
        {
            // The copy gives each click handler its own name. A lambda using i directly would read
            // the loop's final value.
            var name = $"row {i}";
            rows[i].sceneObject.AddComponent<UIButton>().onClick.Add(() => clicks.Add(name));
        }
        // Rows repeat every 110 units, so 220 brings row 2 to the top of the viewport.
        list.scrollOffset = 220f;

        // Viewport spans y 200..600 on the canvas; row 2 now sits at 200 + 220 - 220 = 200..300.
        _ui.Tap(_ui.At(300f, 250f));
        // Below the viewport, rows exist but the press falls outside its clip.
        _ui.Tap(_ui.At(300f, 650f));

        // Row 6 spans 640 to 740 at this offset, so without clipping the second tap would have
        // logged it.
        Assert.Equal(["row 2"], clicks);
    }

    /// <summary>
    /// Builds a clipped board whose content hangs from the top edge: anchors span the viewport's
    /// width and the pivot sits at the top, so moving the content up scrolls it. Rows are made with
    /// width 0 and get their width from the vertical layout.
    /// </summary>
    private (UIScrollList List, UIRect[] Rows) ScrollList(int rowCount, float rowHeight, float viewportHeight)
    {
        var viewport = _ui.Image("board", 100f, 200f, 600f, viewportHeight);
        var list = viewport.sceneObject.AddComponent<UIScrollList>();
        var content = SceneObject.Create("content", viewport.transform).AddComponent<UIRect>();
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(1f, 0f);
        content.pivot = new Vector2(0.5f, 0f);
        content.sizeDelta = Vector2.Zero;
        content.sceneObject.AddComponent<UIVerticalLayout>().spacing = 10f;
        list.content = content;
        var rows = Enumerable.Range(0, rowCount)
            .Select(i => _ui.Image($"row {i}", 0f, 0f, 0f, rowHeight, content.sceneObject).rect)
            .ToArray();
        return (list, rows);
    }
}
