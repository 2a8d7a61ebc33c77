using System.Collections;
using System.Numerics;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Jump;

// The layouts. Positions are local to the pivot in spacing units; each layout adds the world travel it takes up
// to the budget, so the next one comes after it has passed.
public sealed partial class JumpItemCreator
{
    private static readonly Vector2[] LowArc =
        [new(0, 0), new(1, 0), new(2, 0), new(2.5f, 1), new(3, 2), new(4, 2), new(4.5f, 1), new(5, 0), new(6, 0), new(7, 0)];

    private static readonly Vector2[] TallArc =
    [
        new(0, 0), new(1, 0), new(2, 0), new(2.5f, 1), new(3, 2), new(3.5f, 3), new(4, 4), new(5, 4), new(5.5f, 3), new(6, 2),
        new(6.5f, 1), new(7, 0), new(8, 0), new(9, 0),
    ];

    /// <summary>A power-up (giant and magnet in turn) when enough stars were caught since the last.</summary>
    public IEnumerator CSpawnRandomItemWait()
    {
        if (!ConfirmShowItem()) yield break;
        CreateItem(new Vector2(0f, _offsetY), CreateData(ItemType.Use, _prevItemIndex));
        _prevItemIndex = _prevItemIndex == 0 ? 1 : 0;
        OnMoveItems();
        m_spaenPatternDelay += _offsetX * m_patternDelay * PatternDelayAfterHit;
    }

    /// <summary>Low obstacles from 5 s into the round, tall ones from 15 s; once both may come they alternate.</summary>
    public IEnumerator CSpawnRandomObstacleWait()
    {
        var lowAllowed = JumpInGame.Time < JumpInGame.InitTime - 5;
        var tallAllowed = JumpInGame.Time < JumpInGame.InitTime - 15;
        if (!lowAllowed && !tallAllowed) yield break;
        var kind = lowAllowed && _prevRandomPattern != 0 ? 0 : tallAllowed && _prevRandomPattern != 1 ? 1 : 0;
        _prevRandomPattern = kind;
        int width;
        if (kind == 1)
        {
            CreateItem(Vector2.Zero, CreateData(ItemType.ObstacleBig, Context.Random.Range(0, ObstacleSkeletonAnimations.Length)));
            width = 3;
        }
        else
        {
            var count = Context.Random.Range(1, 3);
            for (var i = 0; i < count; i++)
                CreateItem(new Vector2(_offsetX * i, 0f), CreateData(ItemType.ObstacleSmall, Context.Random.Range(0, 2)));
            width = 2 * count;
        }
        OnMoveItems();
        m_spaenPatternDelay += width * _offsetX * m_patternDelay;
    }

    public IEnumerator CSpawnPattern()
    {
        var a = Context.Random.Range(0, 100);
        if (a >= 81) yield return CSpawnPattern1();
        else if (a >= 76) yield return CSpwanBigItem();
        else if (a >= 56) yield return Context.Random.Range(0, 2) == 1 ? CSpawnPattern3(true) : CSpawnPattern2(true);
        else if (Context.Random.Range(0, 100) >= 91 && CatchCount > 15) yield return CSpawnPattern6_ObstacleSmall(true);
        else
        {
            var showObstacle = Context.Random.Range(0, 100) > 20;
            yield return a < 31 ? CSpwanPattern5_ObstacleBig(showObstacle) : CSpwanPattern4_ObstacleSmall(showObstacle);
        }
        OnMoveItems();
    }

    /// <summary>One to three rows of 3 to 9 stars, one after the other, at alternating heights.</summary>
    public IEnumerator CSpawnPattern1()
    {
        var heights = _rowHeights;
        for (var h = 0; h < heights.Length; h++) heights[h] = h;
        Common.ShuffleArray(heights);
        _prevPattern1 = -1;
        var rows = Context.Random.Range(1, 4);
        var laid = 0;
        for (var row = 0; row < rows; row++)
        {
            var height = FirstOther(heights, _prevPattern1);
            _prevPattern1 = height;
            var count = Context.Random.Range(3, 10);
            var sprite = Context.Random.Range(0, 6);
            for (var i = 0; i < count; i++)
                CreateItem(new Vector2(_offsetX * i + laid, _offsetY * height), CreateData(ItemType.Count, sprite));
            laid += count;
            yield return null;
        }
        m_spaenPatternDelay += _offsetX * m_patternDelay * laid;
    }

    public IEnumerator CSpwanBigItem()
    {
        CreateItem(new Vector2(0f, _offsetY), CreateData(ItemType.CountBig, 2));
        m_spaenPatternDelay += _offsetX * m_patternDelay * 3;
        yield return null;
    }

