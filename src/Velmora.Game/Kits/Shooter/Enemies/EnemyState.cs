namespace Velmora.Game.Kits.Shooter.Enemies;

public enum EnemyState
{
    /// <summary>Standing guard, looking about.</summary>
    Idle,

    /// <summary>Walking a route or about the post.</summary>
    Patrol,

    /// <summary>Noticed something (a figure, a shot, a hit) and turned to it; not yet fighting.</summary>
    Alert,

    /// <summary>Going to where something was heard or last seen, and looking about there.</summary>
    Search,

    /// <summary>Fighting a target.</summary>
    Attack,

    /// <summary>Running to cover, crouching there, then back to the fight.</summary>
    TakeCover,

    Dead,
}
