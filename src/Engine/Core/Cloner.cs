/*
 * Copies an object tree in two passes. CopyTree first builds the new objects and components and
 * records each source-to-copy pair in a map; CopyFields then fills the designer fields, with Remap
 * looking references up in that map. The copy is placed under its parent or in a scene before
 * AwakeTree runs, so Awake finds fields and placement already set.
 */
using System.Collections;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Instantiate: copies a template or a live object tree. Designer-set fields are copied; references that
/// point inside the copied tree are pointed at the copy, references outside are kept; run-time caches are not copied.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Depth is 0 for a field's own value and grows by one for each array, list or serializable
    /// object entered. At 17 a value is returned uncopied, which ends the recursion when plain
    /// objects refer to each other in a circle.
    /// </summary>
    private const int MaxDepth = 16;

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Action<GameObject>? beforeAwake = null)
        where T : EngineObject
    {
        var source = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}"),
        };
        if (source.IsDestroyed) throw new ArgumentException("Cannot instantiate a destroyed object.");
        var ctx = EngineContext.Current;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, ctx, map, null);
        copy.Name = source.Name + "(Clone)";
        // Fields wait until the map is complete, because a component may refer to an object copied
        // later, such as a child further down the tree.
        foreach (var (from, to) in map.ToArray())
            if (from is Component fc && to is Component tc) CopyFields(fc, tc, map);

        if (parent is not null) copy.Transform.SetParentUnborn(parent, worldPositionStays);
        else ctx.Scenes.PlaceNew(copy);
        // Runs after parenting and before awakening, so a position set here applies under the
        // final parent and is in place when Awake runs.
        beforeAwake?.Invoke(copy);
        if (copy.IsLive && copy.ActiveInHierarchy) ctx.Lifecycle.AwakeTree(copy);

        return original is GameObject ? (T)(object)copy : (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, EngineContext ctx, Dictionary<EngineObject, EngineObject> map, Transform? parent)
    {
        var copy = new GameObject(source.Name, ctx, placeInScene: false)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveUnborn(source.ActiveSelf);
        map[source] = copy;
        foreach (var c in source.ComponentList)
        {
            if (c.IsDestroyed) continue;
            // The new object's own Transform receives the placement and is the one mapped. A
            // derived transform type is added first, and copy.Transform is read only afterwards.
            if (c is Transform st)
            {
                if (st.GetType() != typeof(Transform)) copy.AddComponent(st.GetType());
                copy.Transform.CopyPlacementFrom(st);
                map[st] = copy.Transform;
                continue;
            }
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            copy.AttachComponent(cc);
            cc.SetEnabledUnborn(c.Enabled);
            map[c] = cc;
        }
        if (parent is not null) copy.Transform.SetParentUnborn(parent, false);
        foreach (var child in source.Transform.Children)
            if (!child.IsDestroyed) CopyTree(child.GameObject, ctx, map, copy.Transform);
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in TypeInfoCache.Get(from.GetType()).DesignerFields)
            f.SetValue(to, Remap(f.GetValue(from), map, 0));
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.IsValueType || depth > MaxDepth) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) list.Add(Remap(item, map, depth + 1));
            return list;
        }
        // Of the classes left at this point, only serializable ones with a public parameterless
        // constructor are rebuilt field by field; others are returned as they are and shared by
        // source and copy.
        if (type.IsDefined(typeof(SerializableAttribute)) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var f in TypeInfoCache.CollectDesignerFields(type))
                f.SetValue(copy, Remap(f.GetValue(value), map, depth + 1));
            return copy;
        }
        return value;
    }
}
