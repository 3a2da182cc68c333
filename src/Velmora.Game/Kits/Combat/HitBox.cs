using Velmora.Engine.Core;

namespace Velmora.Game.Kits.Combat;

/// <summary>
/// A struck part of a body (head, torso, limb) with its damage multiplier. Its object carries the collider,
/// tagged "HitBox" or "Flesh" so the aim ray knows an enemy when it sees one.
/// </summary>
public sealed class HitBox : Component
{
    public const string HitBoxTag = "HitBox";
    public const string FleshTag = "Flesh";

    public float Multiplier = 1f;

    public static bool IsEnemyTag(string tag) => tag is HitBoxTag or FleshTag;
}
