using Velmora.Engine.Core;
using Velmora.Engine.Physics;

namespace Velmora.Game.Behaviours;

/// <summary>Arms another trigger volume the first time anything at all enters this one; it never disarms it.</summary>
public sealed class EdgeClimbTriggerActivate : Component
{
    public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is not null)
        {
            triggerToActivate.Enabled = true;
        }
    }
}
