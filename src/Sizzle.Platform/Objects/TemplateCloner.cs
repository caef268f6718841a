/*
 * Copies a tree in two passes that share one map from each source object to its copy. CopyTree
 * first builds the new objects, transforms and components and records each pair; RemapFields then
 * rewrites the reference fields of the copied components through MapValue, which consults that map
 * and adds copied records to it. OnCloned runs last. The copies come back with their
 * active-in-hierarchy flag cleared, and GameObject.Instantiate wakes them afterwards.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Sizzle.Platform;

/// <summary>
/// Copies an object tree. Fields of components are copied; references to objects, transforms and components inside
/// the tree are pointed at their copies; lists, dictionaries and arrays are new (a dictionary's custom comparer is
/// not carried over); plain records marked [Serializable] are copied by value (so a copy can shorten its own tray
/// lists); anything else (sprites, clips, shared data) is shared.
/// Delegates bound to a component inside the tree are re-bound to its copy.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection; as an open delegate it takes the
    /// instance as its argument. It runs no constructor, and the result still shares its reference
    /// fields with the source.
    /// </summary>
    private static readonly Func<object, object> ShallowCopy = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    public static GameObject Clone(GameObject template, Screen? screen)
    {
        // Keys compare by identity, so two distinct records that are Equal still get a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<(Component Source, Component Copy)>();
        // The whole tree must be mapped before any field is remapped, because a component on the
        // root may refer to one on a later child.
        var copy = CopyTree(template, screen, map, components);
        // Remapping adds the copies of records to the map, so walk the component pairs, not the map.
        foreach (var (_, target) in components) RemapFields(target, map);
        foreach (var (source, target) in components) target.OnCloned(source);
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Screen? screen, Dictionary<object, object> map,
        List<(Component Source, Component Copy)> components)
    {
        var copy = new GameObject(source.Name, screen) { Tag = source.Tag, Layer = source.Layer };
        // The constructor marks an object in a screen as active. Clearing that here keeps the
        // SetParent call below from activating anything.
        copy.InitActiveFlag(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        // Source order is kept because the generic Instantiate finds the copied component by its
        // index in the template.
        foreach (var component in source.Components)
        {
            var c = component.CloneDetached();
            map[component] = c;
            components.Add((component, c));
            copy.AddComponentSilently(c);
        }
        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = CopyTree(source.Transform.GetChild(i).GameObject, screen, map, components);
            screen?.RemoveRoot(child);
            // Passing false keeps the local values copied above instead of recomputing them from
            // the world placement.
            child.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    private static void RemapFields(object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            var value = field.GetValue(target);
            if (value is null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(target, mapped);
        }
    }

    private static object? MapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            // String is itself marked serializable, so without this case it would be copied as a
            // record below.
            case string: return value;
            // The map lookup has already missed, so these lie outside the tree and stay shared.
            case GameObject or Transform or Component: return value;
            case Delegate d: return Rebind(d, map);
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (array.GetType().GetElementType()!.IsValueType) return copy;
                for (var i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item is not null) copy.SetValue(MapValue(item, map), i);
                }
                return copy;
            }
            case IList list when IsNewable(value.GetType()):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(item is null ? null : MapValue(item, map));
                return copy;
            }
            case IDictionary dictionary when IsNewable(value.GetType()):
            {
                // Keys are mapped too: an entry keyed by a component in the tree ends up keyed by
                // its copy.
                var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry entry in dictionary)
                    copy[MapValue(entry.Key, map)!] = entry.Value is null ? null : MapValue(entry.Value, map);
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsClass && type.IsDefined(typeof(SerializableAttribute), false))
        {
            var copy = ShallowCopy(value);
            // Must precede the remapping: if record A holds B and B holds A, the way back finds
            // A's copy here instead of recursing forever.
            map[value] = copy;
            RemapFields(copy, map);
            return copy;
        }
        return value;
    }

    // Generic collections with a parameterless constructor (lists, dictionaries) get a fresh copy each.
    private static bool IsNewable(Type type) => type.IsGenericType && type.GetConstructor(Type.EmptyTypes) is not null;

    private static Delegate Rebind(Delegate d, Dictionary<object, object> map)
    {
        if (d.Target is null || !map.TryGetValue(d.Target, out var newTarget)) return d;
        var list = d.GetInvocationList();
        // Only a single-method delegate is rebuilt; a combined one is returned unchanged.
        if (list.Length != 1) return d;
        return Delegate.CreateDelegate(d.GetType(), newTarget, d.Method);
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base type's private fields, so each level is read
        // separately. Stopping at Component leaves its own fields unmapped, and value-type fields
        // need no remapping.
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                                          | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType) fields.Add(f);
        return fields.ToArray();
    });
}
