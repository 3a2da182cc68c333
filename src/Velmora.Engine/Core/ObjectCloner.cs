/*
 * Copies an object tree in two passes that share one map from each original to its copy.
 * CopyObjects builds the objects, transforms and components and fills the map; RemapFields then
 * rewrites the reference and list fields of each copied component. The passes cannot be merged,
 * because a field may point at an object further down the tree that has no copy yet. The copies
 * are not woken here.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Velmora.Engine.Core;

/// <summary>
/// Deep copies of an object tree. Every component's fields are copied; a reference to an object, transform or
/// component inside the copied tree is pointed at its copy, one outside stays as it was. Arrays and lists are
/// copied too, so two copies never share a list.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Reflection over a type's fields is done once and the result kept for later copies.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();

    public static GameObject CopyTree(GameObject source, Func<string, GameObject> create)
    {
        // Keys are compared by identity, so an Equals override on a component cannot merge two
        // originals.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyObjects(source, null, create, map);
        // The map also holds objects and transforms; only components have fields to rewrite.
        foreach (var (original, clone) in map)
        {
            if (original is Component && clone is Component component)
            {
                RemapFields(component, map);
            }
        }

        return copy;
    }

    private static GameObject CopyObjects(GameObject source, GameObject? parent, Func<string, GameObject> create, Dictionary<object, object> map)
    {
        var copy = create(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        // Local values are copied after parenting, so the copy sits relative to its new parent as
        // the source does to its own.
        copy.Transform.CopyLocalFrom(source.Transform);
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // The clone is shallow: until the second pass it shares the source's lists and points
            // at the source's objects.
            var clone = component.CloneFields();
            copy.AddComponentQuietly(clone);
            map[component] = clone;
        }

        foreach (var child in source.Transform.Children)
        {
            CopyObjects(child.GameObject, copy, create, map);
        }

        return copy;
    }

    private static void RemapFields(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value is not null)
            {
                field.SetValue(component, Remap(value, map));
            }
        }
    }

    /// <summary>
    /// Returns what a field or element should hold in the copy. For an array of one transform
    /// inside the tree and one outside, the result is a new array with the first one's copy and the
    /// same outside transform. Arrays and lists are not entered in the map, so two fields sharing a
    /// list end up with one each.
    /// </summary>
    [UnconditionalSuppressMessage(KeptMembers.Trimming, "IL2072", Justification = KeptMembers.Justification)]
    private static object Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var copy) ? copy : value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    if (arrayCopy.GetValue(i) is { } item)
                    {
                        // Recursion handles nesting, such as a list inside an array.
                        arrayCopy.SetValue(Remap(item, map), i);
                    }
                }

                return arrayCopy;
            // Only List<T> itself is rebuilt; any other collection falls to the default case and
            // stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    listCopy.Add(item is null ? null : Remap(item, map));
                }

                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>
    /// Fields that may point into the tree or hold a list, declared below Component: an object or interface type
    /// may hold either.
    /// </summary>
    [UnconditionalSuppressMessage(KeptMembers.Trimming, "IL2070", Justification = KeptMembers.Justification)]
    [UnconditionalSuppressMessage(KeptMembers.Trimming, "IL2075", Justification = KeptMembers.Justification)]
    private static FieldInfo[] FieldsOf(Type type) => CopiedFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields leaves out a base type's private fields, so each level is asked for its own.
        // The walk stops at Component, whose fields CloneFields has already reset or copied.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (NeedsRemap(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });

    /// <summary>
    /// Judges the declared type, not the value. An IReadOnlyList&lt;Transform&gt; field passes as
    /// an interface, while int, string or Dictionary fields keep what the shallow clone gave them.
    /// </summary>
    private static bool NeedsRemap(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) ||
        type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) ||
        type == typeof(object) || type.IsInterface;
}
