using System.Globalization;
using Engine.Core;
using Engine.Json;
using Engine.Tweening;
using M;
using Nuvelia.Control;
using Nuvelia.Scene.ContentSelect;

/// <summary>
/// A trial of the content-select screen: reloads the saved progress a second after it starts, offers a debug-menu
/// item that looks up a growth step's games, and counts clears per character under its own store key.
/// </summary>
public sealed class ContentSceleTest : Component
{
    public const string StoreKey = "testjson";

    public ContentScelectScriptableObject? m_csSObj;
    public List<GameClearData>? dataList;

    private static Engine.Storage.SettingsStore Store => EngineContext.Current.Settings;

    protected override void Start()
    {
        Tweens.DelayedCall(1f, UserControl.Init).SetTarget(this);
        MTest.AddButtonWithText("find gameinfomation", text =>
        {
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var step)) _ = m_csSObj?.GetGameListInStep(step);
        });
    }

    /// <summary>Counts one clear of game <paramref name="sceneIndex"/> for the character, then saves.</summary>
    public void TestAddCharacter(int characterIndex, int sceneIndex)
    {
        if (dataList is null && Store.GetString(StoreKey) is { Length: > 0 } stored) Load(stored);
        var record = dataList?.Find(d => d.index == characterIndex);
        if (record is not null)
        {
            record.ClearGame[sceneIndex] = record.ClearGame.GetValueOrDefault(sceneIndex) + 1;
        }
        else
        {
            (dataList ??= new List<GameClearData>()).Add(new GameClearData { index = characterIndex, ClearGame = { [sceneIndex] = 1 } });
        }
        Save();
    }

    public void Save() => Store.SetString(StoreKey, FullJson.Serialize(dataList));

    public void Load(string jsonData) => dataList = FullJson.Deserialize<List<GameClearData>>(jsonData);
}
