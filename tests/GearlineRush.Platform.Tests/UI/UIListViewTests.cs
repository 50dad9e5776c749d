/*
 * Checks a list view that builds only the rows near its viewport, and the template that makes
 * those rows. The constructor places an 800 by 600 list at (100, 200), Fill gives it rows, and the
 * tests scroll by offset or wheel and step a frame so the list can build what came into range.
 * Each bind adds its index to _bound, which shows whether a row was bound more than once.
 */
using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Tests.UI;

/// <summary>A 600-unit viewport over rows of 100 units, 20 apart (a slot of 120): five slots in view.</summary>
public class UIListViewTests : IDisposable
{
    private readonly UIFixture _ui = new(1080, 1920);
    private readonly UIListView _list;
    private readonly List<int> _bound = [];

    public UIListViewTests()
    {
        var template = new UIRowTemplate(100f, row => UIFactory.Label("Rank", row.transform, "", 40f, Color.white));
        _list = UIFactory.CreateListView("Board", _ui.Canvas.transform, template, spacing: 20f);
        _list.overscan = 1;
        _list.GetComponent<UIRect>()!.Place(Vector2.Zero, new Vector2(100f, 200f), new Vector2(800f, 600f));
        _ui.Host.StepFrame();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Names count from 0 and labels from 1, so row 11 is "player-11" and shows "#12".
    /// </summary>
    private void Fill(int count) => _list.SetRows(count, (i, row) =>
    {
        _bound.Add(i);
        row.GetComponentInChildren<UIText>()!.text = $"#{i + 1}";
    }, i => $"player-{i}");

    /// <summary>
    /// The pointer is put inside the list so that the wheel scrolls it. Negative notches go down
    /// the list, and five of them move it 600 units, one slot of 120 each.
    /// </summary>
    private void Wheel(float notches)
    {
        _ui.Input.SetPointer(new Vector2(500f, 500f), held: false);
        _ui.Input.AddWheel(notches);
        _ui.Host.StepFrame();
    }

    /// <summary>
    /// A row starting exactly at the lower edge counts as in view. At scroll 1200 the view runs
    /// from slot 10 to 1800 / 120 = 15, and one more at each end gives 9 to 16. A scroll of 100000
    /// is held at 11380, where slot 94 is the first in view, so the range is 93 to 99.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, 0, 2)]
    [InlineData(100, 0f, 0, 6)]
    [InlineData(100, 1200f, 9, 16)]
    [InlineData(100, 100000f, 93, 99)]
    public void Only_the_rows_in_view_and_one_beyond_each_edge_are_built(int count, float scroll, int first, int last)
    {
        Fill(count);
        _list.GetComponent<UIScrollList>()!.scrollOffset = scroll;
        _ui.Host.StepFrame();

        var built = _list.builtRows.Select(r => r.name).ToList();
        Assert.Equal(count, _list.count);
        Assert.Contains($"player-{first}", built);
        Assert.Contains($"player-{last}", built);
        Assert.Null(_list.RowAt(last + 1));
        Assert.Equal((first, last), _list.VisibleRange());
    }

    [Fact]
    public void Rows_are_built_once_as_they_scroll_into_view_at_their_slot()
    {
        Fill(100);
        // No frame has run since Fill, so SetRows itself builds the first range, rows 0 to 6.
        Assert.Equal(7, _list.builtCount);
        Wheel(-5f);
        Wheel(5f);
        Wheel(-5f);

        var scroll = _list.GetComponent<UIScrollList>()!;
        Assert.Equal(600f, scroll.scrollOffset);
        Assert.Equal(_bound.Distinct().Count(), _bound.Count);
        // Offset 600 needs rows 4 to 11, so with the first 0 to 6 twelve rows are bound in all.
        // Rows 0 to 3 stay built but inactive, which is why the next check filters on activeSelf.
        Assert.Equal(Enumerable.Range(0, 12), _bound.Order());
        Assert.Equal(Enumerable.Range(4, 8), _list.builtRows.Where(r => r.activeSelf).Select(r => int.Parse(r.name[7..], System.Globalization.CultureInfo.InvariantCulture)));
        var row = _list.RowAt(11)!.GetComponent<UIRect>()!;
        // Row 11 starts at 1320 in the content, so on the canvas it is at 200 + 1320 - 600 = 920,
        // past the view's end at 800; it exists only because of the overscan.
        Assert.Equal(new Rect(100f, 200f + (11 * 120f) - 600f, 800f, 100f), row.GetCanvasRect());
        Assert.Equal("#12", _list.RowAt(11)!.GetComponentInChildren<UIText>()!.text);
    }

    [Fact]
    public void The_scroll_range_holds_every_row_before_the_last_is_built()
    {
        Fill(100);

        var scroll = _list.GetComponent<UIScrollList>()!;
        // Gaps lie only between rows, so 100 rows have 99 of them: 10000 + 1980 - 600 = 11380.
        Assert.Equal((100 * 100f) + (99 * 20f) - 600f, scroll.maxScroll);
        Assert.Null(_list.RowAt(99));
    }

    [Fact]
    public void New_rows_replace_the_old_ones_and_go_back_to_the_top()
    {
        Fill(100);
        _list.GetComponent<UIScrollList>()!.scrollOffset = 3000f;
        _ui.Host.StepFrame();
        var old = _list.builtRows.ToList();

        Fill(3);
        _ui.Host.StepFrame();

        Assert.All(old, row => Assert.True(row.isDestroyed));
        Assert.Equal(3, _list.builtCount);
        Assert.Equal(3, _list.transform.Find("Content")!.childCount);
        Assert.Equal(0f, _list.GetComponent<UIScrollList>()!.scrollOffset);
        // Three rows take 340 units of the 600 in view, so the range must stop at 0 and not go
        // negative.
        Assert.Equal(0f, _list.GetComponent<UIScrollList>()!.maxScroll);
    }

    [Fact]
    public void A_template_builds_an_independent_copy_per_row()
    {
        var template = new UIRowTemplate(80f, row => UIFactory.Label("Name", row.transform, "template", 30f, Color.white));
        var parent = UIFactory.CreateRect("Parent", _ui.Canvas.transform);

        var first = template.Instantiate(parent.transform, "a");
        var second = template.Instantiate(parent.transform, "b");
        // Changing the first copy's label shows whether the copies share one: the second must
        // still read "template".
        first.GetComponentInChildren<UIText>()!.text = "changed";

        Assert.Equal(2, template.instantiated);
        Assert.Equal("template", second.GetComponentInChildren<UIText>()!.text);
        Assert.Equal(new Vector2(0f, 80f), second.GetComponent<UIRect>()!.sizeDelta);
        Assert.Throws<ArgumentOutOfRangeException>(() => new UIRowTemplate(0f, _ => { }));
    }
}
