using System.Numerics;
using GearlineRush.Desktop.Rendering;

namespace GearlineRush.Desktop.Tests.Rendering;

/// <summary>The sky's quad, placed by its matrix, must reach past every edge of the view and stay inside the far plane.</summary>
public sealed class SkyPassTests
{
    [Theory]
    [InlineData(0.5625f, 58f, 0f, -0.3f, 1f)]
    [InlineData(1.7778f, 58f, 0.4f, 0.2f, 1f)]
    [InlineData(1f, 90f, -1f, -0.8f, -0.2f)]
    [InlineData(0.4f, 30f, 0f, 0.95f, 0.3f)]
    public void QuadCoversTheWholeViewJustInsideTheFarPlane(float aspect, float fieldOfView, float x, float y, float z)
    {
        var view = new RenderView
        {
            Position = new Vector3(3f, 4f, -7f),
            Forward = Vector3.Normalize(new Vector3(x, y, z)),
            Up = Vector3.UnitY,
            FieldOfView = fieldOfView,
            Near = 0.3f,
            Far = 400f,
        };
        var toClip = SkyPass.Placement(view, aspect) * view.ViewProjection(aspect);
        var corners = new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f) };
        var ndc = corners.Select(c => Vector4.Transform(new Vector4(c.X, c.Y, 0f, 1f), toClip)).Select(p => p / p.W).ToArray();
        Assert.All(ndc, p => Assert.True(p.Z > -1f && p.Z < 1f, $"corner at depth {p.Z} lies outside the depth range"));
        Assert.All(ndc, p => Assert.True(MathF.Abs(p.X) > 1f && MathF.Abs(p.Y) > 1f, $"corner at {p.X:F3}, {p.Y:F3} is inside the view"));
        // Opposite corners on opposite sides: the quad spans the view rather than lying beside it.
        Assert.True(ndc[0].X * ndc[2].X < 0f && ndc[0].Y * ndc[2].Y < 0f);
        Assert.True(ndc[1].X * ndc[3].X < 0f && ndc[1].Y * ndc[3].Y < 0f);
    }
}
