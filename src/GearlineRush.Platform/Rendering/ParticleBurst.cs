namespace GearlineRush.Platform.Rendering;

/// <summary><paramref name="count"/> particles at once, <paramref name="time"/> seconds into each emission cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);
