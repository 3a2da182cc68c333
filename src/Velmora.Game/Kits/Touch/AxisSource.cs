namespace Velmora.Game.Kits.Touch;

/// <summary>One device input feeding a virtual axis, times a scale (mouse pixels to look units, a stick turned up).</summary>
public readonly record struct AxisSource(InputCode Input, float Scale);
