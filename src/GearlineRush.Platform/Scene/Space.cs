namespace GearlineRush.Platform.Scene;

/// <summary>The frame a translation or rotation is expressed in.</summary>
public enum Space
{
    Self,
    World,
}
