using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Behaviours;

/// <summary>
/// Stacks copies of its own object inside it, like nesting dolls: the first copy at full height, each next one
/// half a unit shorter, for as long as any height is left; then every copy listed becomes its child.
/// </summary>
public sealed class RussianBoxCreator : Component
{
    public const float HeightStep = 0.5f;

    /// <summary>Every copy made so far, never cleared.</summary>
    public List<GameObject> newObjects = [];

    public void CreateBoxes()
    {
        CreateBox(Transform.LocalScale.Y);
        foreach (var copy in newObjects)
        {
            copy.Transform.SetParent(Transform);
        }
    }

    private void CreateBox(float height)
    {
        if (!(height > 0f))
        {
            return;
        }

        var copy = Instantiate(GameObject, Transform.Position, Transform.Rotation);
        var scale = Transform.LocalScale;
        copy.Transform.LocalScale = new Vector3(scale.X, height, scale.Z);
        newObjects.Add(copy);
        CreateBox(height - HeightStep);
    }
}
