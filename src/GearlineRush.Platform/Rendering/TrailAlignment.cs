namespace GearlineRush.Platform.Rendering;

public enum TrailAlignment
{
    /// <summary>The ribbon turns to face the camera.</summary>
    View,

    /// <summary>The ribbon lies flat across the emitter's up direction (skid marks on a road).</summary>
    Flat,
}
