namespace Wendo.Module.Sound;

/// <summary>
/// What a play started: key, category, state, the chosen clip's length and name, and the start delay. The
/// empty record (length 0) means nothing started; length -1 means an interval loop was started.
/// </summary>
public struct SourceData
{
    public string? key;
    public ESoundType eType;
    public EAudioState eState;

    /// <summary>The chosen clip's length in seconds: what callers wait on.</summary>
    public float length;

    public string? filename;
    public float delay;

    public SourceData(string key, ESoundType eType, EAudioState eState, float length, string filename, float delay)
    {
        this.key = key;
        this.eType = eType;
        this.eState = eState;
        this.length = length;
        this.filename = filename;
        this.delay = delay;
    }

    /// <summary>Nothing started.</summary>
    public static SourceData Empty => default;
}
