using Engine.Core;
using Engine.Json;

namespace Nuvelia.Control;

/// <summary>
/// The player's progress: the lobby's selection, win counts, the current step's wins, the growth step, the
/// hidden-ending collection and the lobby's offers; loaded from and saved to the settings store.
/// The state lives on the engine context, so it spans the run and a new run starts clean.
/// </summary>
public static partial class UserControl
{
    private sealed class State
    {
        public int SelectCharacterIndex;
        public int SelectGameSceneIndex;
        public Dictionary<int, int>? GameAllClearDictionary;
        public List<GameCharacterClearData>? GameAllClearCharacterList;
        public Dictionary<int, int>? TalkDictionary;
        public List<KeyValueData>? LastClearDataList;
        public List<KeyValueData>? HiddenDataList;
    }

    public const int HiddenEndingCount = 20;

    /// <summary>Wins that complete a growth step.</summary>
    public const int WinsPerStep = 5;

    public static readonly string KEY_PLAYCOUNT = "tumbi_playcount";
    public static readonly string KEY_STEPCOUNT = "tumbi_stepcount";
    public static readonly string KEY_ALLGAMECLEAR = "tumbi_allgameclear";
    public static readonly string KEY_ALLGAMECLEARCHARACTER = "tumbi_allgameclearcharacter";
    public static readonly string KEY_TALK = "tumbi_talk";
    public static readonly string KEY_LASTGAMECLEAR = "tumbi_lastgameclear";
    public static readonly string KEY_HIDDENCOLLRECTION = "tumbi_hidden";

    private static State S => EngineContext.Current.State<State>();
    private static Engine.Storage.SettingsStore Store => EngineContext.Current.Settings;

    public static int SelectCharacterIndex => S.SelectCharacterIndex;
    public static int SelectGameSceneIndex => S.SelectGameSceneIndex;
    public static Dictionary<int, int>? GameAllClearDictionary => S.GameAllClearDictionary;
    public static List<GameCharacterClearData>? GameAllClearCharacterList => S.GameAllClearCharacterList;
    public static Dictionary<int, int>? TalkDictionary => S.TalkDictionary;
    public static List<KeyValueData>? LastClearDataList => S.LastClearDataList;

    public static List<KeyValueData>? HiddenDataList
    {
        get => S.HiddenDataList;
        set => S.HiddenDataList = value;
    }

    /// <summary>The stored growth step; a value outside 0..2 (a damaged save) reads clamped.</summary>
    public static int StepCount => Math.Clamp(Store.GetInt(KEY_STEPCOUNT, 0), 0, 2);

    /// <summary>Wins in the current step; clamped to 0..4.</summary>
    public static int PlayCount => Math.Clamp(Store.GetInt(KEY_PLAYCOUNT, 0), 0, 4);

    /// <summary>Every hidden ending has been earned.</summary>
    public static bool EndGame => S.HiddenDataList is { Count: >= HiddenEndingCount };

    public static string SelectGameSceneName =>
        GameData.Instance.contentData?.GameInfomationList.ElementAtOrDefault(S.SelectGameSceneIndex)?.SceneName ?? "";

    public static void Init()
    {
        S.SelectCharacterIndex = -1;
        S.SelectGameSceneIndex = -1;
        Load();
    }

    public static void SetSelectInfomation(int characterIndex, int sceneIndex)
    {
        S.SelectCharacterIndex = characterIndex;
        S.SelectGameSceneIndex = sceneIndex;
    }

    public static void SaveStep(int step)
    {
        Store.SetInt(KEY_STEPCOUNT, step);
        Store.Save();
    }

    public static void SavePlayCount(int playcount)
    {
        Store.SetInt(KEY_PLAYCOUNT, playcount);
        Store.Save();
    }

#pragma warning disable IDE0051 // The design's own JSON save; the progress keys are written through the typed setters today.
    private static void SaveToJson(string key, object obj)
#pragma warning restore IDE0051
    {
        Store.SetString(key, FullJson.Serialize(obj));
        Store.Save();
    }

    private static int GameCount => GameData.Instance.contentData?.GameInfomationList.Count ?? 13;
}
