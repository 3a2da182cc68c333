using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Engine.Physics;

/// <summary>
/// A shape on an object that rays hit and bodies collide with; a trigger only reports overlaps. It follows the
/// object's position, rotation and scale, and joins the physics world while it is enabled.
/// </summary>
public abstract class Collider : Component
{
    private WorldShape _shape;
    private int _placedFrom;
    private bool _reshaped = true;
    private Vector3 _center;
    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            if (InWorld)
            {
                Physics.TriggerSwitched(this);
            }
        }
    }

    /// <summary>Offset of the shape's middle from the object, in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Reshape();
        }
    }

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>The body on the same object, if any: it moves this collider.</summary>
    public Rigidbody? AttachedRigidbody => GetComponent<Rigidbody>();

    /// <summary>The shape as it stands now, in world space; taken again only once the object or a parent has moved.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            var version = Transform.WorldVersion;
            if (_reshaped || _placedFrom != version)
            {
                _shape = PlaceInWorld();
                _placedFrom = version;
                _reshaped = false;
            }

            return ref _shape;
        }
    }

    /// <summary>Filed in the physics world's broad phase: it is live.</summary>
    internal bool InWorld { get; set; }

    /// <summary>The broad phase's columns it is filed in, unless it is one of the large ones filed apart.</summary>
    internal CellRange Cells { get; set; }

    internal bool IsLarge { get; set; }

    /// <summary>
    /// It has moved since it joined, so it is filed with room to move: anywhere within its reach of where its object
    /// stood when filed, turned any way, give or take the slack the world allows it.
    /// </summary>
    internal bool IsMover { get; set; }

    /// <summary>Where its object stood when it was filed.</summary>
    internal Vector3 FiledAt { get; set; }

    /// <summary>The last query that met it, so a query tests it once.</summary>
    internal int LastQuery { get; set; }

    /// <summary>When it joined the physics world: queries list what they find in joining order.</summary>
    internal long Joined { get; set; }

    /// <summary>The point of the solid shape nearest to a point (the point itself when inside): explosions measure from it.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Shape.ClosestPoint(point);

    protected internal override void OnEnable() => Physics.Add(this);

    protected internal override void OnDisable() => Physics.Remove(this);

    private protected abstract WorldShape PlaceInWorld();

    /// <summary>A size changed: the cached shape no longer fits, nor may its place in the broad phase.</summary>
    private protected void Reshape()
    {
        _reshaped = true;
        if (InWorld)
        {
            Physics.Reshaped(this);
        }
    }

    private protected static float LargestOf(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>A capsule around <see cref="Center"/> along a world axis; the height includes both rounded ends.</summary>
    private protected WorldShape PlaceCapsule(float radius, float height, Vector3 axis)
    {
        var scale = Transform.LossyScale;
        var worldRadius = radius * LargestOf(scale.X, scale.Z);
        var reach = MathF.Max((height * MathF.Abs(scale.Y) * 0.5f) - worldRadius, 0f);
        var center = Transform.TransformPoint(Center);
        return WorldShape.Rounded(center - (axis * reach), center + (axis * reach), worldRadius);
    }
}
