using Velmora.Engine.Core;
using Velmora.Engine.Physics;

namespace Velmora.Tests.Engine.Physics;

/// <summary>Writes down every trigger and collision message its object hears, as "enter Name", "exit Name", "hit Name".</summary>
internal sealed class TouchLog : Component
{
    public List<string> Lines { get; } = [];

    public List<Collision> Hits { get; } = [];

    public int Count(string line) => Lines.Count(l => l == line);

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"enter {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Lines.Add($"hit {collision.Other.Name}");
        Hits.Add(collision);
    }
}
