using System.Numerics;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// Camera-facing quads (particles) and ribbons (trails), one run of quads per effect with one
/// texture, written into a mesh per run (<see cref="EffectMesh"/>) that is drawn as one draw.
/// The meshes are reused from frame to frame in the order the runs are made.
/// </summary>
internal sealed class BillboardBatch : IDisposable
{
    private readonly Texture2D _softDot;
    private readonly Texture2D _square;
    private readonly List<EffectMesh> _runs = [];
    private EffectMesh? _current;
    private int _used;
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
        _used = 0;
    }

    public Vector3 CameraRight => _right;

    public Vector3 CameraUp => _up;

    /// <summary>Starts a run of quads.</summary>
    public void Begin()
    {
        if (_used == _runs.Count)
            _runs.Add(new EffectMesh());
        _current = _runs[_used++];
        _current.Clear();
    }

    /// <summary>Ends the run; the caller uploads and draws its quads.</summary>
    public EffectMesh End()
    {
        var run = Run;
        _current = null;
        return run;
    }

    /// <summary>One camera-facing quad turned by <paramref name="rotationDegrees"/>; <paramref name="aspect"/> is height over width.</summary>
    public void Quad(Vector3 centre, float size, float rotationDegrees, Color color, float aspect = 1f)
    {
        var (sin, cos) = MathF.SinCos(rotationDegrees * MathF.PI / 180f);
        var half = size * 0.5f;
        var right = (_right * cos + _up * sin) * half;
        var up = (_up * cos - _right * sin) * (half * aspect);
        Run.Add(new(centre - right - up, new(0f, 1f), color), new(centre + right - up, new(1f, 1f), color),
            new(centre + right + up, new(1f, 0f), color), new(centre - right + up, new(0f, 0f), color));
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
        Run.Add(new(a - sa, new(0f, 0f), colorA), new(a + sa, new(1f, 0f), colorA),
            new(b + sb, new(1f, 1f), colorB), new(b - sb, new(0f, 1f), colorB));
    }

    private EffectMesh Run => _current ?? throw new InvalidOperationException("no run of quads was begun");

    public void Dispose()
    {
        foreach (var run in _runs)
            run.Dispose();
        _runs.Clear();
        Raylib.UnloadTexture(_softDot);
        Raylib.UnloadTexture(_square);
    }
}
