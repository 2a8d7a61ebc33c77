/*
 * Sets up the growth step 1 toothbrush by giving MouthRubber its keys, narration word and picture,
 * and leaves the touch handling and rubbing to that base.
 */
using Engine.Rendering;
using Engine.Skeletal;

namespace Nuvelia.Care.Brush;

/// <summary>The toothbrush of growth step 1, in the baby's own colour, rubbed over the teeth.</summary>
public sealed class Brush2 : MouthRubber
{
    /// <summary>The toothbrush's picture.</summary>
    public SpriteRenderer? m_brushSprite;

    public Brush2()
    {
        appearKey = "teeth_2_brush_appear";
        disappearKey = "teeth_2_brush_disappear";
        guideKey = "teeth_2_brush_guide";
        selectKey = "teeth_2_brush_select";
        contactLoopKey = "teeth_2_brush_teeth";
    }

    /// <summary>
    /// Counts from 1, so growth step 1 gives 2, the same number as in the "teeth_2_" keys.
    /// </summary>
    protected override int KeyStep => 2;

    /// <summary>
    /// Matches the ending of the narration key in Show.
    /// </summary>
    protected override string NarrationWord => "second";

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        DressBrush(m_brushSprite);
        base.Init(skeletonAnimation);
    }

    public override void Show(Action? onendCallback)
    {
        Narrate("narr_babycare_46_second");
        base.Show(null);
    }
}
