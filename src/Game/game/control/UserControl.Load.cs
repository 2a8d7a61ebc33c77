using Engine.Core;
using Engine.Json;

namespace Nuvelia.Control;

public static partial class UserControl
{
    /// <summary>
    /// Reads the stored tables. Stored progress is outside input: unreadable or ill-typed JSON counts as
    /// absent (logged), and entries naming a character or game that does not exist are dropped.
    /// </summary>
    private static void Load()
    {
        var s = S;
        if (Read<Dictionary<int, int>>(KEY_TALK) is { } talk)
            s.TalkDictionary = talk.Where(p => IsCharacter(p.Key) && IsGame(p.Value)).Take(3)
                .ToDictionary(p => p.Key, p => p.Value);
        if (Read<Dictionary<int, int>>(KEY_ALLGAMECLEAR) is { } all)
            s.GameAllClearDictionary = all;
        if (Read<List<GameCharacterClearData>>(KEY_ALLGAMECLEARCHARACTER) is { } perCharacter)
            s.GameAllClearCharacterList = perCharacter.Where(c => c is not null).Select(c =>
            {
                c.clearDictionary ??= new Dictionary<int, int>();
                return c;
            }).ToList();
        if (Read<List<KeyValueData>>(KEY_LASTGAMECLEAR) is { } last)
            s.LastClearDataList = CleanStepWins(last);
        if (Read<List<KeyValueData>>(KEY_HIDDENCOLLRECTION) is { } hidden)
            s.HiddenDataList = CleanHidden(hidden);

        var storedStep = Store.GetInt(KEY_STEPCOUNT, 0);
        if (Store.HasKey(KEY_STEPCOUNT) && storedStep is < 0 or > 2)
            Log.Warning($"Stored growth step {storedStep} is out of range; step {StepCount} is used.");
    }

    private static T? Read<T>(string key) where T : class
    {
        if (!Store.HasKey(key)) return null;
        var text = Store.GetString(key, "");
        var value = FullJson.Deserialize<T>(text);
        if (value is null) Log.Warning($"Stored progress under \"{key}\" is unreadable and is treated as absent.");
        return value;
    }

    /// <summary>
    /// Keeps the first of each {character, game} win that exists, at most one fewer than a step holds: a
    /// list that long would already have completed the step, and the lobby must always have an offer left.
    /// </summary>
    private static List<KeyValueData> CleanStepWins(List<KeyValueData> stored)
    {
        var kept = stored.Where(k => k is not null && IsCharacter(k.key) && IsGame(k.value))
            .DistinctBy(k => (k.key, k.value)).Take(WinsPerStep - 1).ToList();
        if (kept.Count != stored.Count)
            Log.Warning($"Stored wins of the step held {stored.Count - kept.Count} duplicate, unknown or surplus entries; they were dropped.");
        return kept;
    }

    /// <summary>Keeps the first of each {theme, character} pair that exists, at most twenty.</summary>
    private static List<KeyValueData> CleanHidden(List<KeyValueData> stored)
    {
        var seen = new HashSet<(int, int)>();
        var kept = new List<KeyValueData>();
        foreach (var k in stored)
        {
            if (k is null || k.key is < 0 or > 3 || !IsCharacter(k.value) || !seen.Add((k.key, k.value))) continue;
            kept.Add(k);
            if (kept.Count == HiddenEndingCount) break;
        }
        if (kept.Count != stored.Count)
            Log.Warning($"Stored hidden endings held {stored.Count - kept.Count} duplicate or unknown entries; they were dropped.");
        return kept;
    }

    private static bool IsCharacter(int index) => index is >= 0 and <= 4;

    private static bool IsGame(int index) => index >= 0 && index < GameCount;
}
