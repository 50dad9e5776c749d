/*
 * Derives world poses lazily from local ones. The local position, rotation and scale are the only
 * real state; their setters store the value and call MarkDirty, which flags the whole subtree.
 * Reading a world value goes through Refresh, which brings the parent up to date first and then
 * rebuilds the cached matrix and rotation. World setters convert into the parent's space and
 * assign the local property, so they follow the same path. Code that changes the parent must mark
 * the subtree dirty too.
 */
using System.Numerics;

namespace GearlineRush.Platform.Scene;

/// <summary>
/// A scene object's pose: local position, rotation and scale relative to its parent. World values
/// are derived from the parent chain and cached until something above changes.
/// </summary>
public sealed partial class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// This matrix and _worldRotation may only be read after Refresh; while _dirty is set they hold
    /// old values.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }

    public string name
    {
        get => sceneObject.name;
        set => sceneObject.name = value;
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalizing here keeps scale out of the rotation matrix; a quaternion of almost zero
            // length, such as default, becomes Identity.
            _localRotation = Normalized(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 position
    {
        get => localToWorld.Translation;
        // Under a parent at (10,0,0) with scale 2 and no rotation, setting (14,0,0) stores the
        // local position (2,0,0).
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // World rotation is parent.rotation * local, so multiplying by the parent's inverse on the
        // left leaves the local part.
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * Normalized(value);
    }

    /// <summary>World rotation in degrees (see <see cref="EulerAngles"/> for the axis order).</summary>
    public Vector3 eulerAngles
    {
        get => EulerAngles.FromRotation(rotation);
        set => rotation = EulerAngles.ToRotation(value);
    }

    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromRotation(_localRotation);
        set => localRotation = EulerAngles.ToRotation(value);
    }

    /// <summary>World scale, ignoring the skew a rotated, unevenly scaled parent brings.</summary>
    public Vector3 lossyScale => parent == null ? _localScale : parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Row-vector matrix (System.Numerics convention): world = local * localToWorld.</summary>
    public Matrix4x4 localToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix without an inverse, for example from a zero scale on one axis, gives Identity, so
    /// InverseTransformPoint then returns its point unchanged.
    /// </summary>
    public Matrix4x4 worldToLocal => Matrix4x4.Invert(localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocal);

    /// <summary>
    /// Uses rotation only, so the length is kept and position and scale play no part, unlike
    /// TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>Turns so that <see cref="forward"/> points at <paramref name="target"/> (up: world +Y unless given).</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var direction = target - position;
        // Within about 1e-6 units of the target there is no usable direction, so the rotation
        // stays as it was.
        if (direction.LengthSquared() > 1e-12f)
        {
            rotation = EulerAngles.LookRotation(direction, worldUp ?? Vector3.UnitY);
        }
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.position, worldUp);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self) =>
        ApplyRotation(EulerAngles.ToRotation(eulers), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) =>
        ApplyRotation(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f), relativeTo);

    public override string ToString() => $"Transform of {sceneObject.name}";

    private void ApplyRotation(Quaternion delta, Space relativeTo)
    {
        if (relativeTo == Space.Self)
        {
            // In a quaternion product the right operand acts first, so a delta on the right turns
            // about the transform's own axes and one on the left about the world axes.
            localRotation = _localRotation * delta;
        }
        else
        {
            rotation = delta * rotation;
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        // With row vectors the leftmost matrix acts first: scale, then rotate, then translate.
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, so no transform becomes
            // clean under a dirty ancestor; MarkDirty depends on that.
            _localToWorld = local * parent.localToWorld;
            // The parent stands on the left here but on the right in the matrix product, since the
            // two conventions apply their operands in opposite order. Normalizing stops rounding
            // errors from growing down a deep chain.
            _worldRotation = Normalized(parent.rotation * _localRotation);
        }
        _dirty = false;
    }

    /// <summary>A clean transform has clean ancestors, so a dirty one has only dirty descendants.</summary>
    private void MarkDirty()
    {
        // Everything below is already dirty, so repeated writes without a read between them walk
        // the subtree only once.
        if (_dirty)
        {
            return;
        }
        _dirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private static Quaternion Normalized(Quaternion q)
    {
        var lengthSquared = q.LengthSquared();
        return lengthSquared < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(q);
    }
}
