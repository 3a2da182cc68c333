namespace Velmora.Engine.Physics;

/// <summary>
/// The ground of a <see cref="HeightField"/>, solid below its surface: rays and shots stop on it, characters walk
/// it and bodies bounce on it. The field is laid out in world space, so the object's transform does not move it.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? _field;

    public HeightField? Field
    {
        get => _field;
        set
        {
            _field = value;
            Reshape();
        }
    }

    private protected override WorldShape PlaceInWorld() =>
        WorldShape.Terrain(_field ?? throw new InvalidOperationException($"{GameObject.Name}: a terrain collider needs its height field before it joins the world"));
}
