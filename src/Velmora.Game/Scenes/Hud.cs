using Velmora.Engine.Core;

namespace Velmora.Game.Scenes;

/// <summary>The HUD a builder placed: its canvas and the two reticles the aim ray switches between.</summary>
public sealed record Hud(GameObject Canvas, GameObject WhiteReticle, GameObject RedReticle);
