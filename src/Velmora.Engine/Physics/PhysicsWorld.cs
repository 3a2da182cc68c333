namespace Velmora.Engine.Physics;

/// <summary>Colliders, rays, triggers and bodies, stepped at the fixed physics step.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float deltaSeconds)
    {
        _ = deltaSeconds;
    }
}
