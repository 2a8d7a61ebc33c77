/*
 * Supplies the banana's values and looks to EatItem, which runs the press, the bite and the
 * return. SetIdleLook finds the sprite during Init, and OnBack swaps its picture after a bite.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Nuvelia.Scene.Eat;

/// <summary>The banana puree in its feeder: it tilts toward the mouth when held and shows less puree after each bite.</summary>
public sealed class EatBananaEatItem : EatItem
{
    public const float HeldTilt = -45f;
    public const float TiltSeconds = 0.25f;

    private SpriteRenderer? m_paciSpriteRenderer;

    protected override string Prefix => "eat_2_banana";
    protected override int BiteSlot => 10;
    protected override string BiteVoice => "eff_2_" + Id + "_eat_fruit";
    protected override float ComesBackBelow => 1f;
    protected override bool HintBackAtNineTenths => false;

    protected override string BiteAnimation(int count) => EatStage0.Animation("/eat_fruit");

    protected override void SetIdleLook() => m_paciSpriteRenderer = m_userInput!.GetComponentInChildren<SpriteRenderer>();

    protected override void OnHeld(bool held) => ToolTransform.LocalRotateZTo(held ? HeldTilt : 0f, TiltSeconds);

    protected override void OnBack(int count)
    {
        // Counts 1 to 3 pick eat_d_paci_1 to eat_d_paci_3. ComeBack calls this before it shows the
        // food again, so the swap happens out of sight.
        if (m_paciSpriteRenderer.Alive()) m_paciSpriteRenderer!.Sprite = EatArt.Sprite(string.Format("eat_d_paci_{0}", count));
    }
}
