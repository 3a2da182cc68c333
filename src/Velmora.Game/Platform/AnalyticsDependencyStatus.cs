namespace Velmora.Game.Platform;

/// <summary>The answer of the analytics service's dependency check.</summary>
public enum AnalyticsDependencyStatus
{
    Available,
    Unavailable,
}
