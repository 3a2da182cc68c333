using Velmora.Game.Missions;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// The game's step in the weapon set's off-hand throw: in a mission the throw is the controller's grenade command,
/// which throws from the saved grenade supply. Elsewhere (a match, the range) the kit throws the grenade weapon's own
/// rounds, as the grenade weapon that stages 20 to 24 grant still does when it is chosen and fired.
/// </summary>
public sealed partial class PlayerWeapons
{
    partial void OnOffHandThrow(ref bool taken)
    {
        if (Runtime.FindObjectOfType<GameManager>() is { } mission)
        {
            mission.Grenade();
            taken = true;
        }
    }
}
