using System.Diagnostics;
using Raylib_cs;

namespace GearlineRush.Desktop.UI;

/// <summary>
/// The system's TrueType sans faces (found through fontconfig), rasterised at exactly the pixel
/// size each text is drawn at up to <see cref="ExactUpTo"/> so body text stays crisp at any window
/// size. Larger text is drawn slightly scaled down from the next size of a ladder
/// (<see cref="FaceSize"/>): a panel growing or shrinking in an animation would otherwise
/// rasterise a new large face, and upload its atlas, on nearly every frame (up to a tenth of a
/// second and tens of megabytes each). Falls back to raylib's built-in font when no TrueType file
/// can be found or loaded.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Window resizes create new sizes; old ones are dropped past this many.</summary>
    private const int MaxCachedFaces = 48;

    /// <summary>Sizes up to this are rasterised exactly.</summary>
    public const int ExactUpTo = 32;

    /// <summary>Step between the larger faces: text is drawn at most this much smaller than its face.</summary>
    public const float LadderStep = 1.1f;

    /// <summary>
    /// The smallest face. Below 7 px the tallest glyphs of the sans faces (ý with its accent and
    /// tail) are taller than the face and raylib leaves them out of the atlas; tinier text (a
    /// window popping in from nothing) is drawn scaled down from this one.
    /// </summary>
    public const int MinSize = 8;

    /// <summary>
    /// The largest face (a size of the ladder); larger text is drawn scaled up from it. Faces past
    /// it took 90–110 ms each to rasterise (a 4096-pixel atlas), against about 35 ms for this one.
    /// </summary>
    public const int MaxFace = 238;

    /// <summary>Every character a face holds in its atlas.</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(int Size, bool Bold), Font> _fonts = new();
    private readonly Queue<(int Size, bool Bold)> _loadOrder = new();
    private readonly string? _regularPath;
    private readonly string? _boldPath;

    public FontLibrary()
    {
        _regularPath = FindFontFile("sans");
        _boldPath = FindFontFile("sans:bold") ?? _regularPath;
        if (_regularPath is null)
            Console.Error.WriteLine("fonts: no TrueType sans font found through fontconfig; using the built-in font");
    }

    /// <summary>The face size text of <paramref name="pixelSize"/> is drawn from (never smaller than it, up to <see cref="MaxFace"/>).</summary>
    public static int FaceSize(float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxFace);
        var face = ExactUpTo;
        if (size <= face)
            return size;
        while (face < size)
            face = (int)MathF.Ceiling(face * LadderStep);
        return Math.Min(face, MaxFace);
    }

    /// <summary>Faces rasterised so far (each costs an atlas: milliseconds to a tenth of a second).</summary>
    public int FacesLoaded { get; private set; }

    public Font Get(float pixelSize, bool bold)
    {
        var size = FaceSize(pixelSize);
        if (_fonts.TryGetValue((size, bold), out var font))
            return font;
        font = Load(bold ? _boldPath : _regularPath, size);
        FacesLoaded++;
        _fonts[(size, bold)] = font;
        _loadOrder.Enqueue((size, bold));
        if (_loadOrder.Count > MaxCachedFaces)
            Evict(_loadOrder.Dequeue());
        return font;
    }

    /// <summary>Runs `fc-match -f %{file} PATTERN`; the pattern is one argument, never a shell string.</summary>
    public static string? FindFontFile(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null)
                return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            var isTrueType = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return isTrueType && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static Font Load(string? path, int size)
    {
        if (path is null)
            return Raylib.GetFontDefault();
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
            return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void Evict((int Size, bool Bold) key)
    {
        if (_fonts.Remove(key, out var font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            Raylib.UnloadFont(font);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x2212, 0x2013, 0x2014, 0x2026, 0x20AC, 0x2022, 0x2605, 0x2190, 0x2192, 0x2191, 0x2193, 0x00D7, 0x00F7]);
        return [.. list.Distinct()];
    }

    public void Dispose()
    {
        foreach (var key in _fonts.Keys.ToArray())
            Evict(key);
    }
}
