using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Babywalker;

/// <summary>
/// Fills the field's spawn places with candies: every half second (a third in fever) two or three more (three
/// or four in fever), each in a free slot of a place away from the child's baby; most tenth items are a magnet,
/// a power item or ice, in turn. At half time the tyre lands and takes the slots beneath it.
/// </summary>
public sealed class BabywalkerItemCreator : Component
{
    /// <summary>Spawn places this close to the child's baby (or closer) are skipped.</summary>
    public const float NearPlayer = 2f;

    /// <summary>Every this many timed items, one is special.</summary>
    public const int SpecialEvery = 10;

    /// <summary>No special item comes this close to the next star (the remainder past <c>StepOffset</c> minus it).</summary>
    public const int StarGuard = 8;

    /// <summary>The slots under the tyre: pivot 1 from this slot on, and pivot 4's first three.</summary>
    public const int ObstaclePivotA = 1;
    public const int ObstacleFirstSlotA = 6;
    public const int ObstaclePivotB = 4;
    public const int ObstacleSlotsB = 3;

    private const float Wait = 0.5f;
    private const float FeverWait = 0.3f;
    private const float ObstacleSeconds = 1f;

    public Transform? m_player;
    public Transform[] m_pivots = [];
    public BabywalkerItem? m_instanceItem;
    public GameObject? m_obstacle;
    public BabywalkerGame? m_game;
    public List<BabywalkerItem> m_itemList = new();
    private int m_creatCount;
    private int m_itemIndex = 1;

    /// <summary>Timed items made so far in this scene.</summary>
    public int CreatCount => m_creatCount;

    /// <summary>The type the next special item takes: 1, 2, 3, 1...</summary>
    public int NextSpecial => m_itemIndex;

    public void Init()
    {
        m_instanceItem?.RecycleAll();
        m_itemList = new List<BabywalkerItem>();
    }

    /// <summary>No more spawning; every copy of the item goes; safe to repeat.</summary>
    public void Release()
    {
        StopAllCoroutines();
        m_itemList.Clear();
        m_instanceItem?.DestroyAll();
    }

    public void OnSpawn() => StartCoroutine(CSpawn());

    public void StopSpwan() => StopAllCoroutines();

    /// <summary>One timed item in a free slot away from the child's baby; most tenth ones are special.</summary>
    public void Create()
    {
        if (GetPivot() is not { } slot || m_instanceItem is null) return;
        var catches = m_game?.ItemCatch?.CatchCount ?? 0;
        var offset = BabywalkerInGame.StepOffset;
        var special = !BabywalkerInGame.IsFever && (m_creatCount + 1) % SpecialEvery == 0 && catches % offset <= offset - StarGuard;
        var item = Place(slot, special ? m_itemIndex : 0);
        m_creatCount++;
        if (special) m_itemIndex = m_itemIndex % 3 + 1;
        AddItemList(item);
    }

    /// <summary>An item of <paramref name="itemIndex"/> in slot <paramref name="slotIndex"/> of pivot <paramref name="pivotIndex"/>, outside the timed count.</summary>
    public void Create(int pivotIndex, int slotIndex, int itemIndex)
    {
        if (m_instanceItem is null || pivotIndex < 0 || pivotIndex >= m_pivots.Length || slotIndex >= m_pivots[pivotIndex].ChildCount)
        {
            Log.Error($"The race has no slot {slotIndex} at pivot {pivotIndex}; the item is left out.");
            return;
        }
        AddItemList(Place(m_pivots[pivotIndex].GetChild(slotIndex), itemIndex));
    }

    /// <summary>A free slot of one spawn place farther than 2 units from the child's baby; none when that place is full.</summary>
    public Transform? GetPivot()
    {
        var player = m_player is { } p ? Flat(p.Position) : Vector2.Zero;
        var far = new List<int>();
        for (var i = 0; i < m_pivots.Length; i++)
            if (Vector2.Distance(Flat(m_pivots[i].Position), player) > NearPlayer) far.Add(i);
        if (far.Count == 0) return null;
        var pivot = m_pivots[far[Context.Random.Range(0, far.Count)]];
        var free = new List<Transform>();
        for (var i = 0; i < pivot.ChildCount; i++)
        {
            var slot = pivot.GetChild(i);
            if (slot.GameObject.Alive() && slot.ChildCount == 0) free.Add(slot);
        }
        return free.Count == 0 ? null : free[Context.Random.Range(0, free.Count)];
    }

    public void AddItemList(BabywalkerItem item) => m_itemList.Add(item);

    public void RemoveItem(BabywalkerItem item) => m_itemList.Remove(item);

    /// <summary>Fever: the magnets, power items and ice on the field fade out.</summary>
    public void ItemHide()
    {
        foreach (var item in m_itemList.Where(static i => i.ItemType != 0).ToList()) item.Hide();
    }

    /// <summary>The round's end: every item on the field fades out.</summary>
    public void ItemAllHide()
    {
        m_itemList.Clear();
        foreach (var item in GetComponentsInChildren<BabywalkerItem>()) item.Hide();
    }

    /// <summary>Half time: the tyre lands on the field, and the slots beneath it go with whatever they hold.</summary>
    public void ShowObstacle()
    {
        foreach (var slot in ObstacleSlots()) RemoveSlot(slot);
        RoundSound.Play("walker_1_tire");
        if (m_obstacle is null) return;
        m_obstacle.Transform.LocalScale = Vector3.Zero;
        m_obstacle.SetActive(true);
        m_obstacle.Transform.ScaleTo(1f, ObstacleSeconds).SetEase(Ease.OutBack);
    }

    private List<Transform> ObstacleSlots()
    {
        var slots = new List<Transform>();
        if (m_pivots.Length <= ObstaclePivotB)
        {
            Log.Error("The race's field lacks the spawn places under the tyre.");
            return slots;
        }
        var a = m_pivots[ObstaclePivotA];
        for (var i = ObstacleFirstSlotA; i < a.ChildCount; i++) slots.Add(a.GetChild(i));
        var b = m_pivots[ObstaclePivotB];
        for (var i = 0; i < ObstacleSlotsB && i < b.ChildCount; i++) slots.Add(b.GetChild(i));
        return slots;
    }

    private static void RemoveSlot(Transform slot)
    {
        foreach (var item in slot.GameObject.GetComponentsInChildren<BabywalkerItem>(true)) item.Release();
        Destroy(slot.GameObject);
    }

    private BabywalkerItem Place(Transform slot, int itemType)
    {
        var item = m_instanceItem!.Spawn(slot);
        item.Init(itemType);
        item.GameObject.SetActive(true);
        return item;
    }

    private IEnumerator CSpawn()
    {
        while (!BabywalkerInGame.IsEndGame)
        {
            yield return new WaitForSeconds(BabywalkerInGame.IsFever ? FeverWait : Wait);
            if (BabywalkerInGame.IsEndGame) yield break;
            var count = BabywalkerInGame.IsFever ? Context.Random.Range(3, 5) : Context.Random.Range(2, 4);
            for (var i = 0; i < count; i++) Create();
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