    /// <summary>A block of 6 by 3 stars, two pictures; a magnet in front once enough were caught.</summary>
    public IEnumerator CSpawnPattern2(bool showMagnet)
    {
        var sprite = Context.Random.Range(0, ItemSprites.Length);
        for (var i = 0; i < 6; i++)
        {
            if (i == 3) sprite = Context.Random.Range(0, ItemSprites.Length);
            for (var j = 1; j <= 3; j++) CreateItem(new Vector2(_offsetX * (i + 1), _offsetY * j), CreateData(ItemType.Count, sprite));
        }
        if (showMagnet && CatchCount > 14 && ConfirmShowItem()) CreateItem(new Vector2(0f, 2 * _offsetY), CreateData(ItemType.Use, 1));
        m_spaenPatternDelay += _offsetX * m_patternDelay * 6;
        yield return null;
    }

    /// <summary>A checkerboard of 9 columns in two pictures; a magnet in front once enough were caught.</summary>
    public IEnumerator CSpawnPattern3(bool showMagnet)
    {
        Common.FillRandomIndexList(m_tempLandomIndexList, 2, ItemSprites.Length, _indexScratch);
        for (var i = 0; i < 9; i++)
        {
            var even = i % 2 == 0;
            var sprite = SpriteOfLayout(even ? 0 : 1);
            for (var height = even ? 1 : 2; height <= 5; height += 2)
                CreateItem(new Vector2(_offsetX * (i + 1), _offsetY * height), CreateData(ItemType.Count, sprite));
        }
        if (showMagnet && ConfirmShowItem()) CreateItem(new Vector2(0f, 2 * _offsetY), CreateData(ItemType.Use, 1));
        m_spaenPatternDelay += _offsetX * m_patternDelay * 9;
        yield return null;
    }

    /// <summary>An arc of 10 stars over a low obstacle (the obstacle left out now and then).</summary>
    public IEnumerator CSpwanPattern4_ObstacleSmall(bool showObstacle)
    {
        Common.FillRandomIndexList(m_tempLandomIndexList, 2, ItemSprites.Length, _indexScratch);
        for (var i = 0; i < LowArc.Length; i++)
            CreateItem(Scaled(LowArc[i]), CreateData(ItemType.Count, SpriteOfLayout(i is 4 or 5 ? 1 : 0)));
        if (showObstacle)
            CreateItem(new Vector2(3.5f * _offsetX, 0f), CreateData(ItemType.ObstacleSmall, Context.Random.Range(0, Obstacles.Length)));
        m_spaenPatternDelay += _offsetX * (m_patternDelay * 0.8f) * LowArc.Length;
        yield return null;
    }

    /// <summary>A high arc of 14 stars over a tall obstacle (the obstacle left out now and then).</summary>
    public IEnumerator CSpwanPattern5_ObstacleBig(bool showObstacle)
    {
        Common.FillRandomIndexList(m_tempLandomIndexList, 2, ItemSprites.Length, _indexScratch);
        for (var i = 0; i < TallArc.Length; i++)
            CreateItem(Scaled(TallArc[i]), CreateData(ItemType.Count, SpriteOfLayout(i <= 2 || i >= 11 ? 1 : 0)));
        if (showObstacle)
            CreateItem(new Vector2(4.5f * _offsetX, 0f),
                CreateData(ItemType.ObstacleBig, Context.Random.Range(0, ObstacleSkeletonAnimations.Length)));
        m_spaenPatternDelay += _offsetX * (m_patternDelay * 0.8f) * TallArc.Length;
        yield return null;
    }

    /// <summary>Three low obstacles in a row with a giant power-up in front, to be run through as a giant.</summary>
    public IEnumerator CSpawnPattern6_ObstacleSmall(bool showBig)
    {
        if (ConfirmShowItem())
        {
            var sprite = Context.Random.Range(0, Obstacles.Length);
            for (var i = 0; i < 3; i++) CreateItem(new Vector2(2 * _offsetX + i, 0f), CreateData(ItemType.ObstacleSmall, sprite));
            if (showBig) CreateItem(new Vector2(0f, _offsetY), CreateData(ItemType.Use, 0));
            m_spaenPatternDelay += _offsetX * 3;
        }
        yield return null;
    }

    private static int FirstOther(int[] values, int not)
    {
        foreach (var v in values)
            if (v != not) return v;
        throw new InvalidOperationException("every row height is the one just used");
    }

    // Arc points are in units across and rows up.
    private Vector2 Scaled(Vector2 point) => new(point.X * _offsetX, point.Y * _offsetY);

    private int SpriteOfLayout(int which) => which < m_tempLandomIndexList.Count ? m_tempLandomIndexList[which] : 0;
}
