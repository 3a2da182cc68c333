namespace Velmora.Game.Behaviours;

/// <summary>Which way a pointer look turns its object.</summary>
public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}
