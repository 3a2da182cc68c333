using Velmora.Engine.Core;

namespace Velmora.Game.Behaviours;

/// <summary>
/// Scatter settings a level designer keeps on a terrain: which prop, how many, and how far each may turn.
/// The scattering is done when the level is made, so nothing happens at run time.
/// </summary>
public sealed class TerrainRand : Component
{
    public GameObject? prefab;
    public int count = 1000;
    public float randomRotationX;
    public float randomRotationY;
    public float randomRotationZ;
}
