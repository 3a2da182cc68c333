namespace Velmora.Engine.Physics;

/// <summary>A solid collider near a moving thing, with its shape taken once for the whole move.</summary>
internal readonly record struct Obstacle(Collider Collider, WorldShape Shape);
