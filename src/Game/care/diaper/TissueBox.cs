using Engine.Core;
using Engine.Tweening;
using Wendo.Module.Sound;

namespace Nuvelia.Care.Diaper;

/// <summary>
/// The tissue box: it slides in, holds one tissue at a time ready to be pulled out, pops when one is taken and
/// makes the next; only one tissue is touchable at a time.
/// </summary>
public sealed class TissueBox : Component
{
    public GameObject? TissueGO;
    public GameObject? TissueModelGO;
    public Tissue? m_instanceTiusse;
    public Transform? m_spawnTissue;
    public Transform? UsePivotTransform;

    private bool m_isInit;

    public void Show()
    {
        SoundManager.Instance.Extension.Play("diaper_2_box_appear");
        TissueGO!.Transform.LocalMoveXTo(0f, 1f).SetEase(Ease.OutBack).OnComplete(CreateTissue);
    }

    public void Hide()
    {
        TissueGO!.Transform.LocalMoveXTo(5f, 1f).SetEase(Ease.InBack);
        SoundManager.Instance.Extension.Play("diaper_2_box_disappear");
    }

    /// <summary>Makes the next tissue in the box; only the very first one is touchable at once.</summary>
    public void CreateTissue()
    {
        var copy = Instantiate(m_instanceTiusse!.GameObject, m_spawnTissue!);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var tissue = copy.GetComponent<Tissue>()!;
        tissue.Show(m_isInit ? 0.2f : 0f);
        if (!m_isInit) tissue.SetUserInput(true);
        m_isInit = true;
    }

    public void ActionPop()
    {
        var model = TissueModelGO!.Transform;
        model.ScaleXTo(1.1f, 0.15f).SetLoops(2, LoopType.Yoyo);
        model.ScaleYTo(1.1f, 0.15f).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Destroys a thrown tissue; with <paramref name="nextObjectInteraction"/> the one waiting in the box becomes touchable.</summary>
    public void RemoveTissue(GameObject go, bool nextObjectInteraction)
    {
        Tweens.Kill(go.Transform);
        Destroy(go);
        if (!nextObjectInteraction) return;
        foreach (var child in m_spawnTissue!.Children)
        {
            if (child.GameObject == go) continue;
            child.GetComponent<Tissue>()?.SetUserInput(true);
            return;
        }
    }
}
