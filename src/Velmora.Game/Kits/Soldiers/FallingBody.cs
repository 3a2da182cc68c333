using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// A dead soldier's body: it topples from the feet the way the killing hit pushed it, gathering speed like a
/// falling pole while its limbs go slack, settles with a small bounce, lies for a while and is then cleared away.
/// </summary>
public sealed class FallingBody : Component
{
    private const string BodySuffix = " (body)";
    private const float FallDegrees = 88f;
    private const float GravityDegrees = 540f;
    private const float StartDegreesPerSecond = 40f;

    // A harder blow knocks the body over faster: degrees per second per unit of force.
    private const float SpinPerForce = 1.5f;
    private const float MostStartSpin = 400f;
    private const float BounceShare = 0.2f;
    private const float LyingLift = 0.12f;
    private const float ClearedAfterSeconds = 30f;

    private Quaternion _standing;
    private Vector3 _axis;
    private Vector3 _feet;
    private float _angle;
    private float _spin;
    private bool _bounced;
    private SoldierSkeleton? _skeleton;
    private SoldierPose _dying;
    private double _clearAt;

    /// <summary>How many degrees the body has toppled.</summary>
    public float Angle => _angle;

    /// <summary>
    /// Moves a dead soldier's model out into a body of its own that falls the way <paramref name="push"/> points,
    /// the faster the harder the <paramref name="force"/>, so the soldier's object can be switched off while the
    /// body stays in the scene.
    /// </summary>
    public static FallingBody Drop(Component soldier, Transform model, Vector3 push, float force)
    {
        var body = soldier.GameObject.Runtime.CreateObject(soldier.Name + BodySuffix);
        body.Transform.SetPositionAndRotation(soldier.Transform.Position, soldier.Transform.Rotation);
        model.SetParent(body.Transform, worldPositionStays: true);
        var falling = body.AddComponent<FallingBody>();
        falling._skeleton = model.GameObject.GetComponent<SoldierSkeleton>();
        falling._dying = falling._skeleton?.Last ?? default;
        falling.Topple(push, force);
        return falling;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (Time.ScaledTime >= _clearAt)
        {
            Destroy(GameObject);
            return;
        }

        if (_angle >= FallDegrees && _bounced)
        {
            return;
        }

        _spin += GravityDegrees * dt;
        _angle += _spin * dt;
        if (_angle >= FallDegrees)
        {
            _angle = FallDegrees;
            _spin = _bounced ? 0f : -_spin * BounceShare;
            _bounced = true;
        }

        Transform.Rotation = Quaternion.CreateFromAxisAngle(_axis, _angle * (MathF.PI / 180f)) * _standing;
        Transform.Position = _feet + new Vector3(0f, LyingLift * (_angle / FallDegrees), 0f);
        _skeleton?.Apply(SoldierPose.Blend(_dying, SoldierPose.Limp, _angle / FallDegrees));
    }

    private void Topple(Vector3 push, float force)
    {
        _spin = MathF.Min(StartDegreesPerSecond + (MathF.Max(force, 0f) * SpinPerForce), MostStartSpin);
        _standing = Transform.Rotation;
        _feet = Transform.Position;
        var away = new Vector3(push.X, 0f, push.Z);
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -Transform.Forward;
        _axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, away));
        _clearAt = Time.ScaledTime + ClearedAfterSeconds;
    }
}
