using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Nuvelia.Scene.Jump;

/// <summary>
/// Lays out the runner's stars, power-ups and obstacles in front of the baby. A distance budget (seconds of
/// world travel) drains as the world scrolls; when it is spent the next step of a three-step cycle runs: maybe a
/// power-up, a random obstacle, then one of the star layouts. Each layout starts moving as one block.
/// </summary>
public sealed partial class JumpItemCreator : Component
{
    public enum ItemType
    {
        Count = 0,
        CountBig = 1,
        Use = 2,
        ObstacleSmall = 3,
        ObstacleBig = 4,
    }

    private const float PatternDelayAfterHit = 1.25f;

    public JumpItem? m_itemInstance;
    public Transform? m_pivot;
    public Sprite?[] ItemSprites = [];
    public string[] itemUseSkeletonAnimations = [];
    public Sprite?[] Obstacles = [];
    public string[] ObstacleSkeletonAnimations = [];
    public JumpGame? m_game;
    public List<JumpItem> m_itemList = new();
    public List<int> m_tempLandomIndexList = new();
    public float _offsetX = 1f;
    public float _offsetY = 0.75f;
    private int _prevRandomPattern;
    private int _prevPattern1;
    private int _prevItemCatchCount;
    private int _prevItemIndex;
    public float m_patternDelay = 0.25f;
    public float m_spaenPatternDelay;
    private Routine? _spawn;
    // The layouts' working lists, kept so laying out a layout makes no garbage.
    private readonly int[] _rowHeights = new int[5];
    private readonly List<int> _indexScratch = new();
    private WaitForSeconds? _afterHitWait;

    /// <summary>Catches so far, as the spawner's rules read them.</summary>
    private int CatchCount => m_game?.ItemCatch?.CatchCount ?? 0;

    public void Init()
    {
        _prevItemCatchCount = 0;
        m_itemList = new List<JumpItem>();
        m_tempLandomIndexList = new List<int>();
        m_game = GetComponentInParent<JumpGame>(true);
    }

    /// <summary>Stops spawning, forgets the listed items and destroys every copy of the item template (and so every lent skeleton); safe to repeat.</summary>
    public void Release()
    {
        StopSpwn();
        m_itemList.Clear();
        m_itemInstance?.DestroyAll();
        // The lent skeletons lived under the items just destroyed.
        _idleSkeletons.Clear();
    }

    public void OnSpawn()
    {
        StopSpwn();
        _spawn = StartCoroutine(CSpawn());
    }

    public void StopSpwn()
    {
        _spawn?.Stop();
        _spawn = null;
    }

    /// <summary>The round's end: no more spawning, and every item on screen shrinks away where it is.</summary>
    public void HideAll()
    {
        StopSpwn();
        foreach (var item in m_itemList.ToArray()) item.Hide(true);
        m_itemList.Clear();
    }

    public JumpItem? CreateItem(Vector2 position, JumpItemData data)
    {
        if (m_itemInstance is null) return null;
        var item = m_itemInstance.Spawn(m_pivot);
        item.Transform.LocalPosition = new Vector3(position, 0f);
        item.m_creator = this;
        item.Init(data);
        item.GameObject.SetActive(true);
        m_itemList.Add(item);
        return item;
    }

    public void RemoveItem(JumpItem itemBase) => m_itemList.Remove(itemBase);

    /// <summary>Sets every listed item moving: a layout is laid out still and starts as one block.</summary>
    public void OnMoveItems()
    {
        foreach (var item in m_itemList) item.m_autoMove = true;
    }

    public Sprite? GetSprite(JumpItemData data) => data.ItemType switch
    {
        ItemType.Count or ItemType.CountBig => At(ItemSprites, data.Index),
        ItemType.ObstacleSmall => At(Obstacles, data.Index),
        _ => null,
    };

    /// <summary>The resource path of the skeleton a power-up or a tall obstacle shows.</summary>
    public string? GetSkeletonDataAsset(JumpItemData data) => data.ItemType switch
    {
        ItemType.ObstacleBig => At(ObstacleSkeletonAnimations, data.Index),
        ItemType.Use => At(itemUseSkeletonAnimations, data.Index),
        _ => null,
    };

    public static JumpItemData CreateData(ItemType type, int index) => new() { ItemType = type, Index = index };

    /// <summary>True, and the next power-up moved 15 to 19 catches further, once enough stars were caught since the last.</summary>
    public bool ConfirmShowItem()
    {
        var needed = Context.Random.Range(15, 20);
        if (CatchCount < _prevItemCatchCount + needed) return false;
        _prevItemCatchCount += needed;
        return true;
    }

    public Vector2 GetItemPosition(Vector2 prev, int dir) => dir switch
    {
        0 => new Vector2(prev.X + _offsetX, prev.Y),
        1 => new Vector2(prev.X + _offsetX / 2f, prev.Y + _offsetY),
        _ => new Vector2(prev.X + _offsetX / 2f, prev.Y - _offsetY),
    };

    private IEnumerator CSpawn()
    {
        var pattern = 0;
        while (true)
        {
            // After the baby was hurt the world waits a moment longer before anything new comes.
            if (!JumpPlayerController.IsRun)
            {
                while (!JumpPlayerController.IsRun) yield return null;
                yield return _afterHitWait ??= new WaitForSeconds(m_patternDelay * PatternDelayAfterHit);
            }
            if (m_spaenPatternDelay > 0f)
            {
                m_spaenPatternDelay -= JumpBGMovement.WorldSpeed / JumpBGMovement.Speed * Context.Time.DeltaTime;
                yield return null;
                continue;
            }
            switch (pattern)
            {
                case 0:
                    if (Context.Random.Range(0, 100) < 71)
                    {
                        pattern = 1;
                        continue;
                    }
                    yield return CSpawnRandomItemWait();
                    break;
                case 1:
                    yield return CSpawnRandomObstacleWait();
                    break;
                default:
                    yield return CSpawnPattern();
                    break;
            }
            pattern = (pattern + 1) % 3;
            yield return null;
        }
    }

    private static T? At<T>(T[] list, int index) where T : class? =>
        index >= 0 && index < list.Length ? list[index] : null;
}
