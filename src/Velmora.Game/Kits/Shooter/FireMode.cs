namespace Velmora.Game.Kits.Shooter;

/// <summary>How a gun answers the trigger.</summary>
public enum FireMode
{
    /// <summary>One round per press.</summary>
    Semi,

    /// <summary>Rounds as long as the trigger is held, at the gun's rate.</summary>
    Auto,

    /// <summary>A short burst per press.</summary>
    Burst,
}
