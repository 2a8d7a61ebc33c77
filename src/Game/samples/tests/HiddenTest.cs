using System.Globalization;
using Engine.Core;
using Engine.Json;
using Engine.UI;
using M;
using Nuvelia.Control;

/// <summary>
/// A trial of the hidden-costume assignment under a store key of its own: each new pair of costume group and
/// character differs from the last one in both where that is possible, at most one pair per group and character,
/// shown on a board of one column per group.
/// </summary>
public sealed class HiddenTest : Component
{
    private const int MaxPairs = 20;

    public string key = "testHidden";
    public List<KeyValueData>? hiddenList;

    /// <summary>Child i is the board's column of group i.</summary>
    public Transform? pivot;

    /// <summary>The template of one board label; it holds a text among its children.</summary>
    public GameObject? instanceItem;
    public Text? lastGroup;
    public Text? lastCharacterIdx;
    public List<GameObject> uiitemList = new();

    private static Engine.Storage.SettingsStore Store => EngineContext.Current.Settings;

    protected override void Start()
    {
        Load();
        MTest.AddButton("Test/Create", CreateHidden);
        MTest.AddButton("Test/Deleat", DeleteALL);
    }

    public void Load()
    {
        if (Store.HasKey(key)) hiddenList = FullJson.Deserialize<List<KeyValueData>>(Store.GetString(key));
        ShowHiddenUI();
    }

    /// <summary>Adds one pair, unlike the last one in group and character where the remaining pairs allow.</summary>
    public void CreateHidden()
    {
        if (hiddenList is { Count: >= MaxPairs }) return;
        // A stored empty list has no last pair either: it starts like no list.
        if (HiddenPairs.Next(hiddenList, GetADDHiddenData) is { } pair) (hiddenList ??= new List<KeyValueData>()).Add(pair);
        Save();
        ShowHiddenUI();
    }

    /// <summary>The first group in list order with room and a character it has no pair with; a random such character.</summary>
    public KeyValueData? GetADDHiddenData(List<int> grouplist, List<int> characterlist) =>
        HiddenPairs.FirstFree(hiddenList, grouplist, characterlist);

    public void Save() => Store.SetString(key, FullJson.Serialize(hiddenList));

    /// <summary>Redraws the board: the last pair in the two texts, one label per pair in its group's column, by character.</summary>
    public void ShowHiddenUI()
    {
        foreach (var item in uiitemList) Destroy(item);
        uiitemList = new List<GameObject>();
        if (hiddenList is not { Count: > 0 }) return;
        var last = hiddenList[^1];
        if (lastGroup is not null) lastGroup.Value = last.key.ToString(CultureInfo.InvariantCulture);
        if (lastCharacterIdx is not null) lastCharacterIdx.Value = last.value.ToString(CultureInfo.InvariantCulture);
        if (pivot is null || instanceItem is null) return;
        foreach (var pair in hiddenList.OrderBy(p => p.value))
        {
            if (pair.key < 0 || pair.key >= pivot.ChildCount)
            {
                Log.Warning($"[HiddenTest] group {pair.key} has no column on the board");
                continue;
            }
            // The template may be kept hidden in the scene; its copies on the board are shown.
            var label = Instantiate(instanceItem, pivot.GetChild(pair.key));
            label.SetActive(true);
            if (label.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Value = pair.value.ToString(CultureInfo.InvariantCulture);
            uiitemList.Add(label);
        }
    }

    public void DeleteALL()
    {
        hiddenList?.Clear();
        hiddenList = null;
        Store.DeleteKey(key);
        ShowHiddenUI();
    }
}
