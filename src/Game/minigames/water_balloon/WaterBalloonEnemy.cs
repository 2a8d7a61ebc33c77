using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>
/// A friend: it pops up in a hiding spot with a balloon, laughs, and after a delay that shortens with the stars
/// throws it at the baby and ducks away; a balloon landing on it makes it dizzy and counts a hit. At the end it cheers.
/// </summary>
public sealed partial class WaterBalloonEnemy : WaterBalloonCharacter
{
    private const float AppearSeconds = 0.25f;
    private const float MoveTimeScale = 2.5f;
    private const float FeverMoveTimeScale = 3.75f;
    private static readonly Vector2 ThrowAbovePlayer = new(0f, 1f);

    public WaterBalloonEnemyArea? m_area;

    /// <summary>The spot of its last appearance; -1 before the first.</summary>
    public int PrevAreaIndex = -1;

    /// <summary>Hit since it last began to pop up.</summary>
    private bool _hitSinceShow;

    private static int Step => WaterBalloonInGame.Step;

    public override void Init(int index)
    {
        Index = index;
        SetSkeleton();
        PrevAreaIndex = -1;
        GameObject.SetActive(true);
    }

    /// <summary>Pops up in spot <paramref name="areaIndex"/> with a balloon (none after the end); with <paramref name="onAttack"/> its throw timer starts once it is up.</summary>
    public void Show(int areaIndex, bool onAttack)
    {
        PrevAreaIndex = areaIndex;
        _hitSinceShow = false;
        m_area = GetComponentInParent<WaterBalloonEnemyArea>();
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(1f, 0f, 1f);
        Transform.ScaleTo(Vector3.One, AppearSeconds)
            .OnStart(() => RoundSound.Play("waterbomb_1_enemy_appear"))
            .OnComplete(() =>
            {
                // A friend hit while still popping up is dizzy: its throw timer waits for the end of "dizzy".
                if (onAttack && !_hitSinceShow && GameObject.ActiveInHierarchy) StartCoroutine(CDelayFire());
            });
        if (!WaterBalloonInGame.IsEndGame) SetBalloon(Transform, false);
        OnAnimation();
    }

    /// <summary>Idle, a laugh after a while (sooner at higher steps), idle again.</summary>
    public void OnAnimation()
    {
        if (m_sk is not { } skeleton) return;
        Common.SetAnimation(skeleton, 0, Animation("idle"), true);
        var most = Step switch { 0 => 3f, 1 => 2f, 2 => 1f, _ => 0f };
        var laugh = Common.AddAnimation(skeleton, 0, Animation("laugh"), false, Context.Random.Range(0f, most));
        laugh.Start += _ => RoundSound.Play("waterbomb_1_" + Id + "_laugh");
        Common.AddAnimation(skeleton, 0, Animation("idle"), true, 0f);
    }

    /// <summary>The throw timer: it waits out the step's delay (and a fever), then throws, or in fever mostly ducks to another spot.</summary>
    public IEnumerator CDelayFire()
    {
        IsHit = false;
        IsShow = true;
        var d = Step switch
        {
            0 => Context.Random.Range(3f, 4f),
            1 => 3f,
            2 => Context.Random.Range(2f, 2.5f),
            _ => 0f,
        };
        while (d >= 0f)
        {
            d -= Context.Time.DeltaTime;
            if (WaterBalloonInGame.IsEndGame)
            {
                OnFinish();
                yield break;
            }
            yield return null;
        }
        if (WaterBalloonInGame.IsEndGame)
        {
            OnFinish();
            yield break;
        }
        if (WaterBalloonInGame.IsFever)
        {
            while (WaterBalloonInGame.IsFever) yield return null;
            d += Context.Random.Range(0f, 0.5f);
            if (Context.Random.Range(0, 100) < 76)
            {
                Hide(true);
                yield break;
            }
        }
        if (d > 0f) yield return new WaitForSeconds(d);
        Fire();
    }

    /// <summary>Throws the held balloon at the baby, then ducks away.</summary>
    public void Fire()
    {
        if (m_sk is not { } skeleton) return;
        RoundSound.Play("waterbomb_1_" + Id + "_throw");
        var entry = Common.SetAnimation(skeleton, 0, Animation("throw"), false);
        entry.Event += FireEventHandler;
        entry.Complete += _ => Hide(false);
    }

    public void FireEventHandler(TrackEntry track, AnimationEvent e)
    {
        if (e.Name != "throw" || m_game?.Player is not { } player) return;
        var at = player.Transform.Position;
        Fire(new Vector2(at.X, at.Y) + ThrowAbovePlayer);
    }

    /// <summary>Ducks into the spot; then moves to another (<paramref name="reposition"/>) or goes back to the queue.</summary>
    public void Hide(bool reposition)
    {
        if (m_sk is not { } skeleton) return;
        RoundSound.Play("waterbomb_1_enemy_disappear");
        var entry = Common.SetAnimation(skeleton, 0, Animation("move"), false);
        entry.TimeScale = WaterBalloonInGame.IsFever ? FeverMoveTimeScale : MoveTimeScale;
        entry.Complete += _ =>
        {
            if (reposition) RePosition();
            else Release();
        };
    }

    /// <summary>Shows again in another free spot; with none free, again in its own, with a new throw timer.</summary>
    public void RePosition()
    {
        StopAllCoroutines();
        var own = m_area;
        own?.ReleaseCharacter();
        if (m_game?.EnemyCreator is { } creator && creator.EnemyReposition(this)) return;
        own?.ShowCharacter(this, true);
    }

    public override void Release()
    {
        IsShow = false;
        ReleaseBalloon();
        if (m_area is { } area)
        {
            m_area = null;
            area.HideCharacter();
        }
        if (this.Alive()) GameObject.SetActive(false);
    }
}
