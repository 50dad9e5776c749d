using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Rendering;

/// <summary>
/// Draws <see cref="mesh"/> at its transform: material i draws sub-mesh i (the last sub-mesh when
/// there are more materials than sub-meshes). It is visible while active and enabled.
/// <see cref="materials"/> gives the renderer its own copies on first use, named
/// "&lt;source&gt; (Instance)", so changing them leaves other renderers of the same source alone;
/// <see cref="sharedMaterials"/> are the ones handed in.
/// </summary>
public sealed class MeshRenderer : Component
{
    public const string InstanceSuffix = " (Instance)";

    private Material[] _materials = [];
    private bool _ownsMaterials;

    public Mesh? mesh { get; set; }

    public bool castShadows { get; set; } = true;

    /// <summary>The materials as set, without copying; what the host draws with.</summary>
    public Material[] sharedMaterials
    {
        get => _materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _materials = [.. value];
            _ownsMaterials = false;
        }
    }

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => sharedMaterials = value == null ? [] : [value];
    }

    /// <summary>This renderer's own materials: copied from the shared ones on first read; set ones are kept as given.</summary>
    public Material[] materials
    {
        get
        {
            MakeOwn();
            return _materials;
        }
        set
        {
            sharedMaterials = value;
            _ownsMaterials = true;
        }
    }

    public Material? material
    {
        get => _materials.Length > 0 ? materials[0] : null;
        set => materials = value == null ? [] : [value];
    }

    public Bounds worldBounds
    {
        get
        {
            if (mesh == null)
            {
                return new Bounds(transform.position, default);
            }
            var b = mesh.bounds;
            var matrix = transform.localToWorld;
            Span<Vector3> corners = stackalloc Vector3[8];
            for (var i = 0; i < 8; i++)
            {
                var local = new Vector3(
                    (i & 1) == 0 ? b.min.X : b.max.X,
                    (i & 2) == 0 ? b.min.Y : b.max.Y,
                    (i & 4) == 0 ? b.min.Z : b.max.Z);
                corners[i] = Vector3.Transform(local, matrix);
            }
            return Bounds.Enclosing(corners);
        }
    }

    private void MakeOwn()
    {
        if (_ownsMaterials)
        {
            return;
        }
        for (var i = 0; i < _materials.Length; i++)
        {
            _materials[i] = new Material(_materials[i]) { name = _materials[i].name + InstanceSuffix };
        }
        _ownsMaterials = true;
    }
}
