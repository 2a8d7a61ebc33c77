/*
 * Supplies the round's balloons and keeps the lists of those in play and those marked for homing
 * shots. Init gives an empty field and fresh counters; OnSpawn then starts a per-frame loop that
 * marks targets, counts down a wait and, once it has run out, draws a kind and an area for
 * CreateBalloon. BalloonInGame's Step and IsFever and the effects m_catch confirms set the pace
 * and the kinds. CreateBalloon also works without the loop, as the tutorial uses it. The loop
 * lives only in m_disable, so StopSpawn ends it for OnFinish and Release too.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.MiniGames;
using R3;

namespace Nuvelia.Scene.Balloon;

/// <summary>
/// Sends the balloons up from its spawn areas, never twice in a row from the same one: colour balloons, and from
/// the first star on a special one (dark, ice, target in turn) after every 3 or 4. While TARGET runs it marks up
/// to three balloons between heights 3 and 5 for the baby's homing shots.
/// </summary>
public sealed class BalloonSpawner : Component
{
    private const float FirstSpawnDelay = 1f;
    /// <summary>
    /// Kinds 0 to 3 are the colours that Colour draws; the special ones run from here to
    /// LastSpecial, so 4, 5 and 6.
    /// </summary>
    private const int FirstSpecial = 4;
    private const int LastSpecial = 6;
    private const int MaxTargets = 3;
    private const float TargetBandLow = 3f;
    private const float TargetBandHigh = 5f;

    public BalloonItemCatch? m_catch;
    public Balloon? m_instanceBalloon;
    public Transform[] m_pivots = [];
    private int _prevAreaIndex = -1;
    private CompositeDisposable? m_disable;
    private float _spawnDelay = FirstSpawnDelay;
    private int _balloonCreateCount;
    private int _effectBalloonCount;
    private int _effectBalloonIndex = FirstSpecial;
    internal int count;

    /// <summary>The balloons in play, oldest first.</summary>
    public List<Balloon> BalloonList { get; private set; } = new();

    /// <summary>The balloons carrying a target marker, at most three.</summary>
    public List<Balloon> TargetBalloonList { get; private set; } = new();

    public void Init()
    {
        // Loops over a copy, so a balloon may leave BalloonList during the loop without breaking
        // the enumeration.
        foreach (var balloon in BalloonList.ToArray()) balloon.Release();
        BalloonList.Clear();
        TargetBalloonList = new List<Balloon>();
        Reset();
    }

    /// <summary>
    /// Restores the counters only: balloons in play stay, and a running loop keeps the wait it
    /// already holds, because _spawnDelay is read just once, in OnSpawn.
    /// </summary>
    public void Reset()
    {
        _prevAreaIndex = -1;
        _effectBalloonCount = Context.Random.Range(3, 5);
        _effectBalloonIndex = FirstSpecial;
        _spawnDelay = FirstSpawnDelay;
        _balloonCreateCount = 0;
    }

    public void OnSpawn()
    {
        // Ending the former subscription first keeps a second call from running two loops side by
        // side.
        m_disable?.Dispose();
        m_disable = new CompositeDisposable();
        var wait = _spawnDelay;
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ =>
        {
            // Comes before the wait check, so targets are marked on every frame and not only when
            // a balloon is due.
            MarkTargets();
            if (wait > 0f)
            {
                // The frame that uses up the wait still returns here; the balloon comes on the
                // following frame.
                wait -= Context.Time.DeltaTime;
                return;
            }
            wait = NextWait(wait);
            var index = 0;
            var area = 0;
            GetBalloonIndexAndAreaIndex(ref index, ref area);
            CreateBalloon(index, area);
            count++;
        }).AddTo(m_disable);
    }

    /// <summary>
    /// Target marking stops as well, since the same subscription drives it. A repeated call does
    /// nothing.
    /// </summary>
    public void StopSpawn()
    {
        m_disable?.Dispose();
        m_disable = null;
    }

    /// <summary>The round's end: no more balloons, and every one in play bursts (uncounted, the round having ended).</summary>
    public void OnFinish()
    {
        StopSpawn();
        foreach (var balloon in BalloonList.ToArray()) balloon.OnHit();
    }

    /// <summary>
    /// Kind 0 to 3 is a colour, 4 to 6 a special one; areaIndex indexes m_pivots. A missing
    /// template or an area out of range is logged and gives null, with no state changed.
    /// </summary>
    public Balloon? CreateBalloon(int index, int areaIndex)
    {
        if (m_instanceBalloon is null || areaIndex < 0 || areaIndex >= m_pivots.Length)
        {
            Log.Error($"The balloon spawner cannot make a balloon in area {areaIndex} ({m_pivots.Length} areas).");
            return null;
        }
        _prevAreaIndex = areaIndex;
        var balloon = m_instanceBalloon.Spawn(m_pivots[areaIndex]);
        // The template is kept inactive, so its copy has to be switched on.
        balloon.GameObject.SetActive(true);
        balloon.Transform.LocalPosition = BalloonInGame.IsFever ? new Vector3(0f, 2f, 0f) : Vector3.Zero;
        balloon.m_balloonSpawner = this;
        balloon.m_catch = m_catch;
        balloon.Init(index);
        BalloonList.Add(balloon);
        return balloon;
    }

    public void RemoveBalloon(Balloon balloon)
    {
        RemoveTargetBalloon(balloon);
        BalloonList.Remove(balloon);
    }

    public void RemoveTargetBalloon(Balloon balloon) => TargetBalloonList.Remove(balloon);

    /// <summary>Fades out the special balloons (<paramref name="onlyItem"/>) or every balloon.</summary>
    public void BalloonHide(bool onlyItem)
    {
        foreach (var balloon in BalloonList.ToArray())
            if (!onlyItem || balloon.IsSpecial) balloon.Hide();
    }

    public void BalloonMoveStop()
    {
        // Loops over the live list, so SetMoveUp must not add or remove balloons.
        foreach (var balloon in BalloonList) balloon.SetMoveUp(true);
    }

    public void Release()
    {
        StopSpawn();
        BalloonList.Clear();
        TargetBalloonList.Clear();
        if (m_instanceBalloon is not null) m_instanceBalloon.DestroyAll();
    }

    private void MarkTargets()
    {
        if (m_catch?.ConfirmEffect(BalloonItemCatch.Effect.TARGET) != true)
        {
            if (TargetBalloonList.Count > 0) TargetBalloonList.Clear();
            return;
        }
        if (TargetBalloonList.Count >= MaxTargets) return;
        // Only the free places are filled: with one balloon marked, two are wanted, and the oldest
        // suitable ones get them because BalloonList runs oldest first.
        var wanted = MaxTargets - TargetBalloonList.Count;
        RoundSound.Play("balloon_1_pop_target");
        foreach (var balloon in BalloonList)
        {
            if (wanted == 0) break;
            var y = balloon.Transform.LocalPosition.Y;
            if (balloon.Hit || balloon.Target || y <= TargetBandLow || y >= TargetBandHigh) continue;
            balloon.SetTarget(true);
            TargetBalloonList.Add(balloon);
            wanted--;
        }
    }

    private float NextWait(float wait)
    {
        // Fever decides first, so neither the step nor ICE changes its wait.
        if (BalloonInGame.IsFever) return Context.Random.Range(0.5f, 0.7f);
        var next = BalloonInGame.Step switch
        {
            0 => 1.0f,
            1 => 0.8f,
            2 => 0.7f,
            _ => wait,
        };
        // ICE halves the step's wait: in step 1 it falls from 0.8 to 0.4 seconds.
        return m_catch?.ConfirmEffect(BalloonItemCatch.Effect.ICE) == true ? next * 0.5f : next;
    }

    public void GetBalloonIndexAndAreaIndex(ref int index, ref int areaIndex)
    {
        var areas = new List<int>(m_pivots.Length);
        // The previous area is an array index but is compared with sibling indices, so m_pivots
        // must keep the order of its children. With five areas and 2 used last, the draw is among
        // 0, 1, 3 and 4.
        for (var i = 0; i < m_pivots.Length; i++)
            if (m_pivots[i].GetSiblingIndex() != _prevAreaIndex) areas.Add(m_pivots[i].GetSiblingIndex());
        areaIndex = areas.Count > 0 ? areas[Context.Random.Range(0, areas.Count)] : 0;
        if (BalloonInGame.IsFever)
        {
            index = Colour();
            return;
        }
        switch (BalloonInGame.Step)
        {
            case 0:
                index = Colour();
                _balloonCreateCount++;
                break;
            // With _effectBalloonCount at 3, three colours raise the counter to 3 and the fourth
            // balloon is special. Colours sent up in step 0 count too, so the first balloon of
            // step 1 can already be special.
            case 1 or 2 when _balloonCreateCount >= _effectBalloonCount:
                _balloonCreateCount = 0;
                _effectBalloonCount = Context.Random.Range(3, 5);
                index = _effectBalloonIndex;
                // Steps through 4, 5, 6 and back to 4.
                _effectBalloonIndex = _effectBalloonIndex == LastSpecial ? FirstSpecial : _effectBalloonIndex + 1;
                break;
            case 1 or 2:
                index = Colour();
                _balloonCreateCount++;
                break;
            default:
                index = Colour();
                break;
        }
    }

    private int Colour() => Context.Random.Range(0, 4);
}
