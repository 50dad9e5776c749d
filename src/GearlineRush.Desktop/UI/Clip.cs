using Raylib_cs;

namespace GearlineRush.Desktop.UI;

/// <summary>
/// Nested scissor rectangles for the UI (scroll lists inside panels, fills). Raylib has one scissor
/// at a time, so the stack keeps the intersection and restores the outer one when a scope ends.
/// </summary>
internal static class Clip
{
    private static readonly Stack<Rectangle> s_stack = new();

    public static Scope Push(Rectangle rect)
    {
        if (s_stack.Count > 0)
            rect = Intersect(rect, s_stack.Peek());
        s_stack.Push(rect);
        Apply(rect);
        return default;
    }

    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    private static void Apply(Rectangle rect) =>
        Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y),
            (int)MathF.Ceiling(rect.Width + rect.X - MathF.Floor(rect.X)), (int)MathF.Ceiling(rect.Height + rect.Y - MathF.Floor(rect.Y)));

    private static void Pop()
    {
        s_stack.Pop();
        if (s_stack.Count > 0)
            Apply(s_stack.Peek());
        else
            Raylib.EndScissorMode();
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose() => Pop();
    }
}
