/*
 * Copies an object tree in two passes. CopyTree first builds the new objects, clones their
 * components shallowly and records each original with its copy in a map; Remap then rewrites the
 * cloned fields through that map. The second pass waits for the complete map, because a field may
 * point to an object further down the tree. SceneGraph.SpawnCopy calls Copy, then walks
 * ComponentsOf to number and activate the copies.
 */
using System.Collections;
using System.Reflection;

namespace TuneGarage.Engine;

/// <summary>
/// Deep copy of an object tree for <see cref="SceneGraph.SpawnCopy"/>. Component fields that point into
/// the copied tree (objects, components, transforms, and arrays or lists of them) are remapped to the
/// copy; arrays and lists are copied so copies never share a mutable collection with their template.
/// Everything else (materials, meshes, catalogue rows) stays shared, as it is content.
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneGraph graph, SceneObject original, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(graph, original, parent, map, isRoot: true);
        foreach (var pair in map)
        {
            // The map also holds objects and transforms, which are not remapped themselves.
            // AfterCopy may run while other components of the copy still point into the original,
            // so it can rely only on its own fields being remapped.
            if (pair.Key is Component oc && pair.Value is Component cc)
            {
                Remap(cc, map);
                cc.AfterCopy(oc);
            }
        }

        return root;
    }

    private static SceneObject CopyTree(SceneGraph graph, SceneObject original, SceneObject? parent, Dictionary<object, object> map, bool isRoot)
    {
        var copy = graph.NewCopyObject(original.Name, parent, original);
        if (isRoot && parent == null)
        {
            copy.IsTemplate = false;
        }

        // Local values keep each child's place under its copied parent; the root keeps its offset
        // too, until SpawnCopy overrides it.
        copy.Node.LocalPosition = original.Node.LocalPosition;
        copy.Node.LocalRotation = original.Node.LocalRotation;
        copy.Node.LocalScale = original.Node.LocalScale;
        map[original] = copy;
        map[original.Node] = copy.Node;
        foreach (var c in original.Components)
        {
            if (c.Destroyed)
            {
                continue;
            }

            var cc = c.CloneShallow();
            copy.AttachCopy(cc);
            map[c] = cc;
        }

        foreach (var child in original.Node.ChildNodes)
        {
            CopyTree(graph, child.Object, copy, map, isRoot: false);
        }

        return copy;
    }

    /// <summary>
    /// Yields an object's own components before those of its children, which sets the creation
    /// order SpawnCopy hands out.
    /// </summary>
    public static IEnumerable<Component> ComponentsOf(SceneObject root)
    {
        foreach (var c in root.Components)
        {
            yield return c;
        }

        foreach (var child in root.Node.ChildNodes)
        {
            foreach (var c in ComponentsOf(child.Object))
            {
                yield return c;
            }
        }
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null)
            {
                continue;
            }

            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value))
            {
                f.SetValue(c, mapped);
            }
        }
    }

    /// <summary>
    /// An array holding a child of the tree, null and an outside object becomes a new array with
    /// the copied child, null and the same outside object. Two fields sharing one list end up with
    /// separate copies, as collections are not recorded in the map.
    /// </summary>
    private static object MapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component or NodeTransform:
                return map.TryGetValue(value, out var m) ? m : value;
            case Array array when array.Rank == 1 && !array.GetType().GetElementType()!.IsValueType:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null)
                    {
                        copy.SetValue(MapValue(e, map), i);
                    }
                }

                return copy;
            }
            case Array valueArray:
                return valueArray.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list)
                {
                    copy.Add(e == null ? null : MapValue(e, map));
                }

                return copy;
            }
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            // Reflection on a derived type does not return private fields of its base classes, so
            // each level is read separately. Stopping at Component leaves that class's own fields
            // to CloneShallow.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Readonly fields of class type stay in, since a readonly list would otherwise
                    // still be shared after the shallow clone.
                    if (!f.IsInitOnly || f.FieldType.IsClass)
                    {
                        fields.Add(f);
                    }
                }
            }

            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}
