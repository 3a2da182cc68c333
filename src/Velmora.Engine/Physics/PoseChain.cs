using System.Runtime.CompilerServices;

namespace Velmora.Engine.Physics;

/// <summary>Room for the placements of a transform and its parents, held inline so a copied collider copies it too.</summary>
[InlineArray(TransformStamp.MaxDepth)]
internal struct PoseChain
{
    private LocalPose _first;
}
