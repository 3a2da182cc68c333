using Velmora.Game.Kits.Shooter;

namespace Velmora.Game.Scenes;

/// <summary>The player a builder placed: the player component, the input record it reads, its camera and its weapons.</summary>
public sealed record PlayerRig(FPSPlayer Player, InputRecord Input, CameraControl Camera, PlayerWeapons Weapons);
