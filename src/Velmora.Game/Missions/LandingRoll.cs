/*
 * Moves and pitches the figure over rollSeconds from the pose that OnEnable records, so enabling
 * it again starts a new roll from where it then stands.
 */
using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Missions;

/// <summary>The landing-roll figure: shown, it tumbles once forward over its shoulder and comes up on its feet.</summary>
public sealed class LandingRoll : Component
{
    public float rollSeconds = 1.1f;
    public float distance = 2.2f;

    private Vector3 _from;
    private float _yaw;
    private float _elapsed;

    protected override void OnEnable()
    {
        _from = Transform.Position;
        _yaw = Transform.EulerAngles.Y;
        _elapsed = 0f;
    }

    protected override void Update()
    {
        // Capped so that done ends at exactly 1, with the full distance covered and the 360 degree
        // turn closed.
        _elapsed = MathF.Min(_elapsed + Time.DeltaTime, rollSeconds);
        var done = _elapsed / rollSeconds;
        // Yaw 0 heads along +Z, yaw 90 along +X.
        var forward = new Vector3(MathF.Sin(_yaw * MathF.PI / 180f), 0f, MathF.Cos(_yaw * MathF.PI / 180f));
        Transform.Position = _from + (forward * (distance * done));
        Transform.EulerAngles = new Vector3(360f * done, _yaw, 0f);
    }
}
