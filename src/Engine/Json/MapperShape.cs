using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Json;

/// <summary>How the field-name mapper treats one type.</summary>
internal enum MapperKind { Unsupported, Integer, Unsigned, Float, Double, Bool, String, Enum, Record, List, Array }

/// <summary>A mapped field of a record: its reflection handle and the shape of its type.</summary>
internal readonly record struct MappedField(FieldInfo Field, MapperShape Shape);

/// <summary>
/// What the mapper knows about a type, worked out once: scalars, enums, lists and arrays of mapped
/// elements, and records (the top-level object, or any [Serializable] class or struct of ours) with their
/// public and [SerializeField] fields, base types first, in declaration order.
/// </summary>
internal sealed class MapperShape
{
    private static readonly ConcurrentDictionary<Type, MapperShape> Cache = new();
    private static readonly ConcurrentDictionary<Type, MapperShape> TopLevelCache = new();
    private readonly Lazy<MappedField[]> _fields;

    private MapperShape(Type type, MapperKind kind, MapperShape? element)
    {
        Type = type;
        Kind = kind;
        Element = element;
        // Lazy so a record that holds its own type does not recurse while its shape is made.
        _fields = new Lazy<MappedField[]>(() => kind == MapperKind.Record ? CollectFields(type) : []);
    }

    public Type Type { get; }
    public MapperKind Kind { get; }

    /// <summary>The element shape of a list or array.</summary>
    public MapperShape? Element { get; }

    public MappedField[] Fields => _fields.Value;

    /// <summary>True for records and for lists or arrays whose elements are (or hold) records.</summary>
    public bool HoldsRecords => Kind == MapperKind.Record || Element?.HoldsRecords == true;

    public static MapperShape Of(Type type) => Cache.GetOrAdd(type, t => Create(t, topLevel: false));

    /// <summary>The shape of the object handed to the mapper itself, which needs no [Serializable] mark.</summary>
    public static MapperShape OfTopLevel(Type type) => TopLevelCache.GetOrAdd(type, t => Create(t, topLevel: true));

    /// <summary>A new record with its field initialisers run when it has a parameterless constructor.</summary>
    public object NewRecord() =>
        Type.IsValueType || Type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null
            ? Activator.CreateInstance(Type, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(Type);

    private static MapperShape Create(Type type, bool topLevel)
    {
        var kind = ScalarKind(type);
        if (kind != MapperKind.Unsupported) return new MapperShape(type, kind, null);

        if (type.IsArray && type.GetArrayRank() == 1)
            return Collection(type, MapperKind.Array, type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Collection(type, MapperKind.List, type.GetGenericArguments()[0]);

        var record = IsRecordCandidate(type) && (topLevel || type.IsDefined(typeof(SerializableAttribute), false));
        return new MapperShape(type, record ? MapperKind.Record : MapperKind.Unsupported, null);
    }

    private static MapperShape Collection(Type type, MapperKind kind, Type elementType)
    {
        var element = Of(elementType);
        return new MapperShape(type, element.Kind == MapperKind.Unsupported ? MapperKind.Unsupported : kind, element);
    }

    private static MapperKind ScalarKind(Type type)
    {
        if (type.IsEnum) return MapperKind.Enum;
        return Type.GetTypeCode(type) switch
        {
            TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 => MapperKind.Integer,
            TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64 => MapperKind.Unsigned,
            TypeCode.Single => MapperKind.Float,
            TypeCode.Double => MapperKind.Double,
            TypeCode.Boolean => MapperKind.Bool,
            TypeCode.String => MapperKind.String,
            _ => MapperKind.Unsupported,
        };
    }

    // Our own classes and structs; the platform's types (dictionaries, delegates, vectors...) are not mapped.
    private static bool IsRecordCandidate(Type type) =>
        (type.IsClass || type.IsValueType) && !type.IsAbstract && !type.IsPrimitive && !type.IsPointer &&
        !type.ContainsGenericParameters && !typeof(Delegate).IsAssignableFrom(type) &&
        type.Assembly != typeof(object).Assembly;

    private static MappedField[] CollectFields(Type type) =>
        TypeInfoCache.CollectDesignerFields(type)
            .Select(f => new MappedField(f, Of(f.FieldType)))
            .Where(f => f.Shape.Kind != MapperKind.Unsupported)
            .ToArray();
}
