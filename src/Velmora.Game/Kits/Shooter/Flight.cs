using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// Something thrown off from where it appeared, in its own frame: a spent case out to the right and up, tumbling
/// as it falls; a cloud of smoke drifting up. Restarts each time it is shown.
/// </summary>
public sealed class Flight : Component
{
    public float sideSpeed = 2.2f;
    public float upSpeed = 1.6f;

    /// <summary>Metres per second per second downward; below 0 it rises faster and faster.</summary>
    public float gravity = 9.8f;

    /// <summary>Degrees per second it turns over.</summary>
    public float tumble = 900f;

    private Vector3 _velocity;

    protected override void OnEnable() => _velocity = (Transform.Right * sideSpeed) + (Transform.Up * upSpeed);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _velocity.Y -= gravity * dt;
        Transform.Position += _velocity * dt;
        if (tumble != 0f)
        {
            Transform.Rotate(new Vector3(tumble * dt, 0f, tumble * 0.4f * dt));
        }
    }
}
