using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Nuvelia.Scene.ContentSelect;
using Wendo.Module.Core;

namespace Nuvelia.Control;

/// <summary>
/// The game's one data object: fixed scene names, save-key names, character ids, the content table, the
/// atlas cache and the outcome of the last activity.
/// </summary>
public sealed class GameData : PersistentSingleton<GameData>
{
    /// <summary>The outcome of the last activity left; one record, overwritten each time.</summary>
    public sealed class GameResult
    {
        public bool IsSuccess;
    }

    public const string ContentTablePath = "LobbyData/ContentSelect";

    public string Scene_Home = "3.Home";
    public string Scene_Lobby = "05.Lobby";
    public string Scene_Reward = "06.Reward";
    public ContentScelectScriptableObject? contentData { get; private set; }
    private Dictionary<string, SpriteAtlas?>? spriteAtlasDictionary;
    public string SAVEKEY_INTROWATCHED = "tumbi_introwatched";
    public string SAVEKEY_FISHING_TUTORIAL = "tumbi_fishing_tutorial";
    public string SAVEKEY_SPIDER_TUTORIAL = "tumbi_spider_tutorial";
    public string SAVEKEY_BABYWALKER_TUTORIAL = "tumbi_babywalker_tutorial";
    public string SAVEKEY_JUMP_TUTORIAL = "tumbi_jump_tutorial";
    public string SAVEKEY_WATERBALLOON_TUTORIAL = "tumbi_waterballoon_tutorial";
    public string SAVEKEY_BALLOON_TUTORIAL = "tumbi_balloon_tutorial";
    public string SAVEKEY_REWARDLASTCHECK = "tumbi_reward_alarm";
    public string[] CharacterNames = ["nelka", "dobo", "tumbi", "mirri", "vobi"];
    public string[] LobbyCharacterBedNames = ["bed", "sofa", "mat"];
    public GameResult? Result;

    /// <summary>The feeding recipe key of a growth step ("tumbi_eat_step2" at step 2).</summary>
    public static string EatStepKey(int step) => string.Format("tumbi_{0}{1}", "eat_step", step);

    /// <summary>Loads the content table once; a missing or unreadable table is logged and retried on the next call.</summary>
    public void Init()
    {
        if (contentData is not null) return;
        var text = Context.Resources.TryLoad<Engine.Assets.TextAsset>(ContentTablePath);
        if (text is null)
        {
            Log.Error($"The content table \"{ContentTablePath}\" is missing; the lobby has no activities to offer.");
            return;
        }
        contentData = ContentScelectScriptableObject.Parse(text.Text, Context.Resources);
    }

    /// <summary>The selected character's id; character 0 (logged) while none is selected.</summary>
    public string CurrentCharacterToString() => CharacterNames[SelectedCharacterOrFirst()];

    public int CurrentStep() => UserControl.StepCount;

    public void GameCompleted(bool completed)
    {
        Result ??= new GameResult();
        Result.IsSuccess = completed;
    }

    public Sprite? GetTalkSprite(int index) =>
        contentData is { } table && index >= 0 && index < table.GameInfomationList.Count
            ? table.GameInfomationList[index].TalkSprite
            : null;

    /// <summary>The three loading frames of the selected character from "CommonAtlas".</summary>
    public Sprite?[] GetLoadingSprites()
    {
        var atlas = GetAtlas("CommonAtlas");
        var id = CharacterNames[SelectedCharacterOrFirst()];
        var frames = new Sprite?[3];
        for (var i = 0; i < frames.Length; i++)
            frames[i] = atlas?.GetSprite(string.Format("loading_{0}_{1}", id, i));
        return frames;
    }

    /// <summary>The cached atlas of that key, loaded from "Atlas/" + key on a miss (null when missing; retried next time).</summary>
    public SpriteAtlas? GetAtlas(string key)
    {
        spriteAtlasDictionary ??= new Dictionary<string, SpriteAtlas?>();
        if (spriteAtlasDictionary.TryGetValue(key, out var atlas) && atlas is not null) return atlas;
        atlas = Context.Resources.Load<SpriteAtlas>("Atlas/" + key);
        spriteAtlasDictionary[key] = atlas;
        return atlas;
    }

    public Texture2D? GetTexture(string path) => Context.Resources.Load<Texture2D>(path);

    public void ClearAtlas()
    {
        spriteAtlasDictionary?.Clear();
        Context.Resources.UnloadUnused();
    }

    private static int SelectedCharacterOrFirst()
    {
        var index = UserControl.SelectCharacterIndex;
        if (index is >= 0 and <= 4) return index;
        Log.Warning($"No character is selected ({index}); character 0 stands in.");
        return 0;
    }
}
