using Velmora.Engine.Core;

namespace Velmora.Game.Scenes;

/// <summary>The HUD a builder placed: its canvas, which the touch controls and a scene's own labels join.</summary>
public sealed record Hud(GameObject Canvas);
