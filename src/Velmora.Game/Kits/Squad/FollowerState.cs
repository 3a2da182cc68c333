namespace Velmora.Game.Kits.Squad;

public enum FollowerState
{
    /// <summary>Keeping his place by the leader (or his post, without one).</summary>
    Follow,

    /// <summary>Fighting an enemy he has seen, near his place.</summary>
    Engage,

    /// <summary>Running to cover near his place, crouching there, then back to the fight.</summary>
    TakeCover,

    Dead,
}
