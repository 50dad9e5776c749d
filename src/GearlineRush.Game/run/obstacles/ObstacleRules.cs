namespace GearlineRush.Game.Run.Obstacles;

/// <summary>What an obstacle does to the car's motion while the car is inside it.</summary>
public static class ObstacleRules
{
    public const float InsideSensitivity = 0.5f;
    public const float OpenSensitivity = 10f;

    /// <summary>The car crawls at a third of its model's speed inside mud or water.</summary>
    public static float InsideSpeed(float modelSpeed) => modelSpeed / 3f;

    public const int MudEffect = 6;
    public const int WaterEffect = 7;
    public const float MudOverlay = 0.6f;
    public const float MudOverlaySeconds = 2f;
    public const float WaterOverlay = 0f;
    public const float WaterOverlaySeconds = 4f;
}
