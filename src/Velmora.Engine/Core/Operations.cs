/*
 * Turns a name and an argument kind into a method on a component's type and calls it by
 * reflection. Call and Exists share the cached Find, and Lookup does the search on a miss. A
 * method that returns an enumerator is handed to the target's StartSequence, so callers need not
 * know which sort they named.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Velmora.Engine.Core;

/// <summary>
/// Finds and calls a component's operation by its name, the way timers and on-screen controls address them.
/// One lookup per type and name, cached.
/// </summary>
public static class Operations
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// A failed search is cached as null too, so an unknown name is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, OperationArgumentKind), MethodInfo?> Cache = new();
    private static readonly object?[] NoArguments = [];

    public static bool Exists(Type type, string name, OperationArgumentKind kind) => Find(type, name, kind) is not null;

    /// <summary>Calls the operation (an operation that is a timed sequence is started); false when there is none.</summary>
    public static bool Call(Component target, string name, OperationArgument argument)
    {
        var method = Find(target.GetType(), name, argument.Kind);
        if (method is null)
        {
            return false;
        }

        try
        {
            // A void method yields null and is finished here. Calling an iterator method runs none
            // of its body; StartSequence does that.
            if (method.Invoke(target, ArgumentsFor(argument)) is System.Collections.IEnumerator sequence)
            {
                target.StartSequence(sequence);
            }
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            // Reflection wraps what the operation threw; this rethrows the inner error with its
            // stack trace, so callers can catch its real type.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(wrapped.InnerException).Throw();
        }

        return true;
    }

    /// <summary>
    /// The array's length and type must match the parameter list Lookup chose for the same kind.
    /// </summary>
    private static object?[] ArgumentsFor(OperationArgument argument) => argument.Kind switch
    {
        OperationArgumentKind.Integer => [argument.Number],
        OperationArgumentKind.Text => [argument.Text],
        _ => NoArguments,
    };

    private static MethodInfo? Find(Type type, string name, OperationArgumentKind kind) =>
        Cache.GetOrAdd((type, name, kind), key => Lookup(key.Item1, key.Item2, key.Item3));

    /// <summary>
    /// Searches from the most derived type upwards, each level for its own methods, so private ones
    /// in base types are found and the nearest match wins. The kind picks the overload: Integer
    /// finds Fire(int) but not Fire(). A match returning anything but void or IEnumerator is passed
    /// over and the search goes on.
    /// </summary>
    [UnconditionalSuppressMessage(KeptMembers.Trimming, "IL2070", Justification = KeptMembers.Justification)]
    [UnconditionalSuppressMessage(KeptMembers.Trimming, "IL2075", Justification = KeptMembers.Justification)]
    private static MethodInfo? Lookup(Type type, string name, OperationArgumentKind kind)
    {
        Type[] parameters = kind switch
        {
            OperationArgumentKind.Integer => [typeof(int)],
            OperationArgumentKind.Text => [typeof(string)],
            _ => Type.EmptyTypes,
        };
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, Instance | BindingFlags.DeclaredOnly, parameters);
            if (method is not null && (method.ReturnType == typeof(void) || method.ReturnType == typeof(System.Collections.IEnumerator)))
            {
                return method;
            }
        }

        return null;
    }
}
