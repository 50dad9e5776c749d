using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>Everything that decides a 3D label's pixels; a change of any of it re-renders the label.</summary>
internal readonly record struct TextStyle(string Text, Color Color, int PixelHeight, bool Bold, Color OutlineColor, int OutlinePixels);
