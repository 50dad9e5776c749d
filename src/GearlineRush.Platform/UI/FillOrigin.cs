namespace GearlineRush.Platform.UI;

/// <summary>The edge a fill grows from; horizontal fills use Left/Right, vertical Bottom/Top, radial any (the side its sweep starts at).</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
