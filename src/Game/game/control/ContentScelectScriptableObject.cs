using System.Text.Json;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;

namespace Nuvelia.Scene.ContentSelect;

/// <summary>
/// The content table: which activities exist, which scene each loads, which growth step offers it, and the
/// backgrounds of the hidden-ending cut scenes. Authored as "LobbyData/ContentSelect.json".
/// </summary>
public sealed class ContentScelectScriptableObject
{
    public enum GameType { Common = 0, Step = 1 }

    public enum HiddenType { IDOL = 0, JOB = 1, HERO = 2, VILLAIN = 3 }

    [Serializable]
    public sealed class GameInfomation
    {
        public int index;
        public GameType GameType;
        public string SceneName = "";
        public Sprite? TalkSprite;
        public int StepLimitGame = -1;
    }

    [Serializable]
    public sealed class HiddenCutSceneData
    {
        public HiddenType hiddenType;
        public Sprite?[] bgSprites = [];
        public SkeletonData? bgSK;
        public string bgAnimationName = "";
    }

    public List<GameInfomation> GameInfomationList = new();
    public List<HiddenCutSceneData> HiddenCutSceneDataList = new();

    /// <summary>The entries offered at <paramref name="step"/> (every-step ones and that step's own), in table order.</summary>
    public List<GameInfomation> GetGameListInStep(int step) =>
        GameInfomationList.Where(g => g.StepLimitGame == -1 || g.StepLimitGame == step).ToList();

    /// <summary>
    /// True when the hidden-ending entry <paramref name="key"/> can be played: the table holds it, it is of the
    /// theme of its own position, and it has a background picture.
    /// </summary>
    public bool IsHiddenEntryUsable(int key) =>
        key >= 0 && key < HiddenCutSceneDataList.Count && (int)HiddenCutSceneDataList[key].hiddenType == key
        && HiddenCutSceneDataList[key].bgSprites.Any(s => s is not null);

    /// <summary>Position of the first cut-scene entry of that theme, or -1.</summary>
    public int GetHiddenTypeIndex(HiddenType type) => HiddenCutSceneDataList.FindIndex(h => h.hiddenType == type);

    /// <summary>
    /// Reads the authored table. Sprites and skeletons are named by resource path and resolved here; a missing
    /// one is logged by the resource store and left empty. Null (logged) when the file is not a table.
    /// </summary>
    public static ContentScelectScriptableObject? Parse(string json, ResourceStore resources)
    {
        ContentFile? file;
        try { file = JsonSerializer.Deserialize<ContentFile>(json, ReadOptions); }
        catch (JsonException e)
        {
            Log.Error($"Content table is not readable: {e.Message}");
            return null;
        }
        if (file?.games is null || file.games.Count == 0)
        {
            Log.Error("Content table holds no activities.");
            return null;
        }
        var table = new ContentScelectScriptableObject();
        foreach (var g in file.games)
            table.GameInfomationList.Add(new GameInfomation
            {
                index = g.index,
                GameType = g.type,
                SceneName = g.scene ?? "",
                TalkSprite = string.IsNullOrEmpty(g.talkSprite) ? null : resources.Load<Sprite>(g.talkSprite),
                StepLimitGame = g.stepLimit,
            });
        foreach (var h in file.hidden ?? [])
            table.HiddenCutSceneDataList.Add(new HiddenCutSceneData
            {
                hiddenType = h.type,
                bgSprites = (h.bgSprites ?? []).Select(p => resources.Load<Sprite>(p)).ToArray(),
                bgSK = string.IsNullOrEmpty(h.skeleton) ? null : resources.Load<SkeletonData>(h.skeleton),
                bgAnimationName = h.animation ?? "",
            });
        table.CheckHiddenEntries();
        return table;
    }

    // The cut scenes and the costume popup look an ending up by its theme's number: a table with an entry
    // missing, out of place or without a picture would show another theme's costume.
    private void CheckHiddenEntries()
    {
        var themes = Enum.GetValues<HiddenType>().Length;
        if (HiddenCutSceneDataList.Count != themes)
            Log.Error($"Content table: {HiddenCutSceneDataList.Count} hidden endings instead of {themes}.");
        for (var i = 0; i < Math.Max(themes, HiddenCutSceneDataList.Count); i++)
        {
            if (IsHiddenEntryUsable(i)) continue;
            var entry = HiddenCutSceneDataList.ElementAtOrDefault(i);
            var what = entry is null ? "is missing" : (int)entry.hiddenType != i ? $"is of theme {entry.hiddenType}" : "has no picture";
            Log.Error($"Content table: hidden ending {i} ({(HiddenType)Math.Min(i, themes - 1)}) {what}; its cut scene is skipped.");
            return;
        }
    }

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    private sealed class ContentFile
    {
        public List<GameEntry>? games { get; init; }
        public List<HiddenEntry>? hidden { get; init; }
    }

    private sealed class GameEntry
    {
        public int index { get; init; }
        public GameType type { get; init; }
        public string? scene { get; init; }
        public string? talkSprite { get; init; }
        public int stepLimit { get; init; } = -1;
    }

    private sealed class HiddenEntry
    {
        public HiddenType type { get; init; }
        public List<string>? bgSprites { get; init; }
        public string? skeleton { get; init; }
        public string? animation { get; init; }
    }
}
