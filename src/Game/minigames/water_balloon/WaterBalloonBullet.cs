using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>
/// One water balloon, held in a baby's hand or flying: it spins along a jump to where it was thrown and bursts
/// there, hitting the baby it lands on; the rainbow balloon bursts into more balloons instead.
/// </summary>
public sealed class WaterBalloonBullet : Component
{
    public const int Colours = 4;
    public const int RainbowIndex = 4;
    public const string HandBone = "balloon";

    private const float HeldTilt = -45f;
    private const float FlightSeconds = 0.5f;
    private const float FlightScale = 0.9f;
    private const int ReleaseFrames = 3;

    public WaterBalloonBulletCreator? m_creator;
    public SpriteRenderer? m_sr;
    public SkeletonAnimator? m_sk;
    public BoneFollower? m_follower;
    public BoxCollider2D? m_col;
    public TrailRenderer? m_trail;
    public GameObject? m_rainBowTailGO;
    public GameObject? m_defaultTailGO;
    public SortingGroup? m_sg;

    /// <summary>0 to 3 a colour, 4 the rainbow balloon.</summary>
    public int Index;

    private Tween? _spin;

    /// <summary>True from the throw until the landing.</summary>
    public bool IsFlying { get; private set; }

    private Transform? Visual => Index == RainbowIndex ? m_sk?.Transform : m_sr?.Transform;

    public void Init(int index)
    {
        Index = index;
        IsFlying = false;
        if (Index != RainbowIndex && m_sr is not null && m_creator is { } creator && index < creator.m_bulletSprites.Length)
            m_sr.Sprite = creator.m_bulletSprites[index];
        if (Visual is { } visual) visual.LocalEulerZ = HeldTilt;
        if (m_trail is not null && m_creator is { } colours)
        {
            m_trail.Enabled = false;
            if (index < colours.m_startColor.Length) m_trail.StartColor = colours.m_startColor[index];
            if (index < colours.m_endColor.Length) m_trail.EndColor = colours.m_endColor[index];
        }
        m_rainBowTailGO?.SetActive(false);
        m_defaultTailGO?.SetActive(false);
        if (m_sg is not null) m_sg.Enabled = false;
        if (m_follower is not null)
        {
            // The holder's own skeleton: the baby whose hand the balloon is in.
            var holder = Transform.Parent?.GetComponentInParent<WaterBalloonCharacter>()?.m_sk;
            m_follower.SkeletonAnimator = holder;
            m_follower.BoneName = HandBone;
            m_follower.Enabled = holder is not null;
            if (holder is not null) m_follower.Initialize();
        }
        SetVisible(true);
    }

    public void SetVisible(bool visible)
    {
        m_sr?.GameObject.SetActive(visible && Index != RainbowIndex);
        m_sk?.GameObject.SetActive(visible && Index == RainbowIndex);
    }

    public void SetSortorder(int soringOrder)
    {
        if (m_sg is not null) m_sg.SortingOrder = soringOrder;
    }

    /// <summary>Throws the balloon from the hand to <paramref name="target"/>; a burst's balloons (<paramref name="inRainbow"/>) fly higher and hit silently.</summary>
    public void Fire(Vector2 target, bool inRainbow)
    {
        if (m_follower is not null) m_follower.Enabled = false;
        if (m_sg is not null) m_sg.Enabled = true;
        var rainbow = Index == RainbowIndex;
        m_sk?.GameObject.SetActive(rainbow);
        m_rainBowTailGO?.SetActive(rainbow);
        m_sr?.GameObject.SetActive(!rainbow);
        m_defaultTailGO?.SetActive(!rainbow);
        Transform.SetParent(m_creator?.BulletPivot, worldPositionStays: true);
        IsFlying = true;
        if (Visual is { } visual)
        {
            _spin = visual.LocalRotateZTo(visual.LocalEulerZ - 360f, Context.Random.Range(0.25f, 0.4f))
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
        Transform.ScaleTo(FlightScale, FlightSeconds);
        RoundSound.Play("waterbomb_1_throw");
        Transform.JumpTo(new Vector3(target.X, target.Y, 0f), inRainbow ? 1.5f : 1f, 1, FlightSeconds)
            .SetEase(Ease.Linear)
            .OnStart(() =>
            {
                if (m_trail is null) return;
                m_trail.Clear();
                m_trail.Enabled = true;
            })
            .OnComplete(() => Land(target, inRainbow));
    }

    /// <summary>Back to the pool; safe to repeat, and a balloon already destroyed with the game is left alone.</summary>
    public void Release()
    {
        _spin?.Kill();
        _spin = null;
        IsFlying = false;
        if (!this.Alive()) return;
        Tweens.Kill(Transform);
        if (MObjectPool.IsSpawned(GameObject)) GameObject.Recycle();
    }

    private void Land(Vector2 target, bool inRainbow)
    {
        IsFlying = false;
        if (Index == RainbowIndex)
        {
            m_creator?.RainBowBullet(target);
        }
        else
        {
            var at = Transform.Position;
            m_creator?.CreatePopWater(new Vector2(at.X, at.Y));
            var size = m_col?.Size ?? Vector2.One;
            var hit = Context.Module<Physics2DWorld>().OverlapBoxAll(target, size, 0f)
                .FirstOrDefault(c => c.GameObject.CompareTag(WaterBalloonCharacter.CharacterTag));
            hit?.GetComponentInParent<WaterBalloonCharacter>()?.OnHit(!inRainbow);
            if (inRainbow && !RoundSound.IsPlaying("waterbomb_1_enemy_all")) RoundSound.Play("waterbomb_1_enemy_all");
        }
        _spin?.Kill();
        _spin = null;
        // The wait runs on the factory: the balloon itself is switched off meanwhile.
        if (m_creator is { } creator) creator.StartCoroutine(CRelease());
        else Release();
    }

    private IEnumerator CRelease()
    {
        if (m_trail is not null)
        {
            m_trail.Clear();
            m_trail.Enabled = false;
        }
        Tweens.Kill(Transform);
        GameObject.SetActive(false);
        for (var i = 0; i < ReleaseFrames; i++) yield return new WaitForEndOfFrame();
        Release();
    }
}
