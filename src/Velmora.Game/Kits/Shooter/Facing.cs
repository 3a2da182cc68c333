using System.Numerics;

namespace Velmora.Game.Kits.Shooter;

/// <summary>Rotations that point an object's forward along a direction, upright.</summary>
public static class Facing
{
    public static Quaternion Along(Vector3 direction)
    {
        var level = MathF.Sqrt((direction.X * direction.X) + (direction.Z * direction.Z));
        var yaw = MathF.Atan2(direction.X, direction.Z);
        var pitch = -MathF.Atan2(direction.Y, level);
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
