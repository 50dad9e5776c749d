namespace GearlineRush.Platform.Rendering;

/// <summary>A run of a mesh's index list drawn with one material: <c>materials[i]</c> draws sub-mesh i.</summary>
public readonly record struct SubMesh(int indexStart, int indexCount);
