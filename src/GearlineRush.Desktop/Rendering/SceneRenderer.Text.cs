/*
 * Turns the world's text labels into textured quads that blend with the rest of the translucent
 * pass. Each frame PrepareTextTextures first brings the textures of visible labels up to date,
 * before the scene target and 3D mode begin; QueueTexts then adds the same labels to the shared
 * translucent list, and DrawText places one quad per label. The textures live in a cache keyed by
 * label, which TextureFor fills, a periodic sweep trims and DisposeTextTextures empties.
 */
using System.Numerics;
using GearlineRush.Platform.Rendering;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Labels are rasterised at this line height and mipmapped, sharp from near and far.</summary>
    private const int LabelPixels = 96;

    /// <summary>
    /// Keyed by object identity, so two labels with equal contents still own separate textures. The
    /// renderer owns the values and must dispose each one it removes.
    /// </summary>
    private readonly Dictionary<TextMesh, TextTexture> _textTextures = new(ReferenceEqualityComparer.Instance);

    private void PrepareTextTextures()
    {
        var texts = _texts.Items;
        for (var i = 0; i < texts.Count; i++)
        {
            // This test must match the one in QueueTexts: a label queued but not prepared would
            // switch render targets in the middle of the 3D pass.
            var text = texts[i];
            if (text.isActiveAndEnabled && !string.IsNullOrEmpty(text.text))
                TextureFor(text);
        }
    }

    private void QueueTexts()
    {
        var texts = _texts.Items;
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (!text.isActiveAndEnabled || string.IsNullOrEmpty(text.text))
                continue;
            // Far to near: a negative distance sorts after every real one.
            var distance = text.drawnLast ? -1f : Vector3.DistanceSquared(text.transform.position, _view.Position);
            // Squared distance gives the same order as distance without a square root.
            _translucent.Add(new TranslucentDraw(distance, null, 0, text));
        }
        if (_frame % 300 == 0)
            DropTextTexturesOfRemovedLabels();
    }

    /// <summary>
    /// A label is a unit quad drawn like any mesh, stretched along the label's right and up: no
    /// immediate-mode batch, whose every flush would wait for the rasteriser.
    /// </summary>
    private void DrawText(TextMesh text)
    {
        var texture = TextureFor(text);
        var transform = text.transform;
        var scale = transform.lossyScale;
        // HeightScale makes room for the padding without shrinking the glyphs: text measured 96
        // high with a 10 pixel outline gets a 120 pixel texture, so the quad grows by 1.25.
        var height = text.characterSize * scale.Y * texture.HeightScale;
        // Height already contains scale.Y, so the ratio swaps it for scale.X. With scale.Y at zero
        // the height is zero too, and the substitute 1 only prevents a division by zero.
        var width = height * texture.Aspect * MathF.Abs(scale.X / (scale.Y == 0f ? 1f : scale.Y));
        var right = text.billboard ? _billboards.CameraRight : SafeDirection(transform.right, Vector3.UnitX);
        var up = text.billboard ? _billboards.CameraUp : SafeDirection(transform.up, Vector3.UnitY);
        var (ax, ay) = AnchorOffset(text.anchor);
        // The quad spans 0 to 1, so this is its lower-left corner: UpperCenter moves it half a
        // width left and a full height down.
        var origin = transform.position - right * (width * ax) - up * (height * ay);
        var normal = Vector3.Cross(right, up);
        var placement = new Matrix4x4(
            right.X * width, right.Y * width, right.Z * width, 0f,
            up.X * height, up.Y * height, up.Z * height, 0f,
            normal.X, normal.Y, normal.Z, 0f,
            origin.X, origin.Y, origin.Z, 1f);
        Rlgl.DisableBackfaceCulling();
        _meshDraw.Draw(_labelQuad.Mesh, _binder.Unlit(texture.Texture), placement);
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    private TextTexture TextureFor(TextMesh text)
    {
        if (!_textTextures.TryGetValue(text, out var texture))
        {
            texture = new TextTexture();
            _textTextures[text] = texture;
        }
        // Converts the outline from label units to texture pixels: width 0.05 at character size
        // 0.5 gives 9.6, rounded to 10. The clamp below caps it at 24.
        var outline = text.characterSize > 0f ? (int)MathF.Round(text.outlineWidth / text.characterSize * LabelPixels) : 0;
        var style = new TextStyle(text.text, ToBytes(text.color), LabelPixels, text.bold, ToBytes(text.outlineColor), Math.Clamp(outline, 0, LabelPixels / 4));
        if (!texture.IsCurrent(style))
            texture.Render(_fonts, style);
        return texture;
    }

    /// <summary>Fraction of the label's width and height that lies left of and below its origin.</summary>
    private static (float X, float Y) AnchorOffset(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 1f),
        TextAnchor.UpperCenter => (0.5f, 1f),
        TextAnchor.UpperRight => (1f, 1f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 0f),
        TextAnchor.LowerCenter => (0.5f, 0f),
        TextAnchor.LowerRight => (1f, 0f),
        _ => (0.5f, 0.5f),
    };

    /// <summary>The quad labels are drawn on: 0..1 on both axes, v upward as render targets store text.</summary>
    private static GpuMesh LabelQuad() => GpuMesh.Upload(
        [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 0f)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
        [],
        [0, 1, 2, 0, 2, 3]);

    private void DropTextTexturesOfRemovedLabels()
    {
        var live = _texts.Items;
        // Iterates over a copy of the keys because the loop removes entries.
        foreach (var label in _textTextures.Keys.ToArray())
        {
            if (!live.Contains(label))
            {
                _textTextures[label].Dispose();
                _textTextures.Remove(label);
            }
        }
    }

    private void DisposeTextTextures()
    {
        foreach (var texture in _textTextures.Values)
            texture.Dispose();
        _textTextures.Clear();
    }
}
