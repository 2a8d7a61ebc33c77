using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Json;

/// <summary>Writes a record as the field-name mapper's JSON: compact, fields in order, nothing null.</summary>
internal sealed class MapperWriter
{
    /// <summary>Records nested deeper than this are left out, so a record that holds its own type ends.</summary>
    public const int MaxDepth = 10;

    private static readonly JsonWriterOptions Options = new()
    {
        // Hangul and other text stay readable; quotes, backslashes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Utf8JsonWriter _writer;

    private MapperWriter(Utf8JsonWriter writer) => _writer = writer;

    private bool _truncated;

    public static string Write(object value, MapperShape shape, out bool truncated)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            var mapper = new MapperWriter(writer);
            mapper.WriteRecord(value, shape, 1);
            truncated = mapper._truncated;
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void WriteRecord(object? record, MapperShape shape, int depth)
    {
        record ??= shape.NewRecord();
        _writer.WriteStartObject();
        foreach (var (field, fieldShape) in shape.Fields)
        {
            if (fieldShape.HoldsRecords && depth >= MaxDepth)
            {
                _truncated = true;
                continue;
            }
            _writer.WritePropertyName(field.Name);
            WriteValue(field.GetValue(record), fieldShape, depth);
        }
        _writer.WriteEndObject();
    }

    private void WriteValue(object? value, MapperShape shape, int depth)
    {
        switch (shape.Kind)
        {
            case MapperKind.Integer:
                _writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case MapperKind.Unsigned:
                _writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                break;
            case MapperKind.Enum:
                WriteEnum((Enum)value!);
                break;
            case MapperKind.Float:
                WriteFloating(float.IsFinite((float)value!), ((float)value!).ToString(CultureInfo.InvariantCulture));
                break;
            case MapperKind.Double:
                WriteFloating(double.IsFinite((double)value!), ((double)value!).ToString(CultureInfo.InvariantCulture));
                break;
            case MapperKind.Bool:
                _writer.WriteBooleanValue((bool)value!);
                break;
            case MapperKind.String:
                _writer.WriteStringValue((string?)value ?? "");
                break;
            case MapperKind.Record:
                WriteRecord(value, shape, depth + 1);
                break;
            default:
                _writer.WriteStartArray();
                if (value is IEnumerable items)
                    foreach (var item in items) WriteValue(item, shape.Element!, depth);
                _writer.WriteEndArray();
                break;
        }
    }

    private void WriteEnum(Enum value)
    {
        var underlying = Type.GetTypeCode(Enum.GetUnderlyingType(value.GetType()));
        if (underlying is TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64)
            _writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        else
            _writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    private void WriteFloating(bool finite, string text)
    {
        // Finite values as the shortest text that reads back the same (1 -> 1, 0.5 -> 0.5); JSON has no
        // NaN or infinity, so those go as their names in a string, which the reader accepts back.
        if (finite) _writer.WriteRawValue(text, skipInputValidation: true);
        else _writer.WriteStringValue(text);
    }
}
