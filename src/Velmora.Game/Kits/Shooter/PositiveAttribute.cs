namespace Velmora.Game.Kits.Shooter;

/// <summary>Marks a weapon value that must be above 0; every other number must be at least 0.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class PositiveAttribute : Attribute;
