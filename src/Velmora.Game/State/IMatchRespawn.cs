namespace Velmora.Game.State;

/// <summary>
/// What the player's death hook hands a team-deathmatch death to. The match manager answers it, so the hook decides
/// the mode from the run's state and never names the match's folder.
/// </summary>
public interface IMatchRespawn
{
    void Player_Respwan();
}
