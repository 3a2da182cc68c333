using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velmora.Engine.Core;

/// <summary>
/// Placement of an object. +X right, +Y up, +Z forward; Euler angles in degrees, applied Z, then X, then Y,
/// so a positive Y angle turns right and a positive X angle looks down.
/// </summary>
/// <remarks>
/// The world placement is worked out once after a change and kept: a change here marks this transform and every
/// one below it stale, and the next read works it out again from the parent's.
/// </remarks>
public sealed class Transform
{
    // Forward this close to straight up or down (about 0.06°) leaves yaw and roll turning about one axis.
    private const float PoleHorizontal = 1e-3f;

    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _lossyScale;
    private bool _stale = true;
    private int _worldVersion;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public ChildList Children => new(_children);

    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkStale();
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkStale();
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkStale();
            Rescale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _position;
        }

        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Inverse(Parent.LocalToWorld));
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>The scale as seen in the world, ignoring any skew a rotated parent may add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform GetChild(int index) => _children[index];

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? GameObject.RootIndex;

    /// <summary>A direct child by exact name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current._children.FirstOrDefault(c => c.GameObject.Name == part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Re-parents, keeping the world placement or keeping the local values.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || (parent is not null && parent.IsChildOf(this)))
        {
            return;
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        GameObject.Reparent(() =>
        {
            Parent?._children.Remove(this);
            Parent?.CountColliders(-ColliderCount);
            Parent = parent;
            MarkStale();
            parent?._children.Add(this);
            parent?.CountColliders(ColliderCount);
        });
        Rescale();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = parent is null ? scale : scale / parent.LossyScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, Inverse(LocalToWorld));

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns by Euler angles in the object's own frame.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * FromEuler(eulerDegrees);

    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        var yaw = MathF.Atan2(direction.X, direction.Z);
        var pitch = -MathF.Atan2(direction.Y, MathF.Sqrt((direction.X * direction.X) + (direction.Z * direction.Z)));
        Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Live colliders on this object and below it, which the physics world must hear about when it moves.</summary>
    internal int ColliderCount { get; private set; }

    /// <summary>Waiting in the physics world's list of moved transforms.</summary>
    internal bool MoveQueued { get; set; }

    /// <summary>Since it was queued, its scale or parent changed, so the colliders below may have changed size too.</summary>
    internal bool Rescaled { get; set; }

    /// <summary>
    /// Changes whenever the world placement may have changed, also through a parent, and is never shared by two
    /// transforms of a run (a copied collider starts with its source's): colliders keep their shape while it stays.
    /// </summary>
    internal int WorldVersion
    {
        get
        {
            Refresh();
            return _worldVersion;
        }
    }

    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkStale();
        Rescale();
    }

    /// <summary>A collider on this object joined (+1) or left (-1) the physics world: counted here and on every parent.</summary>
    internal void CountColliders(int change)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            t.ColliderCount += change;
        }
    }

    internal void DetachChildForDestroy(Transform child) => _children.Remove(child);

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(ToRadians(degrees.Y), ToRadians(degrees.X), ToRadians(degrees.Z));

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var horizontal = MathF.Sqrt((forward.X * forward.X) + (forward.Z * forward.Z));
        var pitch = MathF.Atan2(-forward.Y, horizontal);
        float yaw;
        float roll;
        if (horizontal > PoleHorizontal)
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            roll = MathF.Atan2(right.Y, up.Y);
        }
        else
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so put it all in yaw.
            yaw = MathF.Atan2(-right.Z, right.X);
            roll = 0f;
        }

        return new Vector3(Wrap(ToDegrees(pitch)), Wrap(ToDegrees(yaw)), Wrap(ToDegrees(roll)));
    }

    /// <summary>
    /// A stale transform's children are all stale too (a child is worked out only after its parent), so marking
    /// stops at the first one already marked: a transform moved every frame and read by nobody costs one test.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkStale()
    {
        if (!_stale)
        {
            MarkTreeStale();
        }
    }

    private void MarkTreeStale()
    {
        _stale = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkStale();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (_stale)
        {
            WorkOutWorld();
        }
    }

    private void WorkOutWorld()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            var parentToWorld = Parent.LocalToWorld;
            _localToWorld = local * parentToWorld;
            _position = Vector3.Transform(_localPosition, parentToWorld);
            _rotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
            _lossyScale = _localScale * Parent.LossyScale;
        }

        _worldVersion = GameObject.Runtime.NewPlacementVersion();
        _stale = false;
    }

    private void Moved()
    {
        if (ColliderCount > 0)
        {
            GameObject.Runtime.Physics.Moved(this);
        }
    }

    private void Rescale()
    {
        if (ColliderCount > 0)
        {
            Rescaled = true;
            GameObject.Runtime.Physics.Moved(this);
        }
    }

    private static Matrix4x4 Inverse(Matrix4x4 matrix) => Matrix4x4.Invert(matrix, out var inverse) ? inverse : Matrix4x4.Identity;

    private static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    private static float ToDegrees(float radians) => radians * (180f / MathF.PI);

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        return wrapped >= 359.9999f ? 0f : wrapped;
    }
}
