namespace Velmora.Game.Kits.Navigation;

/// <summary>The cells a straight line crosses, one at a time, in cell units (Amanatides and Woo's traversal).</summary>
internal struct GridWalk
{
    private readonly int _stepX;
    private readonly int _stepZ;
    private readonly float _deltaX;
    private readonly float _deltaZ;
    private float _nextX;
    private float _nextZ;

    public GridWalk(float fromX, float fromZ, float toX, float toZ)
    {
        X = (int)MathF.Floor(fromX);
        Z = (int)MathF.Floor(fromZ);
        var dx = toX - fromX;
        var dz = toZ - fromZ;
        _stepX = Math.Sign(dx);
        _stepZ = Math.Sign(dz);
        _deltaX = dx != 0f ? MathF.Abs(1f / dx) : float.MaxValue;
        _deltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.MaxValue;
        _nextX = dx != 0f ? (X + (_stepX > 0 ? 1 : 0) - fromX) / dx : float.MaxValue;
        _nextZ = dz != 0f ? (Z + (_stepZ > 0 ? 1 : 0) - fromZ) / dz : float.MaxValue;
    }

    public int X { get; private set; }

    public int Z { get; private set; }

    /// <summary>Moves into the next cell the line enters.</summary>
    public void Advance()
    {
        if (_nextX < _nextZ)
        {
            X += _stepX;
            _nextX += _deltaX;
        }
        else
        {
            Z += _stepZ;
            _nextZ += _deltaZ;
        }
    }
}
