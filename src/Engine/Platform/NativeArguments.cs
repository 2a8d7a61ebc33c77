namespace Engine.Platform;

/// <summary>
/// The arguments of one plugin call, read by position and type. A missing argument or one of another type
/// fails the call with a message that names the method, so a caller's mistake is visible in the log.
/// </summary>
public readonly struct NativeArguments
{
    private readonly object?[] _values;
    private readonly string _where;

    internal NativeArguments(string className, string method, object?[] values)
    {
        _values = values;
        _where = $"{className}.{method}";
    }

    public int Count => _values.Length;

    /// <summary>The argument as given (null when it was null).</summary>
    public object? Value(int index) => index < _values.Length
        ? _values[index]
        : throw new ArgumentException($"{_where} expects at least {index + 1} argument(s), got {_values.Length}");

    /// <summary>A text argument; null stays null, as a Java string may be.</summary>
    public string? String(int index) => Value(index) switch
    {
        null => null,
        string s => s,
        var other => throw Mismatch(index, "string", other),
    };

    public bool Bool(int index) => Value(index) is bool b ? b : throw Mismatch(index, "bool", Value(index));

    public int Int(int index) => Value(index) switch
    {
        int i => i,
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        var other => throw Mismatch(index, "int", other),
    };

    public float Float(int index) => Value(index) switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        var other => throw Mismatch(index, "float", other),
    };

    private ArgumentException Mismatch(int index, string expected, object? got) =>
        new($"{_where} argument {index} should be {expected}, got {got?.GetType().Name ?? "null"}");
}
