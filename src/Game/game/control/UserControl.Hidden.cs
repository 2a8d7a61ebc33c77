using Nuvelia.Scripts.Common;

namespace Nuvelia.Control;

public static partial class UserControl
{
    /// <summary>
    /// Adds one hidden ending {theme, character} that was not earned yet, avoiding the previous ending's theme
    /// and character while another pair is free. False only when all twenty are earned.
    /// </summary>
    private static bool CreateHidden()
    {
        var s = S;
        if (s.HiddenDataList is { Count: >= HiddenEndingCount }) return false;
        var themes = Common.GetRandomIndexList(4, 4);
        Common.ShuffleList(themes);
        var characters = Common.GetRandomIndexList(5, 5);
        Common.ShuffleList(characters);

        KeyValueData? added;
        if (s.HiddenDataList is { Count: > 0 } list)
        {
            var previous = list[^1];
            themes.Remove(previous.key);
            characters.Remove(previous.value);
            added = GetADDHiddenData(themes, characters);
            if (added is null)
            {
                themes.Add(previous.key);
                characters.Add(previous.value);
                added = GetADDHiddenData(themes, characters);
                if (added is null) return true;
            }
        }
        else
        {
            var random = Engine.Core.EngineContext.Current.Random;
            added = new KeyValueData(themes[random.Range(0, 4)], characters[random.Range(0, 5)]);
        }
        (s.HiddenDataList ??= new List<KeyValueData>()).Add(added);
        return true;
    }

    /// <summary>The first theme (in list order) with a free character gives a random one of its free characters.</summary>
    private static KeyValueData? GetADDHiddenData(List<int> grouplist, List<int> characterlist)
    {
        var random = Engine.Core.EngineContext.Current.Random;
        var earned = S.HiddenDataList ?? new List<KeyValueData>();
        foreach (var theme in grouplist)
        {
            var ofTheme = earned.Where(k => k.key == theme).ToList();
            if (ofTheme.Count == 5) continue;
            var candidates = characterlist.Where(c => ofTheme.All(k => k.value != c)).ToList();
            if (candidates.Count > 0) return new KeyValueData(theme, candidates[random.Range(0, candidates.Count)]);
        }
        return null;
    }
}
