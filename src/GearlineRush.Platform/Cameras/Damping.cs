namespace GearlineRush.Platform.Cameras;

/// <summary>Frame-rate independent easing: the share of the remaining gap closed in <c>dt</c> seconds.</summary>
internal static class Damping
{
    /// <summary>
    /// With a time constant of <paramref name="seconds"/>, 1 − e^(−dt/seconds): two frames of dt/2
    /// close exactly as much as one of dt. 0 or less snaps.
    /// </summary>
    public static float Fraction(float seconds, float dt) =>
        seconds <= 0f ? 1f : dt <= 0f ? 0f : 1f - MathF.Exp(-dt / seconds);
}
