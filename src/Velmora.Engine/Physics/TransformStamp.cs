using Velmora.Engine.Core;

namespace Velmora.Engine.Physics;

/// <summary>
/// What a collider's cached world shape was taken from: the own placement of its transform and of each parent.
/// While they all still match, the shape is still right; a deeper hierarchy is never trusted and always re-placed.
/// </summary>
internal struct TransformStamp
{
    public const int MaxDepth = 4;

    private PoseChain _poses;
    private int _depth;

    public readonly bool Matches(Transform transform)
    {
        var depth = 0;
        for (var current = transform; current is not null; current = current.Parent)
        {
            if (depth == _depth || !_poses[depth].Matches(current))
            {
                return false;
            }

            depth++;
        }

        return depth == _depth;
    }

    public void Record(Transform transform)
    {
        var depth = 0;
        for (var current = transform; current is not null; current = current.Parent)
        {
            if (depth == MaxDepth)
            {
                _depth = 0;
                return;
            }

            _poses[depth++] = LocalPose.Of(current);
        }

        _depth = depth;
    }
}
