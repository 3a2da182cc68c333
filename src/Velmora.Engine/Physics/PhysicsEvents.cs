using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Engine.Physics;

/// <summary>
/// Touches wait here until the step is done, so the components told about them may move, spawn or destroy
/// things without disturbing the step. Every component of both objects hears of each touch.
/// </summary>
internal sealed class PhysicsEvents
{
    private readonly List<PhysicsEvent> _pending = [];

    public void Add(PhysicsEventKind kind, Collider first, Collider second) => _pending.Add(new PhysicsEvent(kind, first, second, default, default, 0f));

    public void AddCollision(Collider body, Collider other, Vector3 point, Vector3 normal, float speed) =>
        _pending.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, body, other, point, normal, speed));

    public void Deliver()
    {
        try
        {
            for (var i = 0; i < _pending.Count; i++)
            {
                var touch = _pending[i];
                Tell(touch.First.GameObject, touch, touch.Second, touch.Normal);
                Tell(touch.Second.GameObject, touch, touch.First, -touch.Normal);
            }
        }
        finally
        {
            // A handler's error passed on to the host must not have the same touches told again next step.
            _pending.Clear();
        }
    }

    /// <summary>An object switched off or destroyed in the meantime hears nothing; its components may be disabled.</summary>
    private static void Tell(GameObject target, in PhysicsEvent touch, Collider other, Vector3 normal)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Awoken && !component.Destroyed)
            {
                Call(component, touch, other, normal);
            }
        }
    }

    private static void Call(Component component, in PhysicsEvent touch, Collider other, Vector3 normal)
    {
        try
        {
            switch (touch.Kind)
            {
                case PhysicsEventKind.TriggerEnter: component.OnTriggerEnter(other); break;
                case PhysicsEventKind.TriggerExit: component.OnTriggerExit(other); break;
                case PhysicsEventKind.CollisionEnter: component.OnCollisionEnter(new Collision(other, touch.Point, normal, touch.Speed)); break;
            }
        }
        catch (Exception error) when (component.GameObject.Runtime.ShouldContain(error))
        {
            component.GameObject.Runtime.ReportError(error, component, StepName(touch.Kind));
        }
    }

    private static string StepName(PhysicsEventKind kind) => kind switch
    {
        PhysicsEventKind.TriggerEnter => nameof(Component.OnTriggerEnter),
        PhysicsEventKind.TriggerExit => nameof(Component.OnTriggerExit),
        _ => nameof(Component.OnCollisionEnter),
    };
}
