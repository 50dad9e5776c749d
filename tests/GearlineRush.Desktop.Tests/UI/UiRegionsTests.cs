/*
 * Feeds item rectangles to the region builder and checks the rectangles it returns. Each use
 * follows the same order: Reset with the window size, Cover for each painted item, Close, and only
 * then reading Rectangles. The main test compares the result with the items pixel by pixel; the
 * others check merging and reuse of one instance.
 */
using GearlineRush.Desktop.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.Tests.UI;

/// <summary>
/// The UI layer is laid over the scene only inside these rectangles: a pixel the UI painted
/// outside them vanishes, and a pixel inside two of them is blended twice (darkened).
/// </summary>
public class UiRegionsTests
{
    /// <summary>
    /// Each inner array is x, y, width and height in pixels. The last row has items that cross the
    /// window's edges, which the returned rectangles must not do.
    /// </summary>
    public static TheoryData<string, int, int, float[][]> Cases => new()
    {
        { "nothing drawn", 540, 960, [] },
        { "a full-window panel", 540, 960, [[0f, 0f, 540f, 960f]] },
        { "a HUD bar and a button", 540, 960, [[10f, 20f, 520f, 60f], [100f, 800f, 340f, 58f]] },
        { "overlapping items", 540, 960, [[40f, 40f, 200f, 200f], [100f, 100f, 300f, 90f], [90f, 230f, 5f, 5f]] },
        { "an L of items", 300, 300, [[0f, 0f, 64f, 300f], [0f, 236f, 300f, 64f]] },
        { "items reaching out of an odd-sized window", 333, 250, [[-20f, -20f, 60f, 60f], [300f, 200f, 100f, 100f]] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RectanglesCoverEveryPaintedPixelOnceAndStayInTheWindow(string name, int width, int height, float[][] items)
    {
        var regions = new UiRegions();
        regions.Reset(width, height);
        foreach (var r in items)
            regions.Cover(new Rectangle(r[0], r[1], r[2], r[3]));
        regions.Close();

        var rectangles = regions.Rectangles;
        Assert.All(rectangles, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{name}: {r} leaves the window"));
        // Looking at every third pixel both ways keeps the test quick, at a ninth of the work.
        for (var y = 0; y < height; y += 3)
        {
            for (var x = 0; x < width; x += 3)
            {
                // The left and top edges count as inside, the right and bottom ones as outside, so
                // rectangles that merely touch do not share a pixel.
                var covering = rectangles.Count(r => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height);
                var painted = items.Any(r => x >= r[0] && x < r[0] + r[2] && y >= r[1] && y < r[1] + r[3]);
                Assert.True(covering <= 1, $"{name}: pixel {x},{y} lies in {covering} rectangles");
                // Only a painted pixel left uncovered fails. Covering unpainted ones is allowed,
                // because regions grow to whole tiles.
                Assert.False(painted && covering == 0, $"{name}: painted pixel {x},{y} is left out");
            }
        }
    }

    [Fact]
    public void RunsOfEqualWidthMergeIntoFewRectangles()
    {
        var regions = new UiRegions();
        regions.Reset(540, 960);
        regions.Cover(new Rectangle(0f, 0f, 540f, 130f));
        regions.Close();

        var r = Assert.Single(regions.Rectangles);
        // The bar is 130 pixels high but comes out as five whole tile rows, joined into one
        // rectangle as wide as the window.
        Assert.Equal(new Rectangle(0f, 0f, 540f, 5 * UiRegions.Tile), r);
    }

    [Fact]
    public void ARedrawStartsFromNothing()
    {
        var regions = new UiRegions();
        regions.Reset(200, 200);
        regions.Cover(new Rectangle(0f, 0f, 200f, 200f));
        regions.Close();
        // The second Reset must drop the coverage of the first drawing; with nothing covered after
        // it, Close has to leave an empty list.
        regions.Reset(200, 200);
        regions.Close();

        Assert.Empty(regions.Rectangles);
    }
}
