/*
 * Sorts hits by cause; DamageInfo.IsExplosion holds for Explosion alone.
 */
namespace Velmora.Game.Kits.Combat;

public enum DamageKind
{
    Bullet,
    Pellet,
    Explosion,
    Fall,
    Melee,
}
