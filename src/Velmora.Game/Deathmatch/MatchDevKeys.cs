using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.State;

namespace Velmora.Game.Deathmatch;

/// <summary>
/// The match's test keys, only with --dev-keys: J kills a red soldier, L kills a companion, K kills the player,
/// so the respawn and both results can be seen without playing a whole match.
/// </summary>
public sealed class MatchDevKeys : Component
{
    private const float Lethal = 10000f;

    public Mode1_Manager manager = null!;

    protected override void Update()
    {
        if (DevKeys.Pressed(Input, Key.J))
        {
            KillOne(Team.Red);
        }

        if (DevKeys.Pressed(Input, Key.L))
        {
            KillOne(Team.Blue);
        }

        if (DevKeys.Pressed(Input, Key.K))
        {
            manager.MainPLayer.ApplyDamage(Lethal, null);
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
