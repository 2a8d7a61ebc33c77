using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Jump;

public sealed partial class JumpItem
{
    private const float HideSeconds = 0.5f;
    private const float SpinSeconds = 0.5f;
    private const float KnockSeconds = 1f;
    private const float PullSeconds = 1f;
    private const float PullArrived = 0.1f;

    /// <summary>Leaves the world: destroyed when placed in the scene, else back to the pool.</summary>
    public void Release()
    {
        if (_destroy)
        {
            Destroy(GameObject);
            return;
        }
        Tweens.Kill(Transform);
        Tweens.Kill(this);
        ReleaseDongDong();
        m_creator?.RemoveItem(this);
        ReturnToPool();
    }

    /// <summary>Vanishes: shrinking away with <paramref name="fade"/>, at once without.</summary>
    public void Hide(bool fade)
    {
        SetCollider(false);
        if (!fade)
        {
            ReleaseDongDong();
            ReturnToPool();
            return;
        }
        Transform.ScaleTo(0f, HideSeconds).OnComplete(_hidden ??= Hidden);
    }

    /// <summary>Caught (stars and power-ups vanish with their sound) or knocked away (obstacles spin off in an arc).</summary>
    public void OnHit()
    {
        if (!Data.IsObstacle)
        {
            if (Data.ItemType == JumpItemCreator.ItemType.Use)
            {
                RoundSound.Play(Data.Index == 0 ? "run_1_giant" : "run_1_margnet");
                RoundSound.Play(RoundSound.Voice("run_1_", "_item"));
            }
            else
            {
                RoundSound.Play("run_1_get_star");
            }
            m_creator?.RemoveItem(this);
            Hide(false);
            return;
        }
        RoundSound.Play("run_1_fly_away");
        m_autoMove = false;
        m_creator?.RemoveItem(this);
        var visible = Data.ItemType == JumpItemCreator.ItemType.ObstacleSmall ? m_sr?.Transform : m_sk?.Transform;
        visible?.LocalRotateZTo(-360f, SpinSeconds);
        var height = Context.Random.Range(4, 7);
        Transform.LocalJumpTo(new Vector3(1.5f, height, 0f), 1f, 1, KnockSeconds).OnComplete(_knockedAway ??= ReturnToPool);
    }

    /// <summary>The magnet's pull: flies to one unit above <paramref name="target"/> and calls <paramref name="oncompleted"/> once, on arrival or when the second is up.</summary>
    public void MoveToTarget(Transform target, Action oncompleted)
    {
        m_autoMove = false;
        Tweens.Kill(Transform);
        var done = false;
        void Finish()
        {
            if (done) return;
            done = true;
            Tweens.Kill(this);
            oncompleted();
        }
        var t = 0f;
        Tweens.To(() => t, v => t = v, 1f, PullSeconds).SetEase(Ease.Linear).SetId(this)
            .OnUpdate(() =>
            {
                if (!target.Alive() || !this.Alive()) return;
                var goal = target.Position + Vector3.UnitY;
                goal.Z = 0f;
                Transform.Position = Vector3.Lerp(Transform.Position, goal, t);
                if (Vector3.Distance(Transform.Position, goal) <= PullArrived) Finish();
            })
            .OnComplete(Finish);
    }

    private void Hidden()
    {
        ReleaseDongDong();
        ReturnToPool();
    }

    private void ReleaseDongDong()
    {
        m_dongdong?.Kill();
        m_dongdong = null;
    }

    // Items placed in the scene (the tutorial's) were never spawned from the pool: they are destroyed instead.
    private void ReturnToPool()
    {
        if (!this.Alive()) return;
        GiveSkeletonBack();
        if (_destroy || !MObjectPool.IsSpawned(GameObject)) Destroy(GameObject);
        else GameObject.Recycle();
    }
}
