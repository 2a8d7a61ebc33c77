using Engine.Core;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Control;

/// <summary>
/// How a new hidden pair {group, character} is picked, for the game's hidden endings and the developers' trial
/// of them: a pair not taken yet, unlike the last pair in both group and character while such a pair is free.
/// </summary>
internal static class HiddenPairs
{
    public const int Groups = 4;
    public const int Characters = 5;

    /// <summary>
    /// The next pair after <paramref name="taken"/>, or null when none is free; <paramref name="firstFree"/> is
    /// the owner's own <see cref="FirstFree"/> over its pairs.
    /// </summary>
    public static KeyValueData? Next(List<KeyValueData>? taken, Func<List<int>, List<int>, KeyValueData?> firstFree)
    {
        var groups = Common.GetRandomIndexList(Groups, Groups);
        Common.ShuffleList(groups);
        var characters = Common.GetRandomIndexList(Characters, Characters);
        Common.ShuffleList(characters);
        if (taken is not { Count: > 0 })
        {
            var random = EngineContext.Current.Random;
            return new KeyValueData(groups[random.Range(0, Groups)], characters[random.Range(0, Characters)]);
        }
        var previous = taken[^1];
        groups.Remove(previous.key);
        characters.Remove(previous.value);
        return firstFree(groups, characters) ?? firstFree([.. groups, previous.key], [.. characters, previous.value]);
    }

    /// <summary>The first group (in list order) with a free character gives a random one of its free characters.</summary>
    public static KeyValueData? FirstFree(List<KeyValueData>? taken, List<int> groups, List<int> characters)
    {
        var random = EngineContext.Current.Random;
        var pairs = taken ?? new List<KeyValueData>();
        foreach (var group in groups)
        {
            var ofGroup = pairs.Where(k => k.key == group).ToList();
            if (ofGroup.Count == Characters) continue;
            var candidates = characters.Where(c => ofGroup.All(k => k.value != c)).ToList();
            if (candidates.Count > 0) return new KeyValueData(group, candidates[random.Range(0, candidates.Count)]);
        }
        return null;
    }
}
