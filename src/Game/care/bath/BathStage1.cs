using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Bath;

/// <summary>The drying: a hair dryer, lotion painted on in a close-up, and a fresh diaper, one after the other.</summary>
public sealed class BathStage1 : BathStage
{
    /// <summary>The folder of the baby's animations in the drying.</summary>
    public static string animationPath = "game02_bath/02_dry";

    public static readonly Vector3 BabyAt = new(0f, -2.55f, 0f);

    public BathDryWind? m_dryWind;
    public BathDryLotion? m_lotion;
    public BathDiaper? m_diaper;

    /// <summary>A baby animation of the drying: the folder, a slash and the animation's own name.</summary>
    public static string Animation(string name) => animationPath + "/" + name;

    private IEnumerable<ObjectBase> Tools => new ObjectBase?[] { m_dryWind, m_lotion, m_diaper }.OfType<ObjectBase>();

    public override void Init(SkeletonAnimator skeleton)
    {
        TakeBaby(BabyAt, 1f);
        CameraZoomInout!.ZoomResetDirect();
        foreach (var tool in Tools) tool.GameObject.SetActive(false);
        m_lotion!.ScratchInit();
        RunSteps(CDryWind, CLotion, CDiaper);
    }

    public override void Release()
    {
        base.Release();
        foreach (var tool in Tools) tool.Release();
    }

    private IEnumerator CDryWind()
    {
        var use = CUseTool(m_dryWind!);
        while (use.MoveNext()) yield return use.Current;
        yield return new WaitForSeconds(1f);
    }

    private IEnumerator CLotion()
    {
        var use = CUseTool(m_lotion!);
        while (use.MoveNext()) yield return use.Current;
        // The baby's slots show their set-up pictures again: the close-up's work shows on the baby itself.
        sk!.Initialize(true);
        CommonHelpers.SetAnimation(sk, 0, Animation("twinkle"), true);
        SoundManager.Instance.Extension.Play("shower_7_" + CareScene.CharacterId + "_joy");
        CareEffect.Play(7, "shower_7_cream_particle", Vector2.Zero);
        yield return new WaitForSeconds(2f);
    }

    private IEnumerator CDiaper() => CUseTool(m_diaper!);
}
