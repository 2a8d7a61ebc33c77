using System.Numerics;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Control;
using Nuvelia.Scene.ContentSelect;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Cold;

/// <summary>
/// The thermometer: held, it shows its place under the baby's arm and is done at its first touch of that place
/// while dragging; it settles there, shows the reading and leaves.
/// </summary>
public sealed class ColdThermometer : CareTool
{
    /// <summary>Seconds the thermometer takes to settle under the arm.</summary>
    public const float SettleSeconds = 1f;

    // The target's height under the arm by character index and growth step.
    private static readonly float[,] GuideHeights =
    {
        { 0.7f, 0.7f, 1.3f },
        { 1.5f, 1.9f, 1.9f },
        { 0.7f, 0.7f, 1.3f },
        { 1.3f, 1.3f, 1.3f },
        { 0.7f, 0.7f, 0.7f },
    };

    public ColdThermometer()
    {
        completesOnTouch = true;
        appearKey = "cold_2_temperature_appear";
        disappearKey = "cold_2_temperature_disappear";
        guideKey = "cold_2_temperature_guide";
        selectKey = "cold_2_temperature_select";
    }

    /// <summary>The place under the arm, at (0, <see cref="GetGuidePosition"/>); any other character or step gives 0.</summary>
    public static Vector3 GetGuidePosition(int characterIndex, int step) =>
        new(0f, Table(GuideHeights, characterIndex, step), 0f);

    internal static float Table(float[,] table, int characterIndex, int step) =>
        characterIndex >= 0 && characterIndex < table.GetLength(0) && step >= 0 && step < table.GetLength(1)
            ? table[characterIndex, step]
            : 0f;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        base.Init(skeletonAnimation);
        CommonHelpers.SetAnimation(sk!, 0, ColdStage0.Animation("cold_04"), true);
        SoundManager.Instance.Extension.Play("narr_babycare_16");
        m_targetCol!.GameObject.SetActive(false);
        m_targetCol.Transform.LocalPosition = GetGuidePosition(UserControl.SelectCharacterIndex, GameData.Instance.CurrentStep());
    }

    public override void OnPress(UserInput userInput)
    {
        m_targetCol!.GameObject.SetActive(true);
        base.OnPress(userInput);
    }

    public override void OnRelease(UserInput userInput)
    {
        m_targetCol!.GameObject.SetActive(false);
        OnNotouch();
        CommonHelpers.SetScale(ToolTransform, restScale, ScaleSeconds);
    }

    protected override bool IsOnTarget() => m_targetCol!.GameObject.ActiveSelf && base.IsOnTarget();

    protected override void OnCompleted()
    {
        StopHint();
        m_targetCol!.GameObject.SetActive(false);
        CommonHelpers.SetScale(ToolTransform, restScale, ScaleSeconds);
        SoundManager.Instance.Extension.Play("cold_2_temperature_stick");
        var settle = m_targetCol.Transform.ChildCount > 0 ? m_targetCol.Transform.GetChild(0).Position : m_targetCol.Transform.Position;
        ToolTransform.MoveTo(settle with { Z = ToolTransform.Position.Z }, SettleSeconds).OnComplete(ShowReading);
    }

    private void ShowReading()
    {
        SoundManager.Instance.Extension.Play("cold_2_temperature_result");
        var done = false;
        CommonHelpers.SetAnimation(toolSK!, 0, "on", false, () =>
        {
            if (done) return;
            done = true;
            CommonHelpers.SetAnimation(toolSK!, 0, "idle", true);
            Hide(() => IsCompleted = true);
        });
    }

    /// <summary>
    /// A developer hook with no caller in the game: a debug-menu text item "Cold Character Sync" taking
    /// "character/step" (step from 1) that puts the target and the scene baby at that character and step.
    /// </summary>
    public void Test() => MTest.AddButtonWithText(ColdSync.Label, Sync);

    /// <summary>The sync item's action; text that is not "character/step" is logged and changes nothing.</summary>
    internal void Sync(string text)
    {
        if (!ColdSync.TryParse(text, out var character, out var step)) return;
        m_targetCol!.Transform.LocalPosition = GetGuidePosition(character, step - 1);
        CommonHelpers.ChangeSkeletonDataAsset(sk!, CareScene.SkeletonPath(GameData.Instance.CharacterNames[character], step));
        CommonHelpers.SetAnimation(sk!, 0, ColdStage0.Animation("cold_02"), true);
    }
}
