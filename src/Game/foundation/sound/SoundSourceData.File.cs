using Engine.Assets;
using Engine.Core;

namespace Wendo.Module.Sound;

public sealed partial class SoundSourceData
{
    /// <summary>Resource loader: "SoundTables/Lobby" reads Assets/SoundTables/Lobby.json (see <see cref="SoundTableFile"/>).</summary>
    public static SoundSourceData? LoadResource(ResourceStore store, string path)
    {
        var file = store.ResolveFile(path, ".json");
        if (file is null) return null;
        try { return SoundTableFile.Read(path, File.ReadAllText(file)); }
        catch (IOException e)
        {
            Log.Error($"Sound table '{path}' could not be read: {e.Message}");
            return null;
        }
    }
}
