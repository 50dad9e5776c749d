namespace GearlineRush.Platform.Rendering;

public enum CameraClear
{
    /// <summary>The world's sky material (<see cref="RenderSettings.skybox"/>), else the background colour.</summary>
    Sky,

    /// <summary>The camera's <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,
}
