using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;

namespace Velmora.Tests.Engine.Physics;

/// <summary>Walks a character motor at a steady speed with its own gravity, as the player and the soldiers do.</summary>
internal sealed class Walker : Component
{
    private const float Gravity = 9.81f;

    // Grounded characters press lightly into the floor so they stay on it.
    private const float StickSpeed = 1f;

    private float _verticalSpeed;

    /// <summary>Metres per second along the ground.</summary>
    public Vector3 Walk { get; set; }

    /// <summary>Frames since the character first stood on something in which it was not standing.</summary>
    public int AirborneFramesAfterLanding { get; private set; }

    public bool HasLanded { get; private set; }

    public CollisionFlags SeenFlags { get; private set; }

    protected internal override void Update()
    {
        var motor = GetComponent<CharacterMotor>()!;
        _verticalSpeed = motor.IsGrounded ? -StickSpeed : _verticalSpeed - (Gravity * Time.DeltaTime);
        SeenFlags |= motor.Move((Walk + (Vector3.UnitY * _verticalSpeed)) * Time.DeltaTime);
        HasLanded |= motor.IsGrounded;
        if (HasLanded && !motor.IsGrounded)
        {
            AirborneFramesAfterLanding++;
        }
    }
}
