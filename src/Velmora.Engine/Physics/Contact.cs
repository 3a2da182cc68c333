using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// How one shape sits against another: the unit normal pointing from the other shape towards this one, the gap
/// between their surfaces (negative when they overlap, by that depth), and the touching point on the other shape.
/// <see cref="TopFace"/> is, of the other shape's faces meeting at that point, the one facing most upwards: on a
/// box's edge it tells whether the edge is the rim of a floor, elsewhere it is the normal itself.
/// </summary>
internal readonly record struct Contact(Vector3 Normal, float Distance, Vector3 Point, Vector3 TopFace)
{
    public Contact(Vector3 normal, float distance, Vector3 point)
        : this(normal, distance, point, normal)
    {
    }
}
