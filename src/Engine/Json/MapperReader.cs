/*
 * Walks a parsed JSON element and a MapperShape side by side, writing values into record fields
 * through reflection. Read starts at the top record; ReadRecord matches fields to members, and
 * ReadValue converts each member, calling back into ReadRecord for nested records and
 * ReadCollection for lists and arrays. Writes to objects the caller already owns are queued in
 * _heldBack and replayed after the walk, while new objects are filled at once. A value that does
 * not fit throws MapperMismatchException with the member's path, which JsonMapper turns into a log
 * line and a failed result.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Engine.Json;

/// <summary>A JSON value that does not fit the field it is meant for.</summary>
internal sealed class MapperMismatchException(string path, string expected, JsonElement found)
    : Exception($"member \"{path}\" expected {expected} but holds {Describe(found)}")
{
    /// <summary>
    /// Numbers and booleans are quoted as written, so a message can show the 300 that did not fit a
    /// byte; strings, objects and arrays are named by kind only, which keeps their content out of
    /// the log.
    /// </summary>
    private static string Describe(JsonElement found) => found.ValueKind switch
    {
        JsonValueKind.Number => $"the number {found.GetRawText()}",
        JsonValueKind.String => "a string",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.Null => "null",
        _ => found.GetRawText(),
    };
}

/// <summary>
/// Fills a record from parsed JSON by field name. Members the JSON lacks keep their values (records and
/// lists that are null are made empty); members the record lacks are ignored. Writes into the caller's own
/// objects are held back until the whole text has been read, so a mismatch leaves them untouched.
/// </summary>
internal sealed class MapperReader
{
    /// <summary>
    /// Having no members, it sends every field through the missing-member branch of ReadRecord,
    /// which is how Empty fills a new record.
    /// </summary>
    private static readonly JsonElement EmptyObject = JsonElement.Parse("{}");
    private readonly List<(FieldInfo Field, object Target, object? Value)> _heldBack = new();

    /// <summary>Reads <paramref name="root"/> into <paramref name="instance"/>; throws <see cref="MapperMismatchException"/>.</summary>
    public static void Read(JsonElement root, object instance, MapperShape shape, bool instanceIsCallers)
    {
        var reader = new MapperReader();
        reader.ReadRecord(root, instance, shape, instanceIsCallers, "", 1);
        // Replay must keep the queued order. A nested struct is read as a boxed copy: its inner
        // writes are queued first and change the box, then the outer write copies the box into its
        // parent field.
        foreach (var (field, target, value) in reader._heldBack) field.SetValue(target, value);
    }

    /// <summary>
    /// The depth counts nested records, 1 for the top one; lists do not add to it. The path serves
    /// only the mismatch messages.
    /// </summary>
    private void ReadRecord(JsonElement element, object instance, MapperShape shape, bool holdBack, string path, int depth)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new MapperMismatchException(path.Length == 0 ? "(top level)" : path, "an object", element);
        foreach (var (field, fieldShape) in shape.Fields)
        {
            // For a struct field this is a boxed copy, so the result has to be set back even when
            // the record was filled in place.
            var current = field.GetValue(instance);
            if (element.TryGetProperty(field.Name, out var member))
            {
                var memberPath = path.Length == 0 ? field.Name : $"{path}.{field.Name}";
                Set(field, instance, ReadValue(member, fieldShape, current, holdBack, memberPath, depth), holdBack);
            }
            else if (current is null && fieldShape.Kind is MapperKind.Record or MapperKind.List or MapperKind.Array &&
                     depth < MapperWriter.MaxDepth)
            {
                // The depth limit stops a type that contains itself from being filled without end;
                // at the limit the field stays null.
                Set(field, instance, Empty(fieldShape, depth), holdBack);
            }
        }
    }

    private object? ReadValue(JsonElement e, MapperShape shape, object? current, bool holdBack, string path, int depth)
    {
        switch (shape.Kind)
        {
            case MapperKind.Integer:
            case MapperKind.Unsigned:
                return Integral(e, shape.Type, shape.Kind == MapperKind.Unsigned, path);
            case MapperKind.Enum:
                var underlying = Enum.GetUnderlyingType(shape.Type);
                var unsigned = Type.GetTypeCode(underlying) is TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64;
                // Only numbers are read, not member names, and a number that the enum does not
                // declare is accepted.
                return Enum.ToObject(shape.Type, Integral(e, underlying, unsigned, path));
            case MapperKind.Float:
                return (float)Floating(e, path);
            case MapperKind.Double:
                return Floating(e, path);
            case MapperKind.Bool:
                return e.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw new MapperMismatchException(path, "true or false", e),
                };
            case MapperKind.String:
                return e.ValueKind switch
                {
                    JsonValueKind.String => e.GetString(),
                    JsonValueKind.Null => "",
                    _ => throw new MapperMismatchException(path, "a string", e),
                };
            case MapperKind.Record:
                // Null leaves an existing record as it is, whereas for a list or array it puts an
                // empty one in place of the old.
                if (e.ValueKind == JsonValueKind.Null) return current ?? Empty(shape, depth);
                var record = current ?? shape.NewRecord();
                // Only a record that was already there belongs to the caller; a new one is ours until returned.
                ReadRecord(e, record, shape, holdBack && current is not null, path, depth + 1);
                return record;
            default:
                return e.ValueKind switch
                {
                    JsonValueKind.Null => Empty(shape, depth),
                    JsonValueKind.Array => ReadCollection(e, shape, path, depth),
                    _ => throw new MapperMismatchException(path, "an array", e),
                };
        }
    }

    /// <summary>
    /// Builds a new collection that replaces the old one instead of merging with it. Items are read
    /// with no current value and no holding back, so a null item becomes an empty string, record or
    /// collection, and a mismatch where the element is a number or bool.
    /// </summary>
    private object ReadCollection(JsonElement e, MapperShape shape, string path, int depth)
    {
        var element = shape.Element!;
        var items = new List<object?>(e.GetArrayLength());
        var index = 0;
        foreach (var item in e.EnumerateArray())
            items.Add(ReadValue(item, element, null, false, $"{path}[{index++}]", depth));

        if (shape.Kind == MapperKind.Array)
        {
            var array = Array.CreateInstance(element.Type, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(shape.Type)!;
        foreach (var item in items) list.Add(item);
        return list;
    }

    /// <summary>An empty record (its own records and lists made empty too), list or array.</summary>
    private object Empty(MapperShape shape, int depth)
    {
        switch (shape.Kind)
        {
            case MapperKind.Record:
                var record = shape.NewRecord();
                // Nothing is held back because the record is new, and the path can stay empty
                // because an object without members cannot cause a mismatch.
                ReadRecord(EmptyObject, record, shape, false, "", depth + 1);
                return record;
            case MapperKind.Array:
                return Array.CreateInstance(shape.Element!.Type, 0);
            default:
                return Activator.CreateInstance(shape.Type)!;
        }
    }

    private void Set(FieldInfo field, object target, object? value, bool holdBack)
    {
        if (holdBack) _heldBack.Add((field, target, value));
        else field.SetValue(target, value);
    }

    /// <summary>
    /// Range is checked by the conversion: 300 for a byte overflows and ends in the mismatch below.
    /// For an unsigned field -1 fails the first parse, passes as the double -1 and then overflows
    /// too. 3.0 becomes 3, while 3.5 is refused.
    /// </summary>
    private static object Integral(JsonElement e, Type type, bool unsigned, string path)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            try
            {
                if (unsigned && e.TryGetUInt64(out var u)) return Convert.ChangeType(u, type, CultureInfo.InvariantCulture);
                if (!unsigned && e.TryGetInt64(out var l)) return Convert.ChangeType(l, type, CultureInfo.InvariantCulture);
                // Writers that know only doubles send whole numbers as 3.0.
                if (e.TryGetDouble(out var d) && d == Math.Floor(d)) return Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
            }
            catch (OverflowException) { }
        }
        throw new MapperMismatchException(path, $"a whole number that fits {type.Name}", e);
    }

    /// <summary>
    /// Strings other than the three exact names are refused, even numeric ones such as "1.5", and
    /// so is null.
    /// </summary>
    private static double Floating(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d)) return d;
        if (e.ValueKind == JsonValueKind.String)
        {
            // The writer's form of NaN and the infinities.
            switch (e.GetString())
            {
                case "NaN": return double.NaN;
                case "Infinity": return double.PositiveInfinity;
                case "-Infinity": return double.NegativeInfinity;
            }
        }
        throw new MapperMismatchException(path, "a number", e);
    }
}
