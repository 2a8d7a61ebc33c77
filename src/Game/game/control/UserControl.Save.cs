using System.Collections;
using Engine.Core;
using Engine.Json;
using Wendo.Module.Core;

namespace Nuvelia.Control;

public static partial class UserControl
{
    /// <summary>
    /// The save after a won activity: the win counts, the current step's wins, the growth step and a new
    /// hidden ending at a wrap. Every key is written first and the store is flushed once, so a crash never
    /// leaves the step advanced beside the old play count and win list.
    /// </summary>
    public static IEnumerator CSave()
    {
        var s = S;
        var store = Store;
        if (store.HasKey(KEY_TALK))
        {
            store.DeleteKey(KEY_TALK);
            s.TalkDictionary?.Clear();
            s.TalkDictionary = null;
        }

        var character = s.SelectCharacterIndex;
        var game = s.SelectGameSceneIndex;
        s.GameAllClearDictionary ??= new Dictionary<int, int>();
        s.GameAllClearDictionary[character] = OneMore(s.GameAllClearDictionary.GetValueOrDefault(character));

        s.GameAllClearCharacterList ??= new List<GameCharacterClearData>();
        var record = s.GameAllClearCharacterList.FirstOrDefault(r => r.index == character);
        if (record is not null) record.clearDictionary[game] = OneMore(record.clearDictionary.GetValueOrDefault(game));
        else s.GameAllClearCharacterList.Add(new GameCharacterClearData { index = character, clearDictionary = { [game] = 1 } });

        if (!EndGame)
        {
            s.LastClearDataList ??= new List<KeyValueData>();
            s.LastClearDataList.Add(new KeyValueData(character, game));
            store.SetInt(KEY_PLAYCOUNT, s.LastClearDataList.Count);
            if (s.LastClearDataList.Count >= WinsPerStep)
            {
                s.LastClearDataList.Clear();
                store.SetInt(KEY_STEPCOUNT, (StepCount + 1) % 3);
                store.SetInt(KEY_PLAYCOUNT, 0);
                if (StepCount == 0 && s.HiddenDataList is not { Count: >= HiddenEndingCount } && CreateHidden())
                    store.SetString(KEY_HIDDENCOLLRECTION, FullJson.Serialize(s.HiddenDataList));
            }
            store.SetString(KEY_LASTGAMECLEAR, FullJson.Serialize(s.LastClearDataList));
        }
        store.SetString(KEY_ALLGAMECLEAR, FullJson.Serialize(s.GameAllClearDictionary));
        store.SetString(KEY_ALLGAMECLEARCHARACTER, FullJson.Serialize(s.GameAllClearCharacterList));
        store.Save();
        RoadMarker.Print("win saved");
        yield return new WaitForEndOfFrame();
    }

    /// <summary>A win count one higher; a count already at the top (a damaged save) stays there rather than turning negative.</summary>
    private static int OneMore(int count) => count == int.MaxValue ? count : count + 1;
}
