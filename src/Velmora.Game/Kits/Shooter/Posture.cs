namespace Velmora.Game.Kits.Shooter;

/// <summary>How the player stands: each posture has its own height and speed.</summary>
public enum Posture
{
    Standing,
    Crouching,
    Prone,
}
