using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Scenes;

/// <summary>One shape of a model made of the engine's meshes: where it sits, how big, its colour and turn.</summary>
public readonly record struct ModelPart(PrimitiveMesh Mesh, Vector3 At, Vector3 Size, Color32 Color, Vector3 Turn = default);
