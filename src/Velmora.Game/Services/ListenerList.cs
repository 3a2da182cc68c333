using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>Parameterless operations configured in the scene, run in order when the list is raised.</summary>
public sealed class ListenerList
{
    private readonly List<(Component Target, string Operation)> _listeners = [];

    public void Add(Component target, string operation) => _listeners.Add((target, operation));

    /// <summary>Runs every listener; call it on the main thread, as the listeners touch game state.</summary>
    public void Raise()
    {
        foreach (var (target, operation) in _listeners)
        {
            target.GameObject.Runtime.CallOperation(target, operation, OperationArgument.None);
        }
    }
}
