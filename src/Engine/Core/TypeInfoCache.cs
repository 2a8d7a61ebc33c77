/*
 * Uses reflection to find a component type's execution order, required types, overridden callbacks
 * and designer fields. Get is the way in: it builds an entry on the first request for a type and
 * then serves it from a static cache, so the reflection cost is not paid per instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>What the engine needs to know about a component type, worked out once per type.</summary>
internal sealed class TypeInfoCache
{
    private static readonly ConcurrentDictionary<Type, TypeInfoCache> Cache = new();

    private TypeInfoCache(Type type)
    {
        ExecutionOrder = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        Required = type.GetCustomAttributes<RequireComponentAttribute>(true).SelectMany(a => a.Types).Distinct().ToArray();
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasApplicationCallbacks = Overrides(type, nameof(Component.OnApplicationPause)) ||
                                  Overrides(type, nameof(Component.OnApplicationFocus)) ||
                                  Overrides(type, nameof(Component.OnApplicationQuit));
        DesignerFields = CollectDesignerFields(type);
    }

    public int ExecutionOrder { get; }
    public Type[] Required { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasApplicationCallbacks { get; }

    /// <summary>Public fields and [SerializeField] fields, base types first, in declaration order.</summary>
    public FieldInfo[] DesignerFields { get; }

    /// <summary>
    /// Threads racing on a new type may each build an entry, but one is stored and returned to
    /// them.
    /// </summary>
    public static TypeInfoCache Get(Type type) => Cache.GetOrAdd(type, t => new TypeInfoCache(t));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override in an intermediate base counts too: if B derives from A and only A overrides
        // Update, the lookup on B finds A's method. No parameterless match gives false.
        return m is not null && m.DeclaringType != typeof(Component);
    }

    internal static FieldInfo[] CollectDesignerFields(Type type)
    {
        var chain = new List<Type>();
        // Climbs from the type to the engine bases, which are left out; the reversal below then
        // puts base types first.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Transform) && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            // DeclaredOnly lists a field just at its own level, and asking level by level also
            // reaches private base fields. Reflection promises no order, hence the sort by token.
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(IsDesignerField)
                .OrderBy(f => f.MetadataToken);
            fields.AddRange(declared);
        }
        return fields.ToArray();
    }

    private static bool IsDesignerField(FieldInfo f)
    {
        // Readonly and const fields are refused even when public or marked with the attribute.
        if (f.IsStatic || f.IsInitOnly || f.IsLiteral) return false;
        if (typeof(Delegate).IsAssignableFrom(f.FieldType)) return false;
        if (f.IsDefined(typeof(NonSerializedFieldAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) return false;
        if (f.Name.Contains('<')) return false; // compiler-made backing fields and event fields
        return f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
    }
}
