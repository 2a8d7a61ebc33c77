using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using Wendo.Module.Core;
using Wendo.Module.Input;

namespace Nuvelia.Scene.Fishing;

/// <summary>
/// The baby's rod. A tap on the water casts the hook there and back (0.3 s each way): whatever it touches
/// comes back with it. After a net item the next cast is a net (0.5 s each way) that takes up to five fish.
/// While idle the hook hangs from the rod on two joints and swings; the input is off during a cast.
/// </summary>
public sealed partial class FishingRod : Component
{
    public SkeletonAnimator? m_sk;
    public LineRenderer? m_line;
    public Transform? m_hook;
    public Transform? m_hookIcon;
    public SkeletonAnimator? m_netSK;
    public Transform? m_netPivot;
    public UserInput? m_input;
    public HingeJoint2D? m_joint_hingh;
    public DistanceJoint2D? m_joint_dis;
    public Collider2D? m_boundaryCol;
    public FishingCatch? m_catch;
    public GameObject? m_particle;
    public float m_rodSpeed = 0.3f;
    public float m_netSpeed = 0.5f;
    public bool m_endGame;
    private Rigidbody2D? m_hookRigid;
    private CircleCollider2D? m_hookCol;
    private FishingObjectItem? m_catchItem;
    private List<FishingObjectItem>? m_catchItemList;

    /// <summary>True while a cast is under way.</summary>
    public bool IsCasting { get; private set; }

    /// <summary>The next cast is a net.</summary>
    public bool IsNet => m_netSK is not null && m_netSK.GameObject.ActiveSelf;

    /// <summary>The child may cast.</summary>
    public bool IsInteractable => m_input is { Enabled: true };

    public void Init()
    {
        m_hookRigid = m_hook?.GetComponent<Rigidbody2D>();
        m_hookCol = m_hook?.GetComponent<CircleCollider2D>();
        m_input?.onPress.AddListener(OnPress);
    }

    public void Release()
    {
        m_input?.onPress.RemoveAllListeners();
        SetInteraction(false);
    }

    public void SetInteraction(bool active)
    {
        if (m_input is not null) m_input.Enabled = active;
        if (m_boundaryCol is not null) m_boundaryCol.Enabled = active;
    }

    public void OnPress(UserInput input)
    {
        var p = InputManager.Instance.GetInputWorldPosition2d();
        if (m_boundaryCol is not null && m_boundaryCol.Bounds.Contains(p)) return;
        if (m_hookIcon is not null && m_hookIcon.GameObject.ActiveSelf) Fire(m_rodSpeed, new Vector3(p, 0f), CollisionCheck, FinishCatch);
        else if (IsNet) OnUseNet();
    }

    public void OnUseNet()
    {
        RoundSound.Play("fishing_1_spread_net");
        if (m_hook is not null) m_hook.LocalEulerZ = 20f;
        SetInteraction(false);
        if (m_netSK is { } net)
        {
            Common.SetAnimation(net, 0, "on", false);
            Common.AddAnimation(net, 0, "idle", false, 0f);
            net.Transform.ScaleTo(1f, 0.25f);
        }
        var p = InputManager.Instance.GetInputWorldPosition2d();
        Fire(m_netSpeed, new Vector3(p, 0f), CollisionCheckAll, FinishCatchAll);
    }

    /// <summary>Casts the hook to <paramref name="target"/> and back in <paramref name="speed"/> s each way, its physics off meanwhile.</summary>
    public void Fire(float speed, Vector3 target, Action oncheck, Action onend)
    {
        if (m_hook is not { } hook) return;
        IsCasting = true;
        if (m_particle is { } particle)
        {
            particle.SetActive(true);
            particle.GetComponent<ParticleSystem>()?.Play();
        }
        RoundSound.Play(RoundSound.Voice("fishing_1_", "_upbeat"));
        if (m_sk is not null) Common.SetAnimation(m_sk, 0, Path("/fishing"), true);
        RoundSound.Play("fishing_1_fishing");
        var rest = hook.LocalPosition;
        var angular = m_hookRigid?.AngularVelocity ?? 0f;
        SetInteraction(false);
        SetJoints(false);
        if (m_hookRigid is { } body)
        {
            body.GravityScale = 0f;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = float.Epsilon;
        }
        Tweens.Sequence()
            .Append(hook.MoveTo(target with { Z = 0f }, speed))
            .AppendCallback(oncheck)
            .Append(hook.LocalMoveTo(rest with { Z = 0f }, speed))
            .SetTarget(hook)
            .OnComplete(() =>
            {
                IsCasting = false;
                onend();
                if (m_hookRigid is { } hanging)
                {
                    hanging.GravityScale = 1f;
                    hanging.AngularVelocity = angular * 2f;
                }
                SetJoints(true);
                if (m_particle is { } trail)
                {
                    trail.GetComponent<ParticleSystem>()?.Stop();
                    trail.SetActive(false);
                }
            });
    }

    /// <summary>A net item was hooked: the next cast is a net.</summary>
    public void OnChangeNet()
    {
        m_hookIcon?.GameObject.SetActive(false);
        if (m_netSK is { } net)
        {
            net.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
            net.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            net.GameObject.SetActive(true);
            Common.SetAnimation(net, 0, "idle", true);
        }
        if (m_sk is not null) Common.SetAnimation(m_sk, 0, Path("/idle"), true);
        RoadMarker.Print("rod is a net");
    }

    public void OnChangeHook()
    {
        if (m_netSK is { } net && net.GameObject.ActiveSelf)
        {
            net.State.SetEmptyAnimation(0, 0f);
            net.GameObject.SetActive(false);
        }
        m_hookIcon?.GameObject.SetActive(true);
    }

    public void OnFinish()
    {
        m_endGame = true;
        OnChangeHook();
        Release();
    }

    // The line runs from the rod's tip to the hook; a cast turns the hook's picture along the line.
    protected override void LateUpdate()
    {
        if (m_hook is null) return;
        if (m_line is not null)
        {
            m_line.PositionCount = 2;
            m_line.SetPosition(0, m_line.Transform.Position);
            m_line.SetPosition(1, m_hook.Position);
        }
        if (m_hookIcon is null) return;
        if (m_hookRigid is null || m_hookRigid.GravityScale != 0f)
        {
            m_hookIcon.LocalEulerZ = 0f;
            return;
        }
        var rod = Transform.Position;
        var picture = m_hookIcon.Position;
        m_hookIcon.EulerZ = MathF.Atan2(rod.Y - picture.Y, rod.X - picture.X) * 180f / MathF.PI - 90f;
    }

    private void SetJoints(bool active)
    {
        if (m_joint_dis is not null) m_joint_dis.Enabled = active;
        if (m_joint_hingh is not null) m_joint_hingh.Enabled = active;
    }

    private static string Path(string name) => FishingStage0.animationPath + name;
}
