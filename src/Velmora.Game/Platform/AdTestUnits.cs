namespace Velmora.Game.Platform;

/// <summary>The test ad units a network publishes for games under development, one per placement kind.</summary>
public sealed record AdTestUnits(string Banner, string Interstitial, string Rewarded);
