namespace Engine.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One captured log line. Rich-text tags such as &lt;color=red&gt; stay in <see cref="Text"/>.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, long Frame);

/// <summary>
/// The engine's log. Every line is kept (bounded) so tests can read what was said, and echoed to the
/// optional console writer. Rich-text tags are part of the text: the game's messages carry them.
/// </summary>
public sealed class LogHub
{
    private const int MaxKept = 20_000;
    private readonly List<LogEntry> _entries = new();
    private readonly Func<long> _frame;

    public LogHub(Func<long>? frame = null) => _frame = frame ?? (() => 0);

    /// <summary>Where lines are echoed; null keeps the log silent (tests).</summary>
    public TextWriter? Echo { get; set; }

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public event Action<LogEntry>? Logged;

    /// <summary>The lines kept so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text, _frame());
        lock (_entries)
        {
            if (_entries.Count >= MaxKept) _entries.RemoveRange(0, MaxKept / 4);
            _entries.Add(entry);
        }
        Echo?.WriteLine(level == LogLevel.Info ? text : $"[{level}] {text}");
        Logged?.Invoke(entry);
    }

    /// <summary>True when some kept line contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment) => Count(fragment) > 0;

    /// <summary>How many kept lines contain <paramref name="fragment"/>.</summary>
    public int Count(string fragment)
    {
        lock (_entries) return _entries.Count(e => e.Text.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }
}

/// <summary>Static front of the current context's log, as game code expects a global log.</summary>
public static class Log
{
    private static readonly LogHub Fallback = new() { Echo = Console.Error };

    private static LogHub Hub => EngineContext.CurrentOrNull?.Log ?? Fallback;

    public static void Info(string text) => Hub.Write(LogLevel.Info, text);
    public static void Warning(string text) => Hub.Write(LogLevel.Warning, text);
    public static void Error(string text) => Hub.Write(LogLevel.Error, text);
    public static void Exception(Exception e) => Hub.Write(LogLevel.Error, e.ToString());
}
