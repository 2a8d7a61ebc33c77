using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Reactive;
using Engine.Skeletal;
using R3;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Bath;

/// <summary>
/// The hair dryer: pointed at the wet baby's body while the finger moves, it dries it in 4 s, the drops and the
/// splashes fading as it goes; the baby turns towards it and giggles as it comes, changes side or goes.
/// </summary>
public sealed class BathDryWind : CareTool
{
    public const int WaterSlots = 10;

    /// <summary>Seconds of drying.</summary>
    public float m_dryTime = 4f;

    /// <summary>The baby's body: the dryer dries while its position is inside.</summary>
    public Collider2D? m_hit;

    /// <summary>The splashes: index 0 while the dryer is right of the middle, 1 while left of it.</summary>
    public GameObject[] m_splashParticles = [];

    private int m_soundDir = -1;
    private IDisposable? _drops;

    public BathDryWind()
    {
        contactByPosition = true;
        hideX = 5f;
        appearKey = "shower_6_dryer_appear";
        disappearKey = "shower_6_dryer_disappear";
        guideKey = "shower_6_dryer_guide";
        selectKey = "shower_6_dryer_select";
    }

    /// <summary>Seconds of drying left.</summary>
    public float DryTimeLeft => m_contact?.SecondsLeft(0) ?? m_dryTime;

    /// <summary>The last wind side: -1 none, 0 the dryer on the right, 1 on the left.</summary>
    public int SoundDir => m_soundDir;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        contactAreas = [new ContactArea { collider = m_hit }];
        base.Init(skeletonAnimation);
        m_soundDir = -1;
        StartContact(m_dryTime, left => left < 0f, clampAlpha: true);
        CommonHelpers.SetAnimation(sk!, 0, BathStage1.Animation("idle_01"), true);
        for (var i = 0; i < WaterSlots; i++) CommonHelpers.SetSlot(sk!, "water" + i, "water");
        _drops?.Dispose();
        _drops = Observable.EveryUpdate(Context.FrameProvider).Where(_ => !IsCompleted)
            .Subscribe(_ => SetSlotAlpha(DryTimeLeft)).AddTo(GameObject);
    }

    public override void Release()
    {
        base.Release();
        _drops?.Dispose();
        _drops = null;
    }

    /// <summary>The drops and the splashes at the share of drying left, held to 0..1 however far the count ran.</summary>
    public void SetSlotAlpha(float drytime)
    {
        var alpha = Math.Clamp(drytime / m_dryTime, 0f, 1f);
        var water = CommonHelpers.GetSlotColor(sk!, "water0").WithAlpha(alpha);
        for (var i = 0; i < WaterSlots; i++) CommonHelpers.SetSlotColor(sk!, "water" + i, water);
        if (m_splashParticles.Length == 0 || m_splashParticles[0].GetComponent<ParticleSystem>() is not { } first) return;
        var splash = first.StartColor.WithAlpha(alpha);
        foreach (var go in m_splashParticles)
            if (go.GetComponent<ParticleSystem>() is { } particles) particles.StartColor = splash;
    }

    public override void OnDrag(UserInput userInput)
    {
        PlayIfSilent("shower_6_dryer");
        if (toolSK is not null)
        {
            var flip = ToolTransform.Position.X < 0f;
            if (toolSK.InitialFlipX != flip)
            {
                toolSK.InitialFlipX = flip;
                toolSK.Initialize(true);
                CommonHelpers.SetAnimation(toolSK, 0, "on", true);
            }
            CommonHelpers.ChangeAnimation(toolSK, 0, "on", true);
        }
        var right = ToolTransform.Position.X > 0f;
        if (m_hit.Alive() && m_hit!.Bounds.Contains(ToolTransform.Position with { Z = 0f }))
        {
            CommonHelpers.ChangeAnimation(sk!, 0, BathStage1.Animation("wind"), true);
            WindActive(right ? 0 : 1);
            sk!.Transform.LocalScale = right ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        }
        else
        {
            CommonHelpers.ChangeAnimation(sk!, 0, BathStage1.Animation("idle_01"), true);
            WindActive(-1);
        }
        base.OnDrag(userInput);
    }

    /// <summary>Shows the splash of the side the wind comes from; the baby giggles whenever the side changes.</summary>
    public void WindActive(int index)
    {
        if (index != m_soundDir)
        {
            SoundManager.Instance.Extension.Play("shower_6_" + CareScene.CharacterId + "_tickle");
            m_soundDir = index;
        }
        for (var i = 0; i < m_splashParticles.Length; i++) m_splashParticles[i].SetActive(i == index);
    }

    public override void OnRelease(UserInput userInput)
    {
        if (toolSK is not null) CommonHelpers.SetAnimation(toolSK, 0, "idle", true);
        CommonHelpers.SetAnimation(sk!, 0, BathStage1.Animation("idle_01"), true);
        WindActive(-1);
        SoundManager.Instance.Extension.Stop("shower_6_dryer");
        base.OnRelease(userInput);
    }

    protected override void OnCompleted()
    {
        SoundManager.Instance.Extension.Stop("shower_6_dryer");
        sk!.Transform.LocalScale = Vector3.One;
        Hide(() =>
        {
            WindActive(-1);
            IsCompleted = true;
        });
    }

    public override void Hide(Action? onendCallback)
    {
        m_userInput!.Interactable = false;
        if (toolSK is not null) CommonHelpers.SetAnimation(toolSK, 0, "idle", true);
        WindActive(-1);
        for (var i = 0; i < WaterSlots; i++) CommonHelpers.SetSlot(sk!, "water" + i, null);
        CommonHelpers.ChangeAnimation(sk!, 0, BathStage1.Animation("idle_01"), true);
        CommonHelpers.SetScale(ToolTransform, restScale, ScaleSeconds);
        base.Hide(onendCallback);
    }

    private static void PlayIfSilent(string key)
    {
        var sound = SoundManager.Instance.Extension;
        if (!sound.IsPlaying(key)) sound.Play(key);
    }
}
