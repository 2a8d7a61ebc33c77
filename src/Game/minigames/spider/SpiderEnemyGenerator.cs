using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Wendo.Module.Core;

namespace Nuvelia.Scene.Spider;

/// <summary>
/// Lets the spiders down from the anchors along the top: every tick (2 s) a single, a column of three on one
/// thread or three side by side, by the round's star count; from the first star a few kings in every ten ticks,
/// one at a time; after each of the first two stars two fever waves of harmless columns. A busy area waits.
/// </summary>
public sealed partial class SpiderEnemyGenerator : Component
{
    public const int Single = 0;
    public const int Column = 1;
    public const int Triple = 2;

    /// <summary>The anchors the game is laid out for.</summary>
    public const int Areas = 7;

    public Transform[] m_area = [];
    public SpiderEnemy? m_instanceEnemy;
    public Transform? m_spiderMask;
    private List<SpiderEnemy>? m_enemyList;
    private List<int> m_checkAreaList = new();
    private int[] m_areaArray = [];
    private int m_prevAreaIndex;
    public float m_interval_create = 2f;

    /// <summary>The spiders that exist, oldest first.</summary>
    public IReadOnlyList<SpiderEnemy> Spiders => m_enemyList ?? [];

    /// <summary>The block counter of each area: free at 0.</summary>
    public IReadOnlyList<int> Blocks => m_areaArray;

    public void OnGenerator()
    {
        if (m_area.Length != Areas) Log.Error($"The spider game is laid out for {Areas} anchors but has {m_area.Length}; spiders meant for the others are not made.");
        m_enemyList = new List<SpiderEnemy>();
        m_checkAreaList = new List<int>();
        m_areaArray = new int[m_area.Length];
        StopAllCoroutines();
        StartCoroutine(CCreate());
    }

    public void StepUp()
    {
        StopAllCoroutines();
        HideAll();
        StartCoroutine(CFeverCreate());
    }

    public void Release()
    {
        StopAllCoroutines();
        if (m_enemyList is not null) HideAll();
    }

    public void HideAll()
    {
        foreach (var spider in Live()) spider.Hide();
    }

    public void HideFeverAll()
    {
        foreach (var spider in Live())
            if (spider.data.fever) spider.Hide();
    }

    /// <summary>Takes the spider out of the list, and destroys it whether it was listed or not.</summary>
    public void RemoveSpider(SpiderEnemy enemy)
    {
        m_enemyList?.Remove(enemy);
        if (enemy.GameObject.Alive()) Destroy(enemy.GameObject);
    }

    public bool ConfirmBoss() => m_enemyList?.Any(s => s.King) == true;

    private SpiderEnemy[] Live() => m_enemyList?.Where(s => s.Alive()).ToArray() ?? [];

    private IEnumerator CCreate()
    {
        var limit = SpiderInGame.Step switch { 0 => 0, 1 => 2, _ => 4 };
        var kings = 0;
        var ticks = 0;
        CloseTick(ref ticks, ref kings, limit, advance: false);
        yield return null;
        while (true)
        {
            if (!ConfirmBoss() && kings >= 1)
            {
                StartCoroutine(CCreateSpider(Single, GetSpiderSpwanIndexToPattern(Single), true, false));
                kings--;
            }
            else
            {
                var pattern = GetSpiderPattern();
                var area = GetSpiderSpwanIndexToPattern(pattern);
                if (area == -1)
                {
                    area = GetSpiderSpwanIndexToPattern(Single);
                    pattern = Single;
                }
                StartCoroutine(CCreateSpider(pattern, area, false, false));
            }
            CloseTick(ref ticks, ref kings, limit, advance: true);
            yield return new WaitForSeconds(m_interval_create);
        }
    }

