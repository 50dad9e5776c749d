using GearlineRush.Platform.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.UI;

/// <summary>
/// The scissor of the UI pass. Each item brings its clip rectangle (the viewport, or a scroll
/// list's), kept inside the area being redrawn when only part of the layer is; raylib is told
/// only when it changes. A fill narrows it for one shape, then restores it.
/// </summary>
internal sealed class UiClip
{
    private Rectangle _current;
    private Rectangle? _limit;
    private bool _active;

    /// <summary>Keeps every later scissor inside <paramref name="area"/> (null: the whole target) and scissors to it now.</summary>
    public void Limit(Rectangle? area)
    {
        _limit = area;
        _active = false;
        if (area is { } r)
        {
            _current = r;
            _active = true;
            Scissor(r);
        }
    }

    public void Set(Rect clip)
    {
        var rect = new Rectangle(clip.x, clip.y, clip.width, clip.height);
        if (_limit is { } limit)
            rect = Intersect(rect, limit);
        if (_active && rect.Equals(_current))
            return;
        _current = rect;
        _active = true;
        Scissor(rect);
    }

    public void Narrow(Rectangle part) => Scissor(Intersect(_current, part));

    public void Restore() => Scissor(_current);

    public void End()
    {
        if (_active)
            Raylib.EndScissorMode();
        _active = false;
        _limit = null;
    }

    private static void Scissor(Rectangle r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y));
    }

    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        if (a.Width <= 0f || a.Height <= 0f)
            return b;
        if (b.Width <= 0f || b.Height <= 0f)
            return a;
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rectangle(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }
}
