using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Velmora.Engine.Core;

/// <summary>Which per-frame steps a component type overrides, so empty ones are never called, and in what order they run.</summary>
internal sealed class ComponentKind
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> Cache = new();

    private ComponentKind(Type type)
    {
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
    }

    public bool HasFixedUpdate { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    /// <summary>The type's place in the frame's steps (<see cref="ExecutionOrderAttribute"/>).</summary>
    public int Order { get; }

    public static ComponentKind Of(Type type) => Cache.GetOrAdd(type, t => new ComponentKind(t));

    [UnconditionalSuppressMessage(KeptMembers.Trimming, "IL2070", Justification = KeptMembers.Justification)]
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
