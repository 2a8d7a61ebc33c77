using Engine.Assets;
using Engine.Core;

namespace Wendo.Module.Sound;

public sealed partial class SoundSourceData
{
    /// <summary>The file <see cref="Save"/> writes: set only by a developer tool that opened the table to change it; the running game never saves a table.</summary>
    public string? SaveFile { get; set; }

    /// <summary>
    /// Writes the table to <see cref="SaveFile"/> through a temporary file moved over it, so a failed write never
    /// leaves half a table; false, logged, when there is no file to write or the write failed.
    /// </summary>
    public bool Save()
    {
        if (SaveFile is null)
        {
            Log.Error("The sound table has no file to be saved to.");
            return false;
        }
        var temporary = SaveFile + ".part";
        try
        {
            File.WriteAllText(temporary, SoundTableFile.Write(this));
            File.Move(temporary, SaveFile, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The sound table could not be saved to {SaveFile}: {e.Message}");
            try { File.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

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
