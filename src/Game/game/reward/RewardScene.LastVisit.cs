using Engine.Core;
using Engine.Json;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Reward;

// What the album remembers between visits: a copy of the costume collection as of the last visit that had news.
public sealed partial class RewardScene
{
    private static string LastCheckKey => GameData.Instance.SAVEKEY_REWARDLASTCHECK;

    /// <summary>
    /// Costumes won since the stored copy are the collection's last ones (it only grows); they are revealed and the
    /// copy is brought up to date. Without a copy every costume won so far is new and every picture starts black.
    /// </summary>
    private void CompareWithLastVisit(List<KeyValueData> collection)
    {
        var stored = ReadLastCheck();
        if (stored is not null)
        {
            CheckLastList = stored;
            var news = collection.Count - stored.Count;
            if (news <= 0) return;
            Common.SaveToJson(LastCheckKey, collection);
            FocusKeyValueDataList = collection.GetRange(collection.Count - news, news);
            return;
        }
        FocusKeyValueDataList = new List<KeyValueData>(collection);
        Common.SaveToJson(LastCheckKey, FocusKeyValueDataList);
    }

    /// <summary>The stored copy; an unreadable one is logged and counts as absent, so nothing won is lost from view.</summary>
    private List<KeyValueData>? ReadLastCheck()
    {
        var settings = Context.Settings;
        if (!settings.HasKey(LastCheckKey)) return null;
        var list = FullJson.Deserialize<List<KeyValueData>>(settings.GetString(LastCheckKey, ""));
        if (list is null)
        {
            Log.Warning($"The album's last-visit copy under \"{LastCheckKey}\" is unreadable; every costume is revealed again.");
            return null;
        }
        return list.Where(k => k is not null).ToList();
    }
}
