using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using R3;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Bath;

/// <summary>
/// The wash: four leaves are flicked off the baby after the camera has zoomed in, a towel rubs three dirt spots
/// away, a bubble ball lays foam that the shower rinses, and a bubble toy gun blows bubbles; then the stage reports.
/// </summary>
public sealed partial class BathStage0 : BathStage
{
    /// <summary>The folder of the baby's animations in the wash.</summary>
    public static string animationPath = "game02_bath/01_bath";

    public static readonly Vector3 BabyAt = new(0f, -1.68f, 0f);
    public const float BabyScale = 0.6f;

    /// <summary>Seconds between a hint of the baby's and the next, and before the first.</summary>
    public const float CharacterGuideWait = 4f;

    /// <summary>Where the camera zooms for the leaves, and where it zooms out to after the towel.</summary>
    public const float LeavesZoomSize = 2.17f;
    public const float LeavesZoomY = 0.73f;
    public const float TowelOutSize = 2.88f;
    public const float TowelOutY = 0.5f;

    /// <summary>The parent of the four leaves; child i is leaf i.</summary>
    public Transform? m_foreigns;

    /// <summary>The leaves' touchables, index i for leaf i.</summary>
    public UserInput[] m_userInputs = [];

    public BathTowel? m_towel;
    public BathBubbleBall? m_bubbleBall;
    public BathToyGun? m_toyGun;

    private CompositeDisposable? m_disable;
    private IDisposable? m_characterNotouch;
    private Sequence? m_guideSeq;
    private readonly List<int> _leavesOn = [];

    /// <summary>A baby animation of the wash: the folder, a slash and the animation's own name.</summary>
    public static string Animation(string name) => animationPath + "/" + name;

    /// <summary>The leaves still on the baby, in the order drawn.</summary>
    public IReadOnlyList<int> LeavesOn => _leavesOn;

    private IEnumerable<ObjectBase> Tools => new ObjectBase?[] { m_towel, m_bubbleBall, m_toyGun }.OfType<ObjectBase>();

    public override void Init(SkeletonAnimator skeleton)
    {
        m_disable = new CompositeDisposable();
        CameraZoomInout!.Initialize(null);
        TakeBaby(BabyAt, BabyScale);
        foreach (var tool in Tools) tool.GameObject.SetActive(false);
        RunSteps(CRemoveForeign, CRemoveStain, CBubble, CToyGun);
    }

    public override void Release()
    {
        base.Release();
        m_disable?.Dispose();
        m_disable = null;
        ResetCharacterGuide();
        StopGroupHint();
        CameraZoomInout?.Kill();
        foreach (var tool in Tools) tool.Release();
    }

    /// <summary>The baby's hint: first after <paramref name="start"/> s, then every <paramref name="retry"/> s, it scratches itself.</summary>
#pragma warning disable IDE0060 // The wash has one step with a baby hint; the step number names it.
    public void SetCharacterGuide(int step, float start, float retry, Action? onstartCallback = null)
#pragma warning restore IDE0060
    {
        ResetCharacterGuide();
        m_characterNotouch = CommonHelpers.WaitTimerLoop(start, retry, GameObject, () =>
        {
            onstartCallback?.Invoke();
            SoundManager.Instance.Extension.Play("shower_1_" + CareScene.CharacterId + "_idle");
            var scratched = false;
            CommonHelpers.SetAnimation(sk!, 0, Animation("scratch"), false, () =>
            {
                if (scratched) return;
                scratched = true;
                CharacterIdle();
            });
        });
    }

    public void ResetCharacterGuide()
    {
        m_characterNotouch?.Dispose();
        m_characterNotouch = null;
    }

    /// <summary>The baby's idle chain: the first idle three times, the second once, then the first again for good.</summary>
    public void CharacterIdle() => CommonHelpers.SetSkeletonAnimation(sk!, IdleChain, true, false);

    /// <summary>The baby's quick turns between its idles and its squirm, as the towel and the ball set them.</summary>
    public static AnimationMix[] TickleMixes =>
    [
        new(Animation("idle_01"), Animation("tickle"), 0.2f),
        new(Animation("idle_02"), Animation("tickle"), 0.2f),
    ];

    /// <summary>The idle chain as one '-'-separated list.</summary>
    public static string IdleChain => string.Join('-', Animation("idle_01"), Animation("idle_01"), Animation("idle_01"), Animation("idle_02"), Animation("idle_01"));

    private IEnumerator CRemoveStain()
    {
        var use = CUseTool(m_towel!);
        while (use.MoveNext()) yield return use.Current;
        yield return new WaitForSeconds(0.3f);
        CameraZoomInout!.ZoomOut("shower_3_out", TowelOutSize, TowelOutY);
        yield return new WaitForSeconds(1f);
    }

    private IEnumerator CBubble() => CUseTool(m_bubbleBall!);

    private IEnumerator CToyGun()
    {
        var reset = false;
        CameraZoomInout!.ZoomReset("shower_5_out", () => reset = true);
        while (!reset) yield return null;
        var use = CUseTool(m_toyGun!);
        while (use.MoveNext()) yield return use.Current;
    }
}
