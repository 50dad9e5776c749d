using Raylib_cs;

namespace GearlineRush.Desktop.UI;

/// <summary>
/// The parts of the window that hold UI, as a grid of tiles marked while the UI layer is drawn and
/// then merged into non-overlapping rectangles. Only they are laid over the scene: a HUD covers a
/// small part of the window, and blending the rest (transparent texels) still costs the software
/// rasteriser a texture read and a blend per pixel. The rectangles must not overlap, since a
/// premultiplied layer laid twice over the same pixel darkens it.
/// </summary>
internal sealed class UiRegions
{
    /// <summary>Tile edge in pixels: small enough to follow a HUD's shapes, large enough to keep the quads few.</summary>
    public const int Tile = 32;

    private readonly List<Rectangle> _rectangles = [];
    private List<(int Start, int End, int Index)> _open = [];
    private List<(int Start, int End, int Index)> _next = [];
    private bool[] _marked = [];
    private int _columns;
    private int _rows;
    private int _width;
    private int _height;

    public IReadOnlyList<Rectangle> Rectangles => _rectangles;

    /// <summary>Forgets every mark, for a window of the given size.</summary>
    public void Reset(int width, int height)
    {
        _width = width;
        _height = height;
        _columns = (width + Tile - 1) / Tile;
        _rows = (height + Tile - 1) / Tile;
        if (_marked.Length < _columns * _rows)
            _marked = new bool[_columns * _rows];
        Array.Clear(_marked);
        _rectangles.Clear();
    }

    /// <summary>Marks every tile that the rectangle (in window pixels) touches.</summary>
    public void Cover(Rectangle r)
    {
        if (r.Width <= 0f || r.Height <= 0f)
            return;
        var x0 = Math.Max(0, (int)MathF.Floor(r.X / Tile));
        var y0 = Math.Max(0, (int)MathF.Floor(r.Y / Tile));
        var x1 = Math.Min(_columns - 1, (int)MathF.Ceiling((r.X + r.Width) / Tile) - 1);
        var y1 = Math.Min(_rows - 1, (int)MathF.Ceiling((r.Y + r.Height) / Tile) - 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
                _marked[y * _columns + x] = true;
        }
    }

    /// <summary>
    /// Turns the marks into rectangles: the runs of marked tiles in each row, a run continuing the
    /// same run of the row above made one taller rectangle with it. Clamped to the window.
    /// </summary>
    public void Close()
    {
        _rectangles.Clear();
        _open.Clear();
        for (var y = 0; y < _rows; y++)
        {
            _next.Clear();
            var x = 0;
            while (x < _columns)
            {
                if (!_marked[y * _columns + x])
                {
                    x++;
                    continue;
                }
                var start = x;
                while (x < _columns && _marked[y * _columns + x])
                    x++;
                _next.Add(Extend(_open, start, x, y));
            }
            (_open, _next) = (_next, _open);
        }
    }

    private (int Start, int End, int Index) Extend(List<(int Start, int End, int Index)> above, int start, int end, int row)
    {
        var bottom = Math.Min(_height, (row + 1) * Tile);
        foreach (var run in above)
        {
            if (run.Start != start || run.End != end)
                continue;
            var r = _rectangles[run.Index];
            _rectangles[run.Index] = r with { Height = bottom - r.Y };
            return run;
        }
        var left = start * Tile;
        var top = row * Tile;
        _rectangles.Add(new Rectangle(left, top, Math.Min(_width, end * Tile) - left, bottom - top));
        return (start, end, _rectangles.Count - 1);
    }
}
