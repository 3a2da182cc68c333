namespace Velmora.Game.Platform;

/// <summary>One ad request: the targeting keywords the network may match its ads against.</summary>
public sealed record AdRequest(IReadOnlyList<string> Keywords);
