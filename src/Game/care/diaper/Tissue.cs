using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.Tweening;
using Wendo.Module.Input;
using Wendo.Module.Sound;

namespace Nuvelia.Care.Diaper;

/// <summary>
/// One tissue of the box: it pops up in the box, is pulled out with a first press, shows the dirt it has wiped
/// and, once used, is crumpled and thrown away.
/// </summary>
public sealed class Tissue : Component
{
    public const string AtlasPath = "Atlas/DiaperAtlas";

    public SpriteRenderer? m_tissue;
    public SpriteRenderer? m_tissueDirty;
    public TissueBox? m_tissueBox;
    public UserInput? m_userinput;
    public GameObject? m_particle;

    /// <summary>The stage that takes this tissue's touches; a copy keeps it, and binds its touchable to it when it wakes.</summary>
    public DiaperStage1? m_touchHandler;

    public Ease showEase = Ease.OutBack;

    /// <summary>Seconds of the appearance.</summary>
    public float duration = 0.65f;

    private bool m_isInteractive;

    /// <summary>Set once the tissue is used up: it is no longer pinned to the finger and no longer wipes.</summary>
    public bool isUsing { get; private set; }

    /// <summary>False while the tissue is still in the box.</summary>
    public bool IsInteractive => m_isInteractive;

    protected override void Awake()
    {
        if (m_touchHandler is null || m_userinput is null) return;
        m_userinput.onPress.AddListener(m_touchHandler.OnPress);
        m_userinput.onDrag.AddListener(m_touchHandler.OnDrag);
        m_userinput.onRelease.AddListener(m_touchHandler.OnRelease);
    }

    public void Show(float dealyDuration)
    {
        GameObject.SetActive(true);
        var height = Transform.LocalScale.Y;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, 0f, scale.Z);
        Transform.ScaleYTo(height, duration).SetEase(showEase).SetDelay(dealyDuration);
        SetUserInput(false);
    }

    /// <summary>A press: the first one pulls the tissue out of the box and makes the next one; later ones only sound.</summary>
    public void OnInteraction()
    {
        if (m_isInteractive)
        {
            Play("diaper_2_select");
            return;
        }
        Play("diaper_2_box_select");
        Transform.SetParent(m_tissueBox!.UsePivotTransform, true);
        m_isInteractive = true;
        var sprite = m_tissue!.Transform;
        Tweens.Sequence()
            .Append(sprite.LocalMoveYTo(0.5f, 0.1f).SetEase(Ease.OutQuad))
            .Append(sprite.LocalMoveYTo(0f, 0.1f).SetEase(Ease.InQuad));
        SetSortingOrders(20);
        m_tissueBox.ActionPop();
        m_tissueBox.CreateTissue();
    }

    /// <summary>True once the tissue shows dirt.</summary>
    public bool IsUsing() => m_tissueDirty!.Color.A > 0f;

    public void ChangeSpriteCrumple()
    {
        var atlas = Context.Resources.Load<SpriteAtlas>(AtlasPath);
        if (atlas is null)
        {
            Log.Error($"The atlas '{AtlasPath}' did not load; the tissue keeps its sprites.");
            return;
        }
        m_tissue!.Sprite = atlas.GetSprite("diaper_i_tissue_crumple_clean") ?? m_tissue.Sprite;
        m_tissueDirty!.Sprite = atlas.GetSprite("diaper_i_tissue_crumple") ?? m_tissueDirty.Sprite;
    }

    /// <summary>Behind the basket's front, for the end of a throw.</summary>
    public void OnSortingOrder() => SetSortingOrders(2);

    public void SetDirty(float value) => m_tissueDirty!.FadeTo(value, 0.1f);

    public void OnUsed() => isUsing = true;

    public void OnParticle(bool active) => m_particle?.SetActive(active);

    public void SetUserInput(bool active)
    {
        if (m_userinput is not null) m_userinput.Interactable = active;
    }

    private void SetSortingOrders(int tissue)
    {
        m_tissue!.SortingOrder = tissue;
        m_tissueDirty!.SortingOrder = tissue + 1;
    }

    private static void Play(string key) => SoundManager.Instance.Extension.Play(key);
}
