using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Mosquito;

/// <summary>
/// The repellent spray: held over the baby it sprays, the baby closing its eyes, until 5 s of spraying in all
/// (over as many presses as it takes) have emptied its small gauge; the baby is then happy.
/// </summary>
public sealed class MosquitoSpray : CareTool
{
    /// <summary>Seconds of spraying onto the baby that finish the spray.</summary>
    public const float SprayTotal = 5f;

    /// <summary>Degrees the spray tilts towards the baby while it sprays.</summary>
    public const float Tilt = 30f;

    /// <summary>Seconds of the tilt.</summary>
    public const float TiltSeconds = 0.25f;

    /// <summary>The spray's picture ("idle", "on").</summary>
    public SkeletonAnimator? m_userInputSK;

    /// <summary>Over the baby: where the spray must be to count.</summary>
    public Collider2D? m_hitcol;

    /// <summary>The spraying time left, shown small.</summary>
    public UIMiniGauge? m_gauge;

    public GameObject? m_particleGO;

    public bool m_sprayOn;
    public float m_sprayTime;

    private Tween? m_directionTweener;

    public MosquitoSpray()
    {
        appearKey = "mosquito_4_spray_appear";
        guideKey = "mosquito_4_spray_guide";
        selectKey = "mosquito_4_spray_select";
        disappearKey = "mosquito_4_spray_disappear";
    }

    /// <summary>The baby's idle voice, played at the end of each loop of its idle animation.</summary>
    public static string IdleVoice => $"mosquito_4_{CareScene.CharacterId}_idle";

    private static string RelaxVoice => $"mosquito_4_{CareScene.CharacterId}_relax";

    /// <summary>The gauge's share left after <paramref name="sprayed"/> seconds; the gauge itself keeps it in 0..1.</summary>
    public static float GaugeLeft(float sprayed) => 1f - sprayed / SprayTotal;

    // Right of the middle the spray faces left towards the baby, and the other way round.
    private bool OnTheRight => ToolTransform.Position.X > 0f;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        toolSK = m_userInputSK;
        base.Init(skeletonAnimation);
        m_sprayOn = false;
        m_sprayTime = 0f;
        if (m_particleGO.Alive()) m_particleGO!.SetActive(false);
    }

    public override void Show(Action? onendCallback)
    {
        m_gauge!.Show();
        base.Show(onendCallback);
    }

    public override void Hide(Action? onendCallback)
    {
        m_gauge!.Hide();
        base.Hide(onendCallback);
    }

    /// <summary>Starts or stops the spraying: the mist, its sound, the picture's animation and the tilt.</summary>
    public void OnSpray(bool isActive)
    {
        if (m_sprayOn == isActive) return;
        m_sprayOn = isActive;
        var sound = SoundManager.Instance.Extension;
        if (m_particleGO.Alive()) m_particleGO!.SetActive(isActive);
        m_directionTweener?.Kill();
        if (isActive)
        {
            sound.Play("mosquito_4_spray");
            if (m_userInputSK is not null) CommonHelpers.ChangeAnimation(m_userInputSK, 0, "on", true);
            m_directionTweener = ToolTransform.LocalRotateZTo(OnTheRight ? Tilt : -Tilt, TiltSeconds);
        }
        else
        {
            sound.Stop("mosquito_4_spray");
            if (m_userInputSK is not null) CommonHelpers.ChangeAnimation(m_userInputSK, 0, "idle", true);
            m_directionTweener = ToolTransform.LocalRotateZTo(0f, TiltSeconds);
        }
    }

    public override void OnPress(UserInput userInput)
    {
        base.OnPress(userInput);
        OnSpray(true);
    }

    public override void OnDrag(UserInput userInput)
    {
        m_sprayOn = true;
        FaceTheBaby();
        m_directionTweener?.Kill();
        ToolTransform.LocalEulerZ = OnTheRight ? Tilt : -Tilt;
        var sound = SoundManager.Instance.Extension;
        if (m_hitcol!.Bounds.Contains(ToolTransform.Position))
        {
            if (!sound.IsPlaying("mosquito_4_leaf")) sound.Play("mosquito_4_leaf");
            if (!sound.IsPlaying(RelaxVoice))
            {
                sound.Play(RelaxVoice);
                if (sound.IsPlaying(IdleVoice)) sound.Stop(IdleVoice);
            }
            CommonHelpers.ChangeAnimation(sk!, 0, MosquitoStage0.Animation("closeeyes"), true);
            m_sprayTime += Context.Time.DeltaTime;
            m_gauge!.SetValue(GaugeLeft(m_sprayTime));
            if (m_sprayTime > SprayTotal) OnCompleted();
            return;
        }
        sound.Stop("mosquito_4_leaf");
        IdleWithVoice();
    }

    // The baby idles, saying its idle line at the end of each loop.
    private void IdleWithVoice() =>
        CommonHelpers.ChangeAnimation(sk!, 0, MosquitoStage0.Animation("idle"), true,
            onCompleted: () => SoundManager.Instance.Extension.Play(IdleVoice));

    public override void OnRelease(UserInput userInput)
    {
        SoundManager.Instance.Extension.Stop("mosquito_4_leaf");
        // Let go, the baby goes on idling with its voice, as it does when the spray is held beside it.
        IdleWithVoice();
        CommonHelpers.SetScale(ToolTransform, 1f, ScaleSeconds);
        OnSpray(false);
        FaceTheBaby();
        OnNotouch();
    }

    private void FaceTheBaby()
    {
        if (m_userInputSK is not null) m_userInputSK.Transform.LocalScale = new Vector3(OnTheRight ? 1f : -1f, 1f, 1f);
    }

    protected override void OnCompleted()
    {
        StopHint();
        m_userInput!.Interactable = false;
        CommonHelpers.SetScale(ToolTransform, 1f, ScaleSeconds);
        FaceTheBaby();
        OnSpray(false);
        var sound = SoundManager.Instance.Extension;
        sound.Stop("mosquito_4_leaf");
        sound.Play("narr_babycare_20_mosquito");
        sound.Play($"mosquito_4_{CareScene.CharacterId}_finish");
        CommonHelpers.ChangeAnimation(sk!, 0, MosquitoStage0.Animation("joy"), true);
        CareEffect.Play(1, "");
        Hide(() => IsCompleted = true);
    }
}
