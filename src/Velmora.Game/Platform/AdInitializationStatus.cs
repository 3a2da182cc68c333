namespace Velmora.Game.Platform;

/// <summary>What the ad network reports once it has started: its name and how many ads it can serve.</summary>
public sealed record AdInitializationStatus(string Network, int AdsAvailable);
