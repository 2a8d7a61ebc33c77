using System.Collections;
using Engine.Core;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using Wendo.Module.Core;

namespace Nuvelia.Scene.Fishing;

/// <summary>
/// Sends the swimmers across the lanes: a fish every 0.5 to 1 s, from the first star on a frog or seaweed every
/// 2 to 3 s with lane 1 swimming the other way; at a star seven one-colour fever waves instead; and a net item
/// when the round asks for one.
/// </summary>
public sealed partial class FishingFishGenerator : Component
{
    public Transform[] m_area = [];
    public FishingWater?[] m_water = [];
    public FishingObjectItem? m_instanceItem;
    public GameObject? m_starGO;
    private List<FishingObjectItem>? m_objectItems;
    private int[] m_direction = [];
    private bool _started;

    /// <summary>True while the fever waves are being sent; no net item comes meanwhile.</summary>
    public bool IsFever { get; set; }

    /// <summary>The swimmers neither hooked nor gone, oldest first.</summary>
    public IReadOnlyList<FishingObjectItem> Items => m_objectItems ?? [];

    /// <summary>The swimming direction of each lane, +1 or -1.</summary>
    public IReadOnlyList<int> Directions => m_direction;

    protected override void Start()
    {
        if (!_started) Init();
    }

    public void Init()
    {
        _started = true;
        m_objectItems = new List<FishingObjectItem>();
        OnStepConfiguration(0);
    }

    /// <summary>Every lane one way at step 0, lane 1 the other way after; the water follows a second later.</summary>
    public void OnStepConfiguration(int step)
    {
        var directions = new int[m_area.Length];
        for (var i = 0; i < directions.Length; i++) directions[i] = step != 0 && i == 1 ? -1 : 1;
        m_direction = directions;
        Common.DelayCallback(1f, () =>
        {
            for (var i = 0; i < m_water.Length && i < directions.Length; i++)
                if (m_water[i].Alive()) m_water[i]!.SetSpeed(directions[i] * 0.5f);
        });
    }

    public void OnGenerator(int step)
    {
        StopAllCoroutines();
        StartCoroutine(CCreateFish());
        if (step > 0) StartCoroutine(CCreateObstacle());
    }

    /// <summary>A star: every swimmer sinks and the fever waves start.</summary>
    public void StepUp()
    {
        StopAllCoroutines();
        AllHide();
        StartCoroutine(CCreateFishFever());
    }

    public void CreateNetItem()
    {
        var lane = RandomLane();
        if (CreateItem(FishingObjectItem.NetItem, lane, FishingInGame.Step, false) is not null) RoadMarker.Print($"net item in lane {lane}");
    }

    /// <summary>A swimmer of kind <paramref name="index"/> in lane <paramref name="area"/>; a lane that does not exist is logged.</summary>
    public FishingObjectItem? CreateItem(int index, int area, int step, bool fever)
    {
        if (m_instanceItem is null || area < 0 || area >= m_area.Length || area >= m_direction.Length)
        {
            Log.Error($"The fishing pond cannot send kind {index} into lane {area} ({m_area.Length} lanes).");
            return null;
        }
        var item = Instantiate(m_instanceItem, m_area[area]);
        item.m_generator = this;
        item.Init(index, m_direction[area], step, fever);
        item.GameObject.SetActive(true);
        (m_objectItems ??= new List<FishingObjectItem>()).Add(item);
        return item;
    }

    public void AllHide()
    {
        foreach (var item in Live()) item.Hide();
    }

    public void StopGenerator()
    {
        StopAllCoroutines();
        AllHide();
    }

    public void FeverFishHide()
    {
        foreach (var item in Live())
            if (item.FeverFish) item.Hide();
    }

    public bool ConfirmItem(FishingObjectItem item) => m_objectItems is not null && m_objectItems.Contains(item);

    public void RemoveItem(FishingObjectItem item)
    {
        if (ConfirmItem(item)) m_objectItems!.Remove(item);
    }

    /// <summary>The swimmers stop where they are and the list is emptied.</summary>
    public void Release()
    {
        foreach (var item in Live()) Engine.Tweening.Tweens.Kill(item.Transform);
        m_objectItems?.Clear();
    }

    private FishingObjectItem[] Live() => m_objectItems?.Where(i => i.Alive()).ToArray() ?? [];

    private int RandomLane() => Context.Random.Range(0, m_area.Length);

    private IEnumerator CCreateFish()
    {
        while (true)
        {
            yield return new WaitForSeconds(Context.Random.Range(0.5f, 1f));
            CreateItem(Context.Random.Range(0, 5), RandomLane(), FishingInGame.Step, false);
        }
    }

    private IEnumerator CCreateObstacle()
    {
        while (true)
        {
            yield return new WaitForSeconds(Context.Random.Range(2f, 3f));
            CreateItem(Context.Random.Range(FishingObjectItem.Frog, FishingObjectItem.NetItem), RandomLane(), FishingInGame.Step, false);
        }
    }

    private IEnumerator CCreateFishFever()
    {
        IsFever = true;
        RoundSound.SwitchMusic(MiniGameRecords.Fishing.Music, MiniGameRecords.Fishing.FeverMusic!);
        OnStepConfiguration(FishingInGame.Step - 1);
        for (var wave = 0; wave < 7; wave++)
        {
            for (var lane = 0; lane < 3; lane++) CreateItem(wave % 5, lane, FishingInGame.Step - 1, true);
            yield return new WaitForSeconds(1f);
        }
        IsFever = false;
        yield return new WaitForSeconds(5f);
        FeverFishHide();
        m_starGO?.SetActive(false);
        RoundSound.SwitchMusic(MiniGameRecords.Fishing.FeverMusic!, MiniGameRecords.Fishing.Music);
        OnStepConfiguration(FishingInGame.Step);
        OnGenerator(FishingInGame.Step);
    }
}
