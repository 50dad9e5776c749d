using System.Numerics;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Rendering;

/// <summary>A picture cut from a texture: the rectangle in pixels and the pivot as a fraction of it.</summary>
public sealed record Sprite(Texture texture, Rect rect, Vector2 pivot);
