using System.Collections;
using Engine.Core;
using Engine.Skeletal;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Brush;

/// <summary>
/// The teeth's one stage: it shows the scenery and the tool of the baby's growth step (the gauze, the
/// toothbrush, or the toothpaste set with its rinse cup), puts food scraps on the teeth and waits until the
/// tool has cleaned them.
/// </summary>
public sealed class BrushStage0 : CareStage
{
    /// <summary>The folder of the baby's animations in this scene.</summary>
    public static string animationPath = "game07_teeth";

    /// <summary>Seconds the baby idles with dirty teeth before the tool comes.</summary>
    public const float ToolAfter = 1f;

    /// <summary>The tools by growth step: the gauze, the toothbrush, the toothpaste set.</summary>
    public ObjectBase[] m_brush = [];

    /// <summary>The scenery: the first for the younger steps, the last for the toothpaste set.</summary>
    public GameObject[] m_probs = [];

    public ObjectBase? m_selectBrush;

    /// <summary>A baby animation of this scene: the folder, a slash and the animation's own name.</summary>
    public static string Animation(string name) => animationPath + "/" + name;

    /// <summary>The baby's size before the zoom: a little larger once it brushes with toothpaste.</summary>
    public static float BabyScale(int step) => step == 2 ? 0.6f : 0.55f;

    private static int Step => Math.Clamp(Nuvelia.Control.GameData.Instance.CurrentStep(), 0, 2);

    public override void Init(SkeletonAnimator skeleton)
    {
        sk = skeleton;
        var step = Step;
        foreach (var tool in m_brush) tool.GameObject.SetActive(false);
        m_selectBrush = m_brush[step];
        foreach (var prop in m_probs) prop.SetActive(false);
        if (m_probs.Length > 0) m_probs[step == 2 ? m_probs.Length - 1 : 0].SetActive(true);
        RunSteps(CTeeth);
    }

    public override void Release()
    {
        base.Release();
        m_selectBrush?.Release();
    }

    private IEnumerator CTeeth()
    {
        var step = Step;
        sk!.Transform.LocalScale = new System.Numerics.Vector3(BabyScale(step));
        CommonHelpers.SetAnimation(sk, 0, Animation("idle"), true);
        if (step == 2)
            for (var i = 0; i < 3; i++) CommonHelpers.SetSlot(sk, "scraps_" + i, "scraps_" + i);
        else CommonHelpers.SetSlot(sk, "scraps", "scraps");
        yield return new WaitForSeconds(ToolAfter);
        m_selectBrush!.GameObject.SetActive(true);
        m_selectBrush.Init(sk);
        var done = CUntilDone(m_selectBrush);
        while (done.MoveNext()) yield return done.Current;
    }
}
