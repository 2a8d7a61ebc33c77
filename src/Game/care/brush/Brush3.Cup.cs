using System.Numerics;
using Engine.Physics2D;
using Wendo.Module.Core;
using Wendo.Module.Input;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Brush;

// The rinse: once the brush has gone, a cup of water is brought to the mouth; let go elsewhere it slides back
// to its place.
public sealed partial class Brush3
{
    /// <summary>The rinse cup's touchable, off until the cup has slid in.</summary>
    public UserInput? m_cupInput;

    /// <summary>The mouth, for the cup.</summary>
    public Collider2D? m_cupHitcol;

    /// <summary>The rinse water ("water"), shown on the baby's "teeth_water" event.</summary>
    public Engine.Skeletal.SkeletonAnimator? m_water;

    /// <summary>The baby's event that pours the water out of its mouth.</summary>
    public const string WaterEvent = "teeth_water";

    private void ShowCup()
    {
        var cup = m_cupInput!;
        cup.RemoveAllListeners();
        cup.onPress.AddListener(OnPressCup);
        cup.onDrag.AddListener(OnDragCup);
        cup.onRelease.AddListener(OnReleaseCup);
        CommonHelpers.Tween_Object_Show(cup.Transform, "teeth_3_cup_appear", null, () =>
        {
            cup.Interactable = true;
            CupHint();
            RoadMarker.Print("tool ready " + cup.GameObject.Name);
        });
    }

    private void CupHint()
    {
        StopHint();
        m_notouch = CommonHelpers.Tween_TouchGuide_Wait_Scale(m_cupInput!.Transform, "teeth_3_cup_guide", null, null, hintScale, HintWait);
    }

    private void OnPressCup(UserInput cup)
    {
        StopHint();
        CommonHelpers.SetScale(cup.Transform, pressedScale, ScaleSeconds);
        PlayKey("teeth_3_cup_select");
    }

    private void OnDragCup(UserInput cup)
    {
        if (cup.TouchCollider is not { } own || !BoundsMeet(own, m_cupHitcol)) return;
        StopHint();
        PlayKey("teeth_3_cup_stick");
        // Switching the touchable off ends the touch here, so no release follows the rinse.
        cup.Interactable = false;
        cup.GameObject.SetActive(false);
        PlayKey(Voice("gartle"));
        var rinsed = false;
        var rinse = CommonHelpers.SetAnimation(sk!, 0, BrushStage0.Animation("rinse"), false, () =>
        {
            if (rinsed) return;
            rinsed = true;
            Rinsed();
        });
        rinse.Event += HandlerAnimation;
    }

    private void HandlerAnimation(Engine.Skeletal.TrackEntry entry, Engine.Skeletal.AnimationEvent e)
    {
        if (e.Name != WaterEvent || m_water is null) return;
        var water = m_water;
        water.GameObject.SetActive(true);
        CommonHelpers.SetAnimation(water, 0, "water", false, () => water.GameObject.SetActive(false));
    }

    private void Rinsed()
    {
        Narrate("narr_babycare_47_third");
        CareEffect.Play(2, "teeth_3_particle_01");
        CareEffect.Play(0, "teeth_3_particle_02");
        IsCompleted = true;
        CleanThenJoy();
    }

    private void OnReleaseCup(UserInput cup)
    {
        CommonHelpers.SetScale(cup.Transform, restScale, ScaleSeconds);
        CommonHelpers.Tween_Object_Reset(cup.Transform, "teeth_3_cup_put", Vector2.Zero, CupHint, ReturnSeconds);
    }

    private void ReleaseCup()
    {
        if (m_cupInput is null) return;
        m_cupInput.RemoveAllListeners();
    }
}
