using System.Text.Json;
using Engine.Core;

namespace Engine.Json;

/// <summary>
/// The simple field-name JSON mapper game code of the field uses for server replies and small data files.
/// A record is written as one compact object: its public and [SerializeField] fields (base types first, in
/// declaration order), strings escaped but other scripts written as they are, floats as the shortest number
/// that reads back the same, bools as true/false, enums as integers, nested [Serializable] records as
/// objects and lists or arrays as arrays; nothing is written as null. Other field types are not mapped.
/// </summary>
public static class JsonMapper
{
    /// <summary>The JSON of <paramref name="obj"/>'s mapped fields; empty for null.</summary>
    /// <exception cref="ArgumentException">The object is a scalar, a collection or a platform type, not a record.</exception>
    public static string ToJson(object? obj)
    {
        if (obj is null) return "";
        var shape = RecordShape(obj.GetType());
        var json = MapperWriter.Write(obj, shape, out var truncated);
        if (truncated)
            Log.Warning($"JsonMapper: {obj.GetType().Name} nests records deeper than {MapperWriter.MaxDepth} levels; the deeper ones were left out.");
        return json;
    }

    /// <summary>
    /// A new <typeparamref name="T"/> filled from <paramref name="text"/> by field name: missing members keep
    /// their defaults, nested records and lists are never null, unknown members are ignored. Null, with one
    /// log line, when the text is not JSON or a member's value does not fit its field.
    /// </summary>
    public static T? FromJson<T>(string? text) where T : class
    {
        var shape = RecordShape(typeof(T));
        var instance = (T)shape.NewRecord();
        return Fill(text, instance, shape, instanceIsCallers: false) ? instance : null;
    }

    /// <summary>
    /// Fills the members of <paramref name="target"/> that <paramref name="text"/> names, keeping the others.
    /// False, with one log line and <paramref name="target"/> untouched, when the text cannot be read into it.
    /// </summary>
    public static bool FromJsonOverwrite(string? text, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Fill(text, target, RecordShape(target.GetType()), instanceIsCallers: true);
    }

    private static bool Fill(string? text, object instance, MapperShape shape, bool instanceIsCallers)
    {
        var name = shape.Type.Name;
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning($"JsonMapper: no JSON text to read as {name}.");
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            MapperReader.Read(document.RootElement, instance, shape, instanceIsCallers);
            return true;
        }
        catch (JsonException e)
        {
            Log.Warning($"JsonMapper: text is not readable JSON for {name}: {e.Message}");
        }
        catch (MapperMismatchException e)
        {
            Log.Warning($"JsonMapper: JSON does not fit {name}: {e.Message}");
        }
        return false;
    }

    private static MapperShape RecordShape(Type type)
    {
        var shape = MapperShape.OfTopLevel(type);
        return shape.Kind == MapperKind.Record
            ? shape
            : throw new ArgumentException($"JsonMapper maps records (our own classes and structs), not {type.Name}.", nameof(type));
    }
}
