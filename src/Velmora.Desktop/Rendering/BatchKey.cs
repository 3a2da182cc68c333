namespace Velmora.Desktop.Rendering;

/// <summary>What copies must share to go out in one draw: the mesh, the lighting mode and the texture (0 for none).</summary>
internal readonly record struct BatchKey(int Mesh, bool Unlit, uint Texture);
