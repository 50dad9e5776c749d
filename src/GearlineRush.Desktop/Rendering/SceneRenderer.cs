using System.Numerics;
using GearlineRush.Desktop.UI;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// Draws a world's scene graph: the sky, then opaque meshes, then everything translucent (gate
/// panes, transparent materials, 3D text, particles, trails) from far to near, all through the
/// main camera with the world's fog and key light.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly World _world;
    private readonly ShaderLibrary _shaders;
    private readonly GpuCache _cache;
    private readonly MaterialBinder _binder;
    private readonly SkyPass _sky;
    private readonly BillboardBatch _billboards;
    private readonly FontLibrary _fonts;
    private readonly ComponentRegistry<MeshRenderer> _renderers;
    private readonly ComponentRegistry<Light> _lights;
    private readonly ComponentRegistry<TextMesh> _texts;
    private readonly ComponentRegistry<ParticleEffect> _particleEffects;
    private readonly ComponentRegistry<Trail> _trails;
    private readonly List<TranslucentDraw> _translucent = [];
    private readonly List<OpaqueDraw> _opaque = [];
    private readonly RasterFlush _flush = new();
    private readonly MeshDraw _meshDraw = new();
    private readonly SceneTarget _target;
    private readonly GpuMesh _labelQuad = LabelQuad();
    private RenderView _view;
    private Frustum _frustum;
    private float _fullFog;
    private long _frame;

    public SceneRenderer(World world, ShaderLibrary shaders, FontLibrary fonts, int maxScenePixels)
    {
        _target = new SceneTarget(maxScenePixels);
        _world = world;
        _shaders = shaders;
        _fonts = fonts;
        _cache = new GpuCache();
        _binder = new MaterialBinder(shaders, _cache);
        _sky = new SkyPass(shaders[ShaderLibrary.Sky]);
        _billboards = new BillboardBatch();
        _renderers = new ComponentRegistry<MeshRenderer>(world);
        _lights = new ComponentRegistry<Light>(world);
        _texts = new ComponentRegistry<TextMesh>(world);
        _particleEffects = new ComponentRegistry<ParticleEffect>(world);
        _trails = new ComponentRegistry<Trail>(world);
    }

    public GpuCache Cache => _cache;

    /// <summary>Draws the scene over the whole window; the caller has begun drawing.</summary>
    public void Draw(int windowWidth, int windowHeight)
    {
        _frame++;
        _flush.FrameDone();
        _cache.BeginFrame(_frame);
        var camera = Camera.MainOf(_world);
        if (camera is null)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        _view = BuildView(camera);
        // Labels render into their own targets, which must not happen inside the 3D pass.
        PrepareTextTextures();
        var (width, height) = _target.Begin(windowWidth, windowHeight);
        DrawView(camera, width, height);
        _target.End(windowWidth, windowHeight);
    }

    private void DrawView(Camera camera, int width, int height)
    {
        Raylib.ClearBackground(ToBytes(camera.backgroundColor));
        Raylib.BeginMode3D(_view.ToCamera());
        var aspect = width / (float)Math.Max(1, height);
        _frustum = Frustum.From(_view.ViewProjection(aspect));
        _fullFog = _view.FullFogDistance;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_view.Projection(aspect)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view.View));
        _meshDraw.SetView(_view.View, _view.Projection(aspect));
        Rlgl.SetCullFace(CullFront);
        FrameUniforms.Apply(_shaders, _view, _world.Clock.time);
        _billboards.BeginView(_view);
        // Raylib blends every draw; opaque surfaces need no read of what lies behind them.
        Rlgl.DisableColorBlend();
        DrawOpaque();
        Rlgl.EnableColorBlend();
        if (_view.DrawSky)
            _sky.Draw(_meshDraw, _view, aspect);
        // The opaque scene and the sky hold most of the frame's fill: the rasteriser starts on
        // them while the translucent pass is submitted.
        if (_flush.FlushIfIdle())
            _meshDraw.Release();
        DrawTranslucent();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    internal static Color ToBytes(GearlineRush.Platform.Color c, float alpha = 1f) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.g * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.a * alpha * 255f + 0.5f, 0f, 255f));

    public void Dispose()
    {
        _translucent.Clear();
        _opaque.Clear();
        DisposeTextTextures();
        _renderers.Dispose();
        _lights.Dispose();
        _texts.Dispose();
        _particleEffects.Dispose();
        _trails.Dispose();
        _billboards.Dispose();
        _sky.Dispose();
        _binder.Dispose();
        _cache.Dispose();
        _target.Dispose();
        _labelQuad.Dispose();
    }
}
