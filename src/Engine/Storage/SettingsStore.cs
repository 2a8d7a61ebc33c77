using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The key-value settings store: int, float and string values under string keys, kept in memory and written
/// to one file by <see cref="Save"/>. A save goes to a temporary file that then replaces the old one, so a
/// crash leaves either the previous save or the new one, never half a file. A file that cannot be read is
/// kept aside under another name and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, SettingValue> _values;
    private readonly LogHub _log;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, reading what the last save left there.</summary>
    /// <param name="filePath">The settings file; it need not exist yet.</param>
    /// <param name="log">Hears of an unreadable file and of failed saves.</param>
    /// <param name="clock">Names the kept-aside copy of an unreadable file.</param>
    public SettingsStore(string filePath, LogHub log, IWallClock clock)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _values = Load(clock);
    }

    /// <summary>The settings file.</summary>
    public string FilePath { get; }

    private string TempPath => FilePath + ".tmp";

    /// <summary>True when <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The int under <paramref name="key"/>; the default when it is missing or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>; the default when it is missing or holds another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    /// <summary>The string under <paramref name="key"/>; the default when it is missing or holds another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.String : defaultValue;

    /// <summary>Stores an int, replacing whatever the key held.</summary>
    public void SetInt(string key, int value) => _values[Checked(key)] = SettingValue.Of(value);

    /// <summary>Stores a float, replacing whatever the key held.</summary>
    public void SetFloat(string key, float value) => _values[Checked(key)] = SettingValue.Of(value);

    /// <summary>Stores a string (null is stored as empty), replacing whatever the key held.</summary>
    public void SetString(string key, string? value) => _values[Checked(key)] = SettingValue.Of(value ?? "");

    /// <summary>Removes <paramref name="key"/>; the file changes at the next save.</summary>
    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Removes every key; the file changes at the next save.</summary>
    public void DeleteAll() => _values.Clear();

    /// <summary>
    /// Writes every value to the file. False (with a log line) when the disk refused; the values stay in
    /// memory and the previous file stays as it was.
    /// </summary>
    public bool Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SettingsFile.Write(stream, _values);
                // On disk before the rename, so a power cut cannot leave a renamed but empty file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Error, $"Settings could not be saved to {FilePath}: {e.Message}");
            TryDelete(TempPath);
            return false;
        }
    }

    private Dictionary<string, SettingValue> Load(IWallClock clock)
    {
        // A temporary file was never renamed, so its save never completed: the main file is the last whole save.
        TryDelete(TempPath);
        if (!File.Exists(FilePath)) return new Dictionary<string, SettingValue>();
        try
        {
            return SettingsFile.Read(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            var keptAs = KeepAside(clock);
            _log.Write(LogLevel.Error, keptAs is null
                ? $"Settings file {FilePath} could not be read ({e.Message}) nor moved aside; starting with empty settings."
                : $"Settings file {FilePath} could not be read ({e.Message}); kept as {keptAs}; starting with empty settings.");
            return new Dictionary<string, SettingValue>();
        }
    }

    private string? KeepAside(IWallClock clock)
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        var stem = Path.GetFileNameWithoutExtension(FilePath);
        var extension = Path.GetExtension(FilePath);
        var stamp = clock.UnixMilliseconds;
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var suffix = attempt == 0 ? "" : $"-{attempt}";
            var target = Path.Combine(folder, $"{stem}.corrupt-{stamp}{suffix}{extension}");
            if (File.Exists(target)) continue;
            try
            {
                File.Move(FilePath, target);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
