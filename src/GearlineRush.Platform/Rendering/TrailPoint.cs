using System.Numerics;

namespace GearlineRush.Platform.Rendering;

/// <summary>A recorded trail position, with the game time it was laid and the emitter's up direction then.</summary>
public readonly record struct TrailPoint(Vector3 position, float time, Vector3 up);
