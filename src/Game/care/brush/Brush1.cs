using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Brush;

/// <summary>
/// The wet gauze of growth step 0: it is dipped in a cup of water first, then rubbed over the teeth, getting
/// dirtier as they get clean.
/// </summary>
public sealed class Brush1 : MouthRubber
{
    /// <summary>Seconds of the whole dip, from the gauze's arrival over the cup to its turn towards the baby.</summary>
    public const float DipSeconds = 4f;

    /// <summary>The mouth box of the characters with their own mouth place: nelka and tumbi, and vobi.</summary>
    public static readonly Vector2 MouthSize = new(2f, 0.6f);

    public Transform? m_cupTrans;

    /// <summary>The point above the water in the cup.</summary>
    public Transform? m_cupInPivot;

    private SpriteRenderer? m_gauzeDirty;

    public Brush1()
    {
        appearKey = "teeth_1_gauze_cup_appaer";
        disappearKey = "teeth_1_gauze_disappear";
        guideKey = "teeth_1_gauze_guide";
        selectKey = "teeth_1_gauze_select";
        contactLoopKey = "teeth_1_gauze_teeth";
    }

    protected override int KeyStep => 1;

    protected override string NarrationWord => "first";

    /// <summary>The mouth box's offset for a character index, or null where the box keeps its laid-out offset.</summary>
    public static Vector2? MouthOffset(int characterIndex) => characterIndex switch
    {
        0 or 2 => new Vector2(0f, -0.3f),
        4 => new Vector2(0f, -0.5f),
        _ => null,
    };

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        if (m_hitcol is BoxCollider2D mouth)
        {
            mouth.Size = MouthSize;
            if (MouthOffset(CareScene.CharacterIndex) is { } offset) mouth.Offset = offset;
        }
        var gauze = m_userInput!.Transform;
        m_gauzeDirty = gauze.ChildCount > 0 ? gauze.GetChild(0).GetComponent<SpriteRenderer>() : null;
        if (m_gauzeDirty is null) Log.Error("The gauze has no dirt picture; it stays clean while it wipes.");
        OnRubbed(1f);
        base.Init(skeletonAnimation);
    }

    /// <summary>The cup and the gauze slide in; the gauze is dipped, the cup leaves, and only then is the gauze touchable.</summary>
    public override void Show(Action? onendCallback)
    {
        GameObject.SetActive(true);
        Narrate("narr_babycare_46_first");
        CommonHelpers.Tween_Object_Show(m_cupTrans!, null);
        CommonHelpers.Tween_Object_Show(ToolTransform, appearKey, null, Dip);
    }

    private void Dip()
    {
        var gauze = ToolTransform;
        var cup = m_cupTrans!;
        var over = m_cupInPivot!.Position + new Vector3(0f, 1f, 0f);
        Tweens.Sequence()
            .Append(gauze.LocalRotateZTo(0f, 0.5f))
            .Join(gauze.MoveTo(over with { Z = gauze.Position.Z }, 0.5f))
            .Append(gauze.LocalMoveYTo(-0.6f, 0.5f).SetRelative().SetEase(Ease.InOutQuad).SetLoops(4, LoopType.Yoyo)
                .OnStart(() => EffectManager.Instance?.Play(1, "teeth_1_gauze_wet", Flat(m_cupInPivot.Position), true)))
            .Append(gauze.LocalMoveYTo(0.5f, 0.5f))
            .Join(cup.LocalMoveXTo(hideX, 1f).SetEase(Ease.InBack).OnStart(() => PlayKey("teeth_1_gauze_cup_disappaer")))
            .Insert(3.5f, gauze.LocalRotateZTo(-140f, 0.5f))
            .SetTarget(gauze)
            .OnComplete(() =>
            {
                m_userInput!.Interactable = true;
                OnNotouch();
                AnnounceReady();
            });
    }

    protected override void OnRubbed(float scrapsLeft)
    {
        if (m_gauzeDirty is not null) m_gauzeDirty.Color = Color.White.WithAlpha(1f - scrapsLeft);
    }
}
