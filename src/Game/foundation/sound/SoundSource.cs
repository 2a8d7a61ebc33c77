using Engine.Audio;

namespace Wendo.Module.Sound;

/// <summary>One entry of a scene's sound table: how the sound of a key plays and the clips it picks from.</summary>
[Serializable]
public sealed class SoundSource
{
    /// <summary>First grouping label; only carried to and from the sheet.</summary>
    public string category1 = "";

    /// <summary>Second grouping label; only carried to and from the sheet.</summary>
    public string category2 = "";

    /// <summary>Decides how the entry plays through the front end.</summary>
    public ESoundType type;

    /// <summary>The clips come from the language bundle by <see cref="fileName"/> when the table is prepared.</summary>
    public bool localize;

    /// <summary>The clip's name, or a numbered range "prefix{first}~{last}" (voice_1~3).</summary>
    public string fileName = "";

    /// <summary>The clip file's extension; only carried to and from the sheet.</summary>
    public string ext = "";

    /// <summary>Seconds between the play request and the sound.</summary>
    public float delay;

    /// <summary>Effects: the sound repeats.</summary>
    public bool loop;

    /// <summary>Looping effects: seconds of silence between repeats; above 0 makes it an interval loop.</summary>
    public float interval;

    /// <summary>The entry's own volume factor, times the category volume.</summary>
    public float volume;

    /// <summary>Effects: how many sources of the key may sound at once; below 0 unlimited, 0 invalid.</summary>
    public int overlap;

    /// <summary>The lookup key, unique within a table.</summary>
    public string key = "";

    /// <summary>The candidate clips; each play picks one at random.</summary>
    public AudioClip[]? clips;

    /// <summary>The row the entry had in the sheet, which keeps the sheet's order.</summary>
    public int idx;

    /// <summary>Marks an entry being auditioned in the designer's view; no effect on play.</summary>
    public bool playing;

    public bool HasClip() => clips is { Length: > 0 };
}
