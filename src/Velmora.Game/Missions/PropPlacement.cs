using System.Numerics;

namespace Velmora.Game.Missions;

/// <summary>A prop of a stage: what kind, where its foot stands, and which way it turns.</summary>
public readonly record struct PropPlacement(string Kind, Vector3 Position, float Yaw);
