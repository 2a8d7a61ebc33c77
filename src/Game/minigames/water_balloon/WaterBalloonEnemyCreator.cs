using System.Numerics;
using Engine.Core;
using Nuvelia.Control;
using Wendo.Module.Input;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>
/// The four friends (every baby but the child's) and the hiding spots: a queue of friends waiting, placed one
/// by one in random free spots, never the spot a friend last stood in.
/// </summary>
public sealed partial class WaterBalloonEnemyCreator : Component
{
    public WaterBalloonEnemyArea[] m_areas = [];
    public WaterBalloonEnemy? m_instanceEnemy;
    public Transform? m_enemyWaitTrans;
    public WaterBalloonGame? m_game;
    private Queue<WaterBalloonEnemy> m_enemyList = new();

    /// <summary>The friends waiting to come out, head first.</summary>
    public IReadOnlyCollection<WaterBalloonEnemy> Waiting => m_enemyList;

    public void Init()
    {
        m_game = GetComponentInParent<WaterBalloonGame>(true);
        for (var i = 0; i < m_areas.Length; i++) m_areas[i].Setup(i);
        m_enemyList = new Queue<WaterBalloonEnemy>();
        var names = GameData.Instance.CharacterNames;
        var own = GameData.Instance.CurrentCharacterToString();
        if (m_instanceEnemy is not null)
        {
            for (var i = 0; i < names.Length; i++)
            {
                if (names[i] == own) continue;
                var friend = Instantiate(m_instanceEnemy, m_enemyWaitTrans);
                friend.Init(i);
                m_enemyList.Enqueue(friend);
            }
        }
        SetAreaInteraction(-1);
    }

    /// <summary>The first friend comes out at once, the rest in waves.</summary>
    public void OnSpawn()
    {
        CreateEnemy();
        StartCoroutine(CSpawn());
    }

    /// <summary>
    /// The friend at the head of the queue comes out, throwing, in a random free spot other than its last. With
    /// none free it stays at the head of the queue and comes out once a spot is free.
    /// </summary>
    public void CreateEnemy()
    {
        if (!m_enemyList.TryPeek(out var friend) || PickSpot(friend) is not { } spot) return;
        m_enemyList.Dequeue();
        Place(friend, spot, onAttack: true);
    }

    /// <summary>Moves a shown friend to another free spot; false when there is none.</summary>
    public bool EnemyReposition(WaterBalloonEnemy enemy)
    {
        if (PickSpot(enemy) is not { } spot) return false;
        Place(enemy, spot, onAttack: true);
        return true;
    }

    /// <summary>The head of the queue in spot <paramref name="areaIndex"/>, without a throw timer; none when no friend waits.</summary>
    public WaterBalloonEnemy? CreateEnemySelectArea(int areaIndex)
    {
        if (areaIndex < 0 || areaIndex >= m_areas.Length)
        {
            Log.Error($"The water-balloon game has no hiding spot {areaIndex}; no friend comes out there.");
            return null;
        }
        if (!m_enemyList.TryDequeue(out var friend)) return null;
        Place(friend, m_areas[areaIndex], onAttack: false);
        return friend;
    }

    /// <summary>The spots whose friend is out and not dizzy, in spot order.</summary>
    public WaterBalloonEnemyArea[] GetAreaTargets() => m_areas.Where(a => a.ConfirmEnemy()).ToArray();

    /// <summary>Every friend is out and none is dizzy.</summary>
    public bool ConfirmAllShow() => m_enemyList.Count == 0 && GetAreaTargets().Length + 1 == GameData.Instance.CharacterNames.Length;

    public void AddEnemy(WaterBalloonEnemy enemy)
    {
        if (!m_enemyList.Contains(enemy)) m_enemyList.Enqueue(enemy);
        enemy.Transform.SetParent(m_enemyWaitTrans, false);
    }

    /// <summary>Only spot <paramref name="index"/> takes taps; none with -1.</summary>
    public void SetAreaInteraction(int index)
    {
        foreach (var area in m_areas) area.SetInteraction(area.Index == index);
    }

    public void OnPressArea(UserInput userInput) => m_game?.Player?.OnPress(userInput);

    private WaterBalloonEnemyArea? PickSpot(WaterBalloonEnemy friend)
    {
        var candidates = m_areas.Where(a => a.IsEmpty && a.Index != friend.PrevAreaIndex).ToList();
        return candidates.Count == 0 ? null : candidates[Context.Random.Range(0, candidates.Count)];
    }

    private static void Place(WaterBalloonEnemy friend, WaterBalloonEnemyArea spot, bool onAttack)
    {
        friend.Transform.SetParent(spot.Transform, false);
        friend.Transform.LocalPosition = Vector3.Zero;
        friend.Transform.LocalScale = Vector3.One;
        friend.GameObject.SetActive(true);
        spot.ShowCharacter(friend, onAttack);
    }
}
