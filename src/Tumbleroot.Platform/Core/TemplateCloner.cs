/*
 * Copies a template in two passes that share one map from source objects, transforms and
 * components to their copies. CloneTree builds the new tree and fills the map, then RemapFields
 * redirects the reference fields of the copied components through Remap. The second pass must wait
 * for the first, because a field may point to a component or child that is copied later.
 */
using System.Collections;
using System.Reflection;

namespace Tumbleroot.Platform.Core;

/// <summary>
/// Deep-clones a tree of scene objects. Component fields that point into the source tree (scene objects,
/// transforms, components, and lists or arrays of them) are remapped to the copies; references to anything
/// outside the tree are kept. Lists and arrays are always copied, so copies never share a collection. Other
/// values (numbers, strings, data records, materials) are shared, as settings of a template are.
/// </summary>
internal static class TemplateCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static SceneObject Clone(SceneObject source)
    {
        // Keys match by reference, so a type that overrides Equals cannot be confused with another
        // instance.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(source, map);
        foreach (var (original, clone) in map)
        {
            if (original is Component)
            {
                RemapFields((Component)clone, map);
            }
        }

        return copy;
    }

    private static SceneObject CloneTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Layer = source.Layer, Tag = source.Tag };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                // A skipped component gets no map entry, so a field pointing to it keeps the
                // source reference.
                continue;
            }

            var clone = component.CloneShallow();
            map[component] = clone;
            copy.AddComponent(clone);
        }

        foreach (var child in source.Transform.Children)
        {
            // Keeping the local values preserves the pose copied above, and attaching in source
            // order preserves sibling order.
            CloneTree(child.SceneObject, map).Transform.SetParent(copy.Transform, keepWorldPose: false);
        }

        return copy;
    }

    private static void RemapFields(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value is null)
            {
                continue;
            }

            var remapped = Remap(value, map);
            if (!ReferenceEquals(remapped, value))
            {
                field.SetValue(clone, remapped);
            }
        }
    }

    /// <summary>
    /// Recursion handles nested collections. With A inside the tree and X outside it, the list [A,
    /// X, null] becomes a new list [copy of A, X, null].
    /// </summary>
    private static object Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }

        switch (value)
        {
            case Array array when array.Rank == 1:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    var item = arrayCopy.GetValue(i);
                    if (item is not null)
                    {
                        arrayCopy.SetValue(Remap(item, map), i);
                    }
                }

                return arrayCopy;
            case IList list when IsGenericList(value.GetType()):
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
    /// A class derived from List fails this test and stays shared; it might lack the capacity
    /// constructor that Remap calls.
    /// </summary>
    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] FieldsOf(Type type)
    {
        // The cache is static and Dictionary does not support concurrent writes, so lookup and
        // fill share one lock.
        lock (FieldCache)
        {
            if (!FieldCache.TryGetValue(type, out var fields))
            {
                var found = new List<FieldInfo>();
                // GetFields omits private fields of base classes, so each level is read on its
                // own; DeclaredOnly keeps inherited fields from appearing twice. The walk stops
                // before Component, whose own fields are not remapped.
                for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                {
                    found.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                        .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)));
                }

                fields = [.. found];
                FieldCache[type] = fields;
            }

            return fields;
        }
    }
}
