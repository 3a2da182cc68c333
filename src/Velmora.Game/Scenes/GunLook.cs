using System.Numerics;

namespace Velmora.Game.Scenes;

/// <summary>
/// A weapon's model in three groups: the parts that stay put, the magazine (or the shell or pin in hand) that a
/// reload takes out and puts back, and the bolt (slide, pump, charging handle) that moves with each shot. Each
/// group sits at its own point, from the grip; the muzzle is where the flash shows, and the support is where the
/// left hand holds it (none: one hand).
/// </summary>
public sealed record GunLook(ModelPart[] Body, Vector3 MagazineAt, ModelPart[] Magazine, Vector3 BoltAt, ModelPart[] Bolt, Vector3 Muzzle, float BoltTravel, Vector3? Support = null)
{
    public int PartCount => Body.Length + Magazine.Length + Bolt.Length;
}
