using System.Collections;
using Engine.Core;
using Engine.Skeletal;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Cold;

/// <summary>The cold's one stage: the nasal aspirator, the thermometer, the ice pack and the medicine, one after the other.</summary>
public sealed class ColdStage0 : CareStage
{
    /// <summary>The folder of the baby's animations in this scene.</summary>
    public static string animationPath = "game03_cold";

    /// <summary>Seconds the baby sniffles before the aspirator comes.</summary>
    public const float AspiratorAfter = 1.5f;

    /// <summary>Seconds between the thermometer and the ice pack.</summary>
    public const float AfterThermometer = 1f;

    public ColdAspirator? m_aspirator;
    public ColdThermometer? m_thermometer;
    public ColdIcePack? m_icePack;
    public ColdMedicine? m_medicine;

    /// <summary>A baby animation of this scene: the folder, a slash and the animation's own name.</summary>
    public static string Animation(string name) => CommonHelpers.AnimationName(animationPath, "/", name);

    private IEnumerable<ObjectBase> Tools => new ObjectBase?[] { m_aspirator, m_thermometer, m_icePack, m_medicine }.OfType<ObjectBase>();

    public override void Init(SkeletonAnimator skeleton)
    {
        sk = skeleton;
        foreach (var tool in Tools) tool.GameObject.SetActive(false);
        RunSteps(CAspirator, CThermometer, CIcePack, CMedicine);
    }

    public override void Release()
    {
        base.Release();
        foreach (var tool in Tools) tool.Release();
    }

    private IEnumerator CAspirator()
    {
        CommonHelpers.SetAnimation(sk!, 0, Animation("cold_01"), true);
        SoundManager.Instance.Extension.Play("cold_1_" + CareScene.CharacterId + "_nose");
        yield return new WaitForSeconds(AspiratorAfter);
        m_aspirator!.GameObject.SetActive(true);
        m_aspirator.Init(sk!);
        var done = CUntilDone(m_aspirator);
        while (done.MoveNext()) yield return done.Current;
        m_aspirator.GameObject.SetActive(false);
    }

    private IEnumerator CThermometer()
    {
        var use = CUseTool(m_thermometer!);
        while (use.MoveNext()) yield return use.Current;
        yield return new WaitForSeconds(AfterThermometer);
    }

    private IEnumerator CIcePack() => CUseTool(m_icePack!);

    private IEnumerator CMedicine() => CUseTool(m_medicine!);
}
