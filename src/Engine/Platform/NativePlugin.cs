using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// A platform plugin object reached by class name, whose methods are called by name with loose arguments,
/// as the game calls its Android plugin. A desktop stand-in defines each method it answers with
/// <see cref="Define(string, Func{NativeArguments, object?})"/>. A call that cannot be served (unknown method,
/// wrong arguments, a fault inside the method) is logged and answers the default value; it never throws into the game.
/// </summary>
public abstract class NativePlugin
{
    private readonly Dictionary<string, Func<NativeArguments, object?>> _methods = new(StringComparer.Ordinal);

    protected NativePlugin(string className) => ClassName = className;

    /// <summary>The class name the plugin is registered under ("com.wendo.plugin.Util").</summary>
    public string ClassName { get; }

    /// <summary>The names of the methods this plugin answers.</summary>
    public IEnumerable<string> MethodNames => _methods.Keys;

    /// <summary>Defines a method that returns a value.</summary>
    protected void Define(string method, Func<NativeArguments, object?> body) => _methods[method] = body;

    /// <summary>Defines a method without a result.</summary>
    protected void Define(string method, Action<NativeArguments> body) =>
        _methods[method] = args => { body(args); return null; };

    /// <summary>Calls a method for its effect.</summary>
    public void Call(string method, params object?[] args) => Invoke(method, args);

    /// <summary>Calls a method and reads its result as <typeparamref name="T"/>; the default value when it cannot.</summary>
    public T? Call<T>(string method, params object?[] args)
    {
        var result = Invoke(method, args);
        if (result is null) return default;
        if (result is T typed) return typed;
        // A Java int read as long (or the other way round) is still the same number.
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (IsNumber(result.GetType()) && IsNumber(target))
        {
            try { return (T)Convert.ChangeType(result, target, System.Globalization.CultureInfo.InvariantCulture); }
            catch (OverflowException) { }
        }
        Log.Error($"{ClassName}.{method} returned {result.GetType().Name}, which is not {target.Name}");
        return default;
    }

    private static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) ||
        type == typeof(float) || type == typeof(double);

    private object? Invoke(string method, object?[] args)
    {
        if (!_methods.TryGetValue(method, out var body))
        {
            Log.Error($"{ClassName} has no method '{method}'");
            return null;
        }
        try
        {
            return body(new NativeArguments(ClassName, method, args));
        }
        catch (Exception e)
        {
            Log.Error($"{ClassName}.{method} failed: {e.Message}");
            return null;
        }
    }
}
