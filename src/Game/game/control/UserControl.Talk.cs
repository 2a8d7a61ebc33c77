using Engine.Core;
using Engine.Json;
using Nuvelia.Scripts.Common;
using GameType = Nuvelia.Scene.ContentSelect.ContentScelectScriptableObject.GameType;

namespace Nuvelia.Control;

public static partial class UserControl
{
    /// <summary>
    /// Rebuilds the lobby's offers: up to three {character: game} pairs, leaving out characters and games
    /// already won in this step and favouring those played least, then saves them.
    /// </summary>
    public static void CreateTalk()
    {
        var s = S;
        (s.TalkDictionary ??= new Dictionary<int, int>()).Clear();
        var table = GameData.Instance.contentData;
        if (table is null)
        {
            Log.Error("Offers cannot be made without the content table.");
            return;
        }
        var step = StepCount;
        var games = table.GetGameListInStep(step);
        var commonPool = games.Where(g => g.GameType == GameType.Common).Select(g => g.index).ToList();
        var stepPool = games.Where(g => g.GameType == GameType.Step).Select(g => g.index).ToList();
        var order = Common.GetRandomIndexList(5, 5);
        var slots = step == 0
            ? new List<GameType> { GameType.Common, GameType.Common, GameType.Common, GameType.Step, GameType.Step }
            : new List<GameType> { GameType.Common, GameType.Common, GameType.Step, GameType.Step, GameType.Step };

        var n = 3;
        if (!EndGame && s.LastClearDataList is { } won)
        {
            n = WinsPerStep - won.Count;
            foreach (var win in won)
            {
                if (commonPool.Remove(win.value)) slots.Remove(GameType.Common);
                else if (stepPool.Remove(win.value)) slots.Remove(GameType.Step);
                order.Remove(win.key);
            }
        }

        OrderByLeastPlayed(commonPool);
        OrderByLeastPlayed(stepPool);
        Common.ShuffleList(slots);

        var offers = Math.Min(Math.Clamp(n, 0, 3), slots.Count);
        for (var i = 0; i < offers; i++)
        {
            var pool = slots[i] == GameType.Common ? commonPool : stepPool;
            if (pool.Count == 0 || order.Count == 0)
            {
                Log.Warning($"The {slots[i]} pool of step {step} has no activity left for offer {i}.");
                continue;
            }
            SceneMathToCharacter(pool, order, out var sceneIndex, out var characterIndex);
            s.TalkDictionary[characterIndex] = sceneIndex;
        }
        Store.SetString(KEY_TALK, FullJson.Serialize(s.TalkDictionary));
        Store.Save();
    }

    /// <summary>
    /// Pool order before matching: the games played least over all characters first; equal ones keep the
    /// table's order. So the first game a newcomer gets is the least played one.
    /// </summary>
    private static void OrderByLeastPlayed(List<int> pool)
    {
        // Summed wide: counts near the top of int (a damaged save) must not wrap into "played least".
        var totals = new Dictionary<int, long>();
        foreach (var record in S.GameAllClearCharacterList ?? [])
            foreach (var (game, wins) in record.clearDictionary)
                totals[game] = totals.GetValueOrDefault(game) + wins;
        var ordered = pool.Select((g, i) => (g, i)).OrderBy(p => totals.GetValueOrDefault(p.g)).ThenBy(p => p.i)
            .Select(p => p.g).ToList();
        pool.Clear();
        pool.AddRange(ordered);
    }

    /// <summary>
    /// Matches one character to one game of the pool: the first character without any win takes the pool's
    /// first game; when all have won before, the last character takes its least-won game (ties to the later game).
    /// </summary>
    private static void SceneMathToCharacter(List<int> scenelist, List<int> characterList, out int sceneIndex, out int characterIndex)
    {
        sceneIndex = scenelist[0];
        characterIndex = characterList[0];
        if (S.GameAllClearCharacterList is { } records)
        {
            var newcomer = characterList.FirstOrDefault(c => records.All(r => r.index != c), -1);
            if (newcomer >= 0)
            {
                characterIndex = newcomer;
                sceneIndex = scenelist[0];
            }
            else
            {
                var last = characterList[^1];
                characterIndex = last;
                var wins = records.First(r => r.index == last).clearDictionary;
                var least = int.MaxValue;
                foreach (var game in scenelist)
                {
                    var count = wins.GetValueOrDefault(game);
                    if (count > least) continue;
                    least = count;
                    sceneIndex = game;
                }
            }
        }
        scenelist.Remove(sceneIndex);
        characterList.Remove(characterIndex);
    }
}
