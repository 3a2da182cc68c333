using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Shooter.Enemies;

namespace Velmora.Game.State;

/// <summary>
/// The fight's test keys, only with --dev-keys: J kills a red soldier, L kills a companion, K kills the player,
/// so a match's respawn and results, and a mission's complete and failed panels, can be seen without playing through.
/// </summary>
public sealed class FightDevKeys : Component
{
    private const float Lethal = 10000f;

    public FPSPlayer player = null!;

    protected override void Update()
    {
        if (DevKeys.Pressed(Runtime, Key.J))
        {
            KillOne(Team.Red);
        }

        if (DevKeys.Pressed(Runtime, Key.L))
        {
            KillOne(Team.Blue);
        }

        if (DevKeys.Pressed(Runtime, Key.K))
        {
            player.ApplyDamage(Lethal, null);
        }
    }

    /// <summary>The first living soldier of that side falls, shot by the other side's first fighter.</summary>
    private void KillOne(Team side)
    {
        GameObject? killer = null;
        CharacterDamage? victim = null;
        foreach (var target in CombatTarget.All(Runtime))
        {
            if (target.Team != side)
            {
                killer ??= target.GameObject;
            }
            else if (target.GetComponent<CharacterDamage>() is { IsAlive: true } soldier)
            {
                victim ??= soldier;
            }
        }

        victim?.ApplyDamage(Lethal, victim.Transform.Forward, victim.Transform.Position, killer, false, false, null, 0f);
    }
}
