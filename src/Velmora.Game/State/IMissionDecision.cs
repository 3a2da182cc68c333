namespace Velmora.Game.State;

/// <summary>Whether the mission showing is won or lost (or its win is due); the mission controller answers it.</summary>
public interface IMissionDecision
{
    bool IsDecided { get; }
}
