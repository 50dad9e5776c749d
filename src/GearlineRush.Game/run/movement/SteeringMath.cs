namespace GearlineRush.Game.Run.Movement;

/// <summary>The numbers of the finger steering, kept apart from the components that apply them.</summary>
public static class SteeringMath
{
    /// <summary>How far the car may sit from the track's centre line.</summary>
    public const float SideBound = 2.2f;

    /// <summary>Rate at which the press point lags toward the finger.</summary>
    public const float PressPointRate = 5f;

    public const float OpenTrackSensitivity = 10f;

    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>The press point after one held frame: it closes the fraction Δt × 5 of its distance to the finger.</summary>
    public static float LagFraction(float deltaTime) => Clamp01(deltaTime * PressPointRate);

    /// <summary>The swipe value: horizontal finger motion against the lagging press point, in screen widths.</summary>
    public static float Swipe(float releaseX, float pressX, float screenWidth) => (releaseX - pressX) / screenWidth;

    /// <summary>The sideways target after one held frame; a swipe to the right lowers it.</summary>
    public static float DirectionStep(float directionX, float swipe) => Math.Clamp(directionX - swipe, -SideBound, SideBound);

    /// <summary>The fraction of the way to the target the car covers in one frame.</summary>
    public static float ApproachFraction(float deltaTime, float sensitivity) => Clamp01(deltaTime * sensitivity);
}
