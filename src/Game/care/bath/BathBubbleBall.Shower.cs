using System.Numerics;
using Engine.Particles;
using Engine.Reactive;
using Engine.Tweening;
using Wendo.Module.Core;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Bath;

// The shower: offered with a pulse once the ball has gone, pressed it rains on the baby for 4 s while the foam
// shrinks away blob by blob, then the water fades and the baby is clean.
public sealed partial class BathBubbleBall
{
    /// <summary>Seconds the shower runs.</summary>
    public const float ShowerSeconds = 4f;

    private Sequence? _headHint;
    private IDisposable? _showerTimer;

    /// <summary>Offers the shower head: a pulse at once, then the repeating hint until it is pressed.</summary>
    public void PlayShowerHead()
    {
        var head = m_showerHeadUserInput!;
        head.Interactable = true;
        head.RemoveAllListeners();
        head.onPress.AddListener(_ => OnShowerPressed());
        // Held in the hint's place until the first pulse ends and the repeating hint takes over.
        _headHint = Tweens.Sequence();
        CommonHelpers.Tween_TouchGuide_Wait_Scale_OneTime(head.Transform, "shower_4_guide", null,
            () => _headHint = CommonHelpers.Tween_TouchGuide_Wait_Scale(head.Transform, "shower_4_guide", null, null, 1.2f, HintWait), 1.2f, HintWait);
        RoadMarker.Print("tool ready ShowerHead");
    }

    private void OnShowerPressed()
    {
        var head = m_showerHeadUserInput!;
        CommonHelpers.ReleaseSequnce(_headHint);
        CommonHelpers.SetScale(head.Transform, 1f, ScaleSeconds);
        var sound = SoundManager.Instance.Extension;
        sound.Play("shower_4_shower");
        sound.Play("shower_4_" + CareScene.CharacterId + "_relax");
        head.Interactable = false;
        m_showerHeadParticleGo?.SetActive(true);
        foreach (var spot in m_bubbleCreator!.Transform.Children)
            spot.ScaleTo(0f, 1f).SetEase(Ease.Linear).SetDelay(Context.Random.Range(0.4f, 3f));
        CommonHelpers.SetAnimation(sk!, 0, BathStage0.Animation("hide"), true);
        _showerTimer = CommonHelpers.WaitTimerI(ShowerSeconds, () =>
        {
            CommonHelpers.ReleaseSequnce(_headHint);
            OnCompleted();
        }).AddTo(GameObject);
    }

    protected override void OnCompleted()
    {
        var water = m_showerHeadParticleGo?.GetComponent<ParticleSystem>();
        var fade = water is null
            ? Tweens.DelayedCall(1f, () => { })
            : Tweens.To(() => water.StartColor.A, a => water.StartColor = water.StartColor.WithAlpha(a), 0f, 1f).SetTarget(water);
        fade.OnComplete(() =>
        {
            SoundManager.Instance.Extension.Play("shower_4_" + CareScene.CharacterId + "_joy");
            CareEffect.Play(3, "shower_4_particle", Vector2.Zero);
            CommonHelpers.SetAnimation(sk!, 0, BathStage0.Animation("clean"), true);
            m_showerHeadParticleGo?.SetActive(false);
            CommonHelpers.WaitTimerI(1f, () => IsCompleted = true).AddTo(GameObject);
        });
    }

    private void ReleaseShower()
    {
        CommonHelpers.ReleaseSequnce(_headHint);
        _headHint = null;
        _showerTimer?.Dispose();
        _showerTimer = null;
    }
}
