using Engine.Storage;

namespace Engine.Core;

public sealed partial class EngineContext
{
    /// <summary>File name of the settings store inside <see cref="EngineOptions.DataFolder"/>.</summary>
    public const string SettingsFileName = "settings.json";

    private SettingsStore? _settings;

    /// <summary>
    /// The key-value settings store of this run, opened from the data folder on first use and saved when the
    /// app quits normally.
    /// </summary>
    public SettingsStore Settings
    {
        get
        {
            if (_settings is null)
            {
                var store = new SettingsStore(Path.Combine(Options.DataFolder, SettingsFileName), Log, WallClock);
                Application.Quitting += () => store.Save();
                _settings = store;
            }
            return _settings;
        }
    }
}
