using System.Numerics;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// Camera-facing quads (particles) and ribbons (trails) written straight into raylib's vertex
/// batch, so thousands of them cost a handful of draw calls and no allocations.
/// </summary>
internal sealed class BillboardBatch : IDisposable
{
    private readonly Texture2D _softDot;
    private readonly Texture2D _square;
    private Vector3 _right;
    private Vector3 _up;

    public BillboardBatch()
    {
        var dot = Raylib.GenImageGradientRadial(64, 64, 0.35f, Color.White, new Color(255, 255, 255, 0));
        _softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        var square = Raylib.GenImageColor(4, 4, Color.White);
        _square = Raylib.LoadTextureFromImage(square);
        Raylib.UnloadImage(square);
        Raylib.SetTextureFilter(_softDot, TextureFilter.Bilinear);
    }

    public void BeginView(in RenderView view)
    {
        // +X is right when looking along +Z in the scene's convention.
        _right = Vector3.Normalize(Vector3.Cross(view.Up, view.Forward));
        _up = Vector3.Normalize(view.Up - Vector3.Dot(view.Up, view.Forward) * view.Forward);
    }

    public Vector3 CameraRight => _right;

    public Vector3 CameraUp => _up;


    /// <summary>One particle as a soft round puff.</summary>
    public void Puff(Vector3 centre, float size, Color color) => Quad(centre, size, 0f, color, _softDot, 1f);

    /// <summary>One camera-facing quad with its own texture; <paramref name="aspect"/> is height over width.</summary>
    public void Quad(Vector3 centre, float size, float rotationDegrees, Color color, Texture2D texture, float aspect)
    {
        var radians = rotationDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var half = size * 0.5f;
        var right = (_right * cos + _up * sin) * half;
        var up = (_up * cos - _right * sin) * (half * aspect);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(centre - right - up, 0f, 1f);
        Vertex(centre + right - up, 1f, 1f);
        Vertex(centre + right + up, 1f, 0f);
        Vertex(centre - right + up, 0f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// One segment of a ribbon between two points, its face turned towards <paramref name="facing"/>
    /// (the camera, or the emitter's up for marks lying on the road), with the colour of each end.
    /// </summary>
    public void Segment(Vector3 a, Vector3 b, float widthA, float widthB, Color colorA, Color colorB, Vector3 facing)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-8f)
            return;
        var side = Vector3.Cross(facing, along);
        if (side.LengthSquared() < 1e-10f)
            return;
        side = Vector3.Normalize(side);
        var sa = side * widthA * 0.5f;
        var sb = side * widthB * 0.5f;
        Rlgl.SetTexture(_square.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colorA.R, colorA.G, colorA.B, colorA.A);
        Vertex(a - sa, 0f, 0f);
        Vertex(a + sa, 1f, 0f);
        Rlgl.Color4ub(colorB.R, colorB.G, colorB.B, colorB.A);
        Vertex(b + sb, 1f, 1f);
        Vertex(b - sb, 0f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_softDot);
        Raylib.UnloadTexture(_square);
    }
}
