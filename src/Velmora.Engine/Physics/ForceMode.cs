namespace Velmora.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting over the next physics step.</summary>
    Force,

    /// <summary>Newton-seconds, changing the velocity at once.</summary>
    Impulse,
}
