using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Input;

/// <summary>
/// The window's size in pixels, set by the host, and the UI's reference resolution. The UI is laid
/// out in reference units and shown in <see cref="viewport"/>: the largest area of the reference
/// aspect (portrait 9:16) that fits the window, centred, scaled uniformly by <see cref="uiScale"/>;
/// the rest of a wider or taller window is letterbox.
/// </summary>
public sealed class Screen
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private int _width = 540;
    private int _height = 960;
    private Vector2 _referenceResolution = DefaultReferenceResolution;

    public int width
    {
        get => _width;
        set => _width = Math.Max(value, 1);
    }

    public int height
    {
        get => _height;
        set => _height = Math.Max(value, 1);
    }

    /// <summary>Dots per inch, when the host knows them (0 otherwise).</summary>
    public float dpi { get; set; }

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value.X > 0f && value.Y > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Screen pixels per reference unit.</summary>
    public float uiScale => ScaleFor(_width, _height, _referenceResolution);

    /// <summary>Where the reference area lies on the screen, in pixels.</summary>
    public Rect viewport => ViewportFor(_width, _height, _referenceResolution);

    /// <summary>
    /// Where a canvas lies on the screen, in pixels: the centred reference area, or the whole
    /// window for a canvas that expands to it.
    /// </summary>
    public Rect CanvasViewport(bool expandToWindow) => expandToWindow ? new Rect(0f, 0f, _width, _height) : viewport;

    /// <summary>
    /// The area a canvas lays out in, in reference units: the reference resolution, or for a
    /// canvas that expands to the window, the window at the same scale (the reference size in one
    /// direction, more in the other), so edge-anchored elements keep to the window's edges.
    /// </summary>
    public Vector2 CanvasSize(bool expandToWindow) => expandToWindow ? new Vector2(_width, _height) / uiScale : _referenceResolution;

    public void SetSize(int newWidth, int newHeight)
    {
        width = newWidth;
        height = newHeight;
    }

    /// <summary>Reference units to screen pixels.</summary>
    public Vector2 ReferenceToScreen(Vector2 point)
    {
        var area = viewport;
        return area.position + (point * uiScale);
    }

    /// <summary>Screen pixels to reference units (outside 0..reference inside the letterbox).</summary>
    public Vector2 ScreenToReference(Vector2 point)
    {
        var area = viewport;
        return (point - area.position) / uiScale;
    }

    public static float ScaleFor(int width, int height, Vector2 reference) =>
        MathF.Min(width / reference.X, height / reference.Y);

    public static Rect ViewportFor(int width, int height, Vector2 reference)
    {
        var scale = ScaleFor(width, height, reference);
        var size = reference * scale;
        return new Rect((width - size.X) * 0.5f, (height - size.Y) * 0.5f, size.X, size.Y);
    }

    /// <summary>The screen of <paramref name="world"/>, made with the defaults (540×960) on first use.</summary>
    public static Screen Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Services.TryGet<Screen>(out var screen))
        {
            screen = new Screen();
            world.Services.Set(screen);
        }
        return screen;
    }

    public static Screen current => Of(World.Current ?? throw new InvalidOperationException("No world is current."));
}
