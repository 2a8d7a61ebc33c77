using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Game.Tests.game;
using Nuvelia.Care;
using Wendo.Module.Core;
using Wendo.Module.Input;
using Wendo.Module.Sound;

namespace Game.Tests.care;

/// <summary>
/// The smallest care activity: the baby on the right, one stage whose one step is a tool resting on the left
/// that slides in from local x -6 and is dropped onto the baby, then a half-second wait before the stage reports.
/// </summary>
internal static class CareProbe
{
    public const string SceneName = "CareProbe";
    public static readonly Vector2 BabyAt = new(3f, 0f);
    public static readonly Vector2 ToolAt = new(-3f, 0f);

    public static void Register(EngineContext context) => context.Scenes.Register(SceneName, _ => Build());

    private static void Build()
    {
        GameRig.Camera();
        var backObject = new GameObject("BackButton");
        var back = backObject.AddComponent<CustomUIButton>();
        backObject.AddComponent<BackKey>();

        var baby = new GameObject("Baby");
        baby.Transform.Position = new Vector3(BabyAt, 0f);
        var skeleton = baby.AddComponent<SkeletonAnimator>();
        var target = baby.AddComponent<BoxCollider2D>();
        target.Size = new Vector2(2f, 2f);

        var stageObject = new GameObject("Stage");
        var steps = new GameObject("Steps");
        steps.Transform.SetParent(stageObject.Transform, false);
        steps.Transform.Position = new Vector3(ToolAt, 0f);
        var toolObject = new GameObject("Tool");
        toolObject.Transform.SetParent(steps.Transform, false);
        toolObject.Transform.LocalPosition = new Vector3(-6f, 0f, 0f);
        toolObject.AddComponent<BoxCollider2D>().Size = Vector2.One;
        toolObject.AddComponent<SpriteRenderer>().SortingOrder = 10;
        var input = UserInput.AddTo(toolObject);
        input.useDrag = true;
        var tool = toolObject.AddComponent<ProbeTool>();
        tool.m_userInput = input;
        tool.m_targetCol = target;
        tool.appearKey = "tool_appear";
        tool.guideKey = "eff_test";
        tool.selectKey = "gauge_in";
        var stage = stageObject.AddComponent<ProbeStage>();
        stage.m_stepTrans = steps.Transform;
        stage.m_tool = tool;

        var scene = new GameObject("ProbeScene").AddComponent<ProbeCareScene>();
        scene._backBtn = back;
        scene._soundData = GameRig.NewSoundTable();
        scene.sk = skeleton;
        scene.m_stages = [stage];
    }
}

internal sealed class ProbeCareScene : CareScene
{
    protected override string MusicKey => "bgm_test";
}

internal sealed class ProbeStage : CareStage
{
    public ProbeTool? m_tool;
    public int Reports;
    public int Releases;

    public override void Init(SkeletonAnimator skeleton)
    {
        sk = skeleton;
        RunSteps(() => CUseTool(m_tool!), CAfterTool);
    }

    public override void Release()
    {
        Releases++;
        base.Release();
        m_tool!.Release();
    }

    protected override void OnComplted()
    {
        Reports++;
        base.OnComplted();
    }

    private static IEnumerator CAfterTool()
    {
        yield return new WaitForSeconds(0.5f);
    }
}

internal sealed class ProbeTool : CareTool
{
    protected override void OnCompleted()
    {
        StopHint();
        SoundManager.Instance.Extension.Play("tool_done");
        IsCompleted = true;
    }
}
