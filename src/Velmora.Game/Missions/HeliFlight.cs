using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Missions;

/// <summary>
/// The arrival's helicopter: it comes in from its approach point, slows into a hover and sets down on the pad;
/// once it is down its rotors wind down. Seconds count from when the helicopter is first shown.
/// </summary>
public sealed class HeliFlight : Component
{
    private const float RotorDegreesPerSecond = 900f;
    private const float TailRotorFactor = 2.4f;
    private const float NoseDownDegrees = 9f;

    public Vector3 approach;
    public Vector3 pad;
    public float flightSeconds = 10f;
    public float spinDownSeconds = 6f;
    public Transform mainRotor = null!;
    public Transform tailRotor = null!;

    private float _elapsed;
    private float _yaw;

    protected override void Start()
    {
        _yaw = Transform.EulerAngles.Y;
        Transform.Position = approach;
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        var flown = Math.Clamp(_elapsed / flightSeconds, 0f, 1f);
        // Eased out: fast over the yard, gentle at the pad.
        var eased = 1f - ((1f - flown) * (1f - flown) * (1f - flown));
        Transform.Position = Vector3.Lerp(approach, pad, eased);
        Transform.EulerAngles = new Vector3(NoseDownDegrees * (1f - eased), _yaw, 0f);
        Spin(RotorSpeed() * Time.DeltaTime);
    }

    private float RotorSpeed()
    {
        var landedFor = _elapsed - flightSeconds;
        return landedFor <= 0f ? RotorDegreesPerSecond : RotorDegreesPerSecond * Math.Clamp(1f - (landedFor / spinDownSeconds), 0f, 1f);
    }

    private void Spin(float degrees)
    {
        mainRotor.Rotate(new Vector3(0f, degrees, 0f));
        tailRotor.Rotate(new Vector3(degrees * TailRotorFactor, 0f, 0f));
    }
}
