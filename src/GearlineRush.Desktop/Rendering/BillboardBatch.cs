using System.Numerics;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// Camera-facing quads (particles) and ribbons (trails) written straight into raylib's vertex
/// batch. One effect is one run: its texture is bound once and all its quads go into one draw, since
/// every texture switch starts a new draw and a full batch forces a flush that waits for the
/// rasteriser.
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

    public Texture2D SoftDot => _softDot;

    public Texture2D Square => _square;

    public void BeginView(in RenderView view)
    {
        // +X is right when looking along +Z in the scene's convention.
        _right = Vector3.Normalize(Vector3.Cross(view.Up, view.Forward));
        _up = Vector3.Normalize(view.Up - Vector3.Dot(view.Up, view.Forward) * view.Forward);
    }

    public Vector3 CameraRight => _right;

    public Vector3 CameraUp => _up;

    /// <summary>Starts a run of quads with one texture.</summary>
    public static void Begin(Texture2D texture)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One camera-facing quad turned by <paramref name="rotationDegrees"/>; <paramref name="aspect"/> is height over width.</summary>
    public void Quad(Vector3 centre, float size, float rotationDegrees, Color color, float aspect = 1f)
    {
        var (sin, cos) = MathF.SinCos(rotationDegrees * MathF.PI / 180f);
        var half = size * 0.5f;
        var right = (_right * cos + _up * sin) * half;
        var up = (_up * cos - _right * sin) * (half * aspect);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(centre - right - up, 0f, 1f);
        Vertex(centre + right - up, 1f, 1f);
        Vertex(centre + right + up, 1f, 0f);
        Vertex(centre - right + up, 0f, 0f);
    }

    /// <summary>
    /// One segment of a ribbon between two points, its face turned towards <paramref name="facing"/>
    /// (the camera, or the emitter's up for marks lying on the road), with the colour of each end.
    /// </summary>
    public static void Segment(Vector3 a, Vector3 b, float widthA, float widthB, Color colorA, Color colorB, Vector3 facing)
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
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(colorA.R, colorA.G, colorA.B, colorA.A);
        Vertex(a - sa, 0f, 0f);
        Vertex(a + sa, 1f, 0f);
        Rlgl.Color4ub(colorB.R, colorB.G, colorB.B, colorB.A);
        Vertex(b + sb, 1f, 1f);
        Vertex(b - sb, 0f, 1f);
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
