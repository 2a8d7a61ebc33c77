using Engine.Core;

namespace Wendo.Module.Sound;

/// <summary>Small lookups of the sound module.</summary>
public static class Util
{
    /// <summary>The table's entry for <paramref name="key"/>, or null; logs nothing.</summary>
    public static SoundSource? GetSoundSourceNull(SoundSourceData table, string key) => table?.GetSoundSourceByKey(key);

    /// <summary>The one entry for <paramref name="key"/> among several tables; null, logged, when none or more than one holds it.</summary>
    public static SoundSource? GetSoundSourceNull(IReadOnlyList<SoundSourceData> tables, string key)
    {
        SoundSource? found = null;
        var hits = 0;
        foreach (var table in tables)
        {
            if (GetSoundSourceNull(table, key) is not { } source) continue;
            found ??= source;
            hits++;
        }
        if (hits == 1) return found;
        Log.Error(hits > 1
            ? $"duplicated key (SoundSourceDataCount :: {tables.Count} key count :: {hits})"
            : key + " :: not exist key");
        return null;
    }

    /// <summary>A uniformly chosen element.</summary>
    public static T SelectRandom<T>(IReadOnlyList<T> list) => list[EngineContext.Current.Random.Range(0, list.Count)];
}
