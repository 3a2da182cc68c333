namespace Velmora.Game.Kits.Shooter;

/// <summary>The player's own choices for mouse look, from wherever the game keeps them.</summary>
public interface ILookSettings
{
    /// <summary>Look speed multiplier; 1 is the kit's own speed.</summary>
    float Sensitivity { get; }

    /// <summary>Pushing the look up looks down.</summary>
    bool InvertLook { get; }

    /// <summary>The unzoomed view's vertical field of view, in degrees.</summary>
    int FieldOfView { get; }
}
