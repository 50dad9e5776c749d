namespace GearlineRush.Desktop.Audio;

/// <summary>The mixer speaks decibels; raylib's master volume is a 0..1 gain.</summary>
internal static class Decibels
{
    /// <summary>At or below this the output is silent, as a mixer fader's bottom stop.</summary>
    public const float Silent = -80f;

    public static float ToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silent)
            return 0f;
        return Math.Clamp(MathF.Pow(10f, decibels / 20f), 0f, 1f);
    }
}
