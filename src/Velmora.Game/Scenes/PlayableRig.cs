using Velmora.Game.Kits.Touch;

namespace Velmora.Game.Scenes;

/// <summary>A player someone plays: the rig, its HUD, and the touch controls and bindings that drive it.</summary>
public sealed record PlayableRig(PlayerRig Rig, Hud Hud, TouchControls Controls);
