using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>A soldier's own side's rounds pass him by; a blast hurts whoever stands in it.</summary>
public static class FriendlyFire
{
    public static bool Spares(CombatTarget? side, in DamageInfo hit) =>
        hit.Attacker is not null && side is not null && hit.AttackerTeam == side.Team && !hit.IsExplosion;
}