    // The end of a tick: the window of ten moves on, busy areas free up a little, and a new window brings its kings.
    private void CloseTick(ref int ticks, ref int kings, int limit, bool advance)
    {
        if (advance) ticks = (ticks + 1) % 10;
        for (var i = 0; i < m_areaArray.Length; i++)
            if (m_areaArray[i] > 0) m_areaArray[i]--;
        if (ticks == 0) kings = limit;
    }

    private IEnumerator CFeverCreate()
    {
        foreach (var area in new[] { 0, 1, 2 }) StartCoroutine(CCreateSpider(Column, area, false, true));
        yield return new WaitForSeconds(m_interval_create);
        foreach (var area in new[] { 4, 5, 6 }) StartCoroutine(CCreateSpider(Column, area, false, true));
        while (SpiderInGame.IsFever) yield return null;
        HideAll();
        StartCoroutine(CCreate());
    }

    private IEnumerator CCreateSpider(int pattern, int areaIndex, bool king, bool fever)
    {
        var data = new SpiderData(pattern, SpiderInGame.Step, king, fever);
        if (king)
        {
            CreateSpiderObject(areaIndex, data, true, true, false);
            yield break;
        }
        switch (pattern)
        {
            case Single:
                CreateSpiderObject(areaIndex, data, false, true, false);
                break;
            case Triple:
                CreateSpiderObject(areaIndex - 1, data, false, true, false);
                CreateSpiderObject(areaIndex, data, false, true, false);
                CreateSpiderObject(areaIndex + 1, data, false, true, false);
                break;
            case Column:
                Leaves(areaIndex);
                CreateSpiderObject(areaIndex, data, false, false, false);
                yield return new WaitForSeconds(2f * data.time);
                CreateSpiderObject(areaIndex, data, false, false, true);
                yield return new WaitForSeconds(2f * data.time);
                CreateSpiderObject(areaIndex, data, false, false, true);
                break;
        }
    }

    /// <summary>
    /// Makes one spider in an area. A failure (such as an area the layout lacks) is logged with the area and the
    /// cause, and the partial copy is destroyed, so nothing hangs outside the list.
    /// </summary>
    internal SpiderEnemy? CreateSpiderObject(int areaIndex, SpiderData data, bool king, bool effect, bool attackPass)
    {
        SpiderEnemy? spider = null;
        try
        {
            var anchor = m_area[areaIndex];
            spider = Instantiate(m_instanceEnemy!, anchor);
            spider.GameObject.SetActive(true);
            spider.m_generator = this;
            spider.Init(anchor, data, king, attackPass);
            (m_enemyList ??= new List<SpiderEnemy>()).Add(spider);
            m_areaArray[areaIndex] += king ? 4 : 1;
            if (king) Warn(anchor, areaIndex);
            if (effect) Leaves(areaIndex);
            return spider;
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or NullReferenceException or InvalidOperationException)
        {
            Log.Error($"The spider in area {areaIndex} could not be made: {e.Message}");
            if (spider is not null)
            {
                m_enemyList?.Remove(spider);
                if (spider.GameObject.Alive()) DestroyImmediate(spider.GameObject);
            }
            return null;
        }
    }

    // A king's warning sign pops up over its area and shrinks away, then the leaves fall there.
    private void Warn(Transform anchor, int areaIndex)
    {
        RoundSound.Play("spider_1_exclamation");
        if (m_spiderMask is not { } sign) return;
        Tweens.Kill(sign);
        sign.LocalScale = Vector3.Zero;
        sign.Position = new Vector3(anchor.Position.X, 2.28f, 0f);
        sign.GameObject.SetActive(true);
        sign.ScaleTo(1.2f, 0.5f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo).OnComplete(() => Leaves(areaIndex));
        RoadMarker.Print("king warning shown");
    }

    private void Leaves(int areaIndex)
    {
        if (areaIndex < 0 || areaIndex >= m_area.Length) return;
        EffectManager.Instance?.PlayInatantiate(0, "spider_1_leaf", new Vector2(m_area[areaIndex].Position.X, 3f), true);
    }
}
