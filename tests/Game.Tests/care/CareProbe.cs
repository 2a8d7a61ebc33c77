/*
 * Builds in code a one-tool care scene, which tests register under SceneName and then play with
 * the mouse. Build creates the button, effect slot, baby, tool, stage and scene objects and links
 * them by assigning fields. The caller's configure delegate gets the tool once its defaults are
 * set and before the stage and scene components are added. When the scene runs, ProbeStage.Init
 * starts the tool as the first step and a short wait as the second. ProbeStage and ProbeTool raise
 * counters in their overrides, so a test can tell how often a call came, not just that it came.
 */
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
/// Two small contact areas sit side by side on the baby, over its "stain0" and "stain1" slots, for tools that rub.
/// </summary>
internal static class CareProbe
{
    public const string SceneName = "CareProbe";
    public static readonly Vector2 BabyAt = new(3f, 0f);
    public static readonly Vector2 ToolAt = new(-3f, 0f);

    /// <summary>
    /// With a collider 0.3 wide, the left area covers x 2.55 to 2.85 and the right one 3.15 to
    /// 3.45. The tool's box is 1 wide: centred at x 2.25 it reaches 2.75 and meets only the left
    /// area, and centred on the baby it spans 2.5 to 3.5 and meets both.
    /// </summary>
    public static readonly Vector2 LeftAreaAt = BabyAt + new Vector2(-0.3f, 0f);
    public static readonly Vector2 RightAreaAt = BabyAt + new Vector2(0.3f, 0f);

    /// <summary>Registers the probe; <paramref name="configure"/> sets the tool up before the scene starts.</summary>
    public static void Register(EngineContext context, Action<ProbeTool>? configure = null) =>
        context.Scenes.Register(SceneName, _ => Build(configure));

    private static void Build(Action<ProbeTool>? configure)
    {
        GameRig.Camera();
        var backObject = new GameObject("BackButton");
        var back = backObject.AddComponent<CustomUIButton>();
        backObject.AddComponent<BackKey>();

        var effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        // The manager's list gets this one inactive child, so 0 is the only effect index a test
        // can use here.
        var slot = new GameObject("Effect0");
        slot.Transform.SetParent(effects.Transform, false);
        slot.SetActive(false);
        effects.ParticleGOs = [slot];

        var baby = new GameObject("Baby");
        baby.Transform.Position = new Vector3(BabyAt, 0f);
        var skeleton = baby.AddComponent<SkeletonAnimator>();
        var target = baby.AddComponent<BoxCollider2D>();
        target.Size = new Vector2(2f, 2f);

        var stageObject = new GameObject("Stage");
        var steps = new GameObject("Steps");
        steps.Transform.SetParent(stageObject.Transform, false);
        // The steps object stands at the resting place, so the tool is at rest at local zero. Its
        // local start of -6 is world x -9.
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
        // The order matters: tests ask the contact for area 0 (stain0) and area 1 (stain1) by
        // their place in this array.
        tool.contactAreas = [Area("LeftArea", LeftAreaAt, "stain0"), Area("RightArea", RightAreaAt, "stain1")];
        tool.contactLoopKey = "clock_alarm";
        var particles = new GameObject("RubParticles");
        particles.Transform.SetParent(toolObject.Transform, false);
        particles.SetActive(false);
        tool.contactParticles = particles;
        // Runs after the defaults above so that it can override them, for instance by clearing the
        // drop target or keeping a single contact area.
        configure?.Invoke(tool);
        var stage = stageObject.AddComponent<ProbeStage>();
        stage.m_stepTrans = steps.Transform;
        stage.m_tool = tool;

        var scene = new GameObject("ProbeScene").AddComponent<ProbeCareScene>();
        scene._backBtn = back;
        scene._soundData = GameRig.NewSoundTable();
        scene.sk = skeleton;
        scene.m_stages = [stage];
    }

    /// <summary>
    /// The area object gets no parent, so the position is in world space and does not follow the
    /// baby.
    /// </summary>
    private static ContactArea Area(string name, Vector2 at, string slot)
    {
        var area = new GameObject(name);
        area.Transform.Position = new Vector3(at, 0f);
        var collider = area.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(0.3f, 0.3f);
        collider.IsTrigger = true;
        return new ContactArea { collider = collider, slot = slot };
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

    /// <summary>
    /// Keeps the skeleton itself and queues the two steps in order. m_tool has to be assigned
    /// before the first step runs, as the lambda reads it only then.
    /// </summary>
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

    /// <summary>
    /// Counts before the base call, so Reports is already up to date for whatever the base sets
    /// off.
    /// </summary>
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
    /// <summary>Seconds per contact area; 0 for a tool that is dropped.</summary>
    public float contactTotal;
    public Func<float, bool> clearedWhen = left => left <= 0f;
    public bool clampAlpha;

    /// <summary>Set, the tool ends through the usual ending instead of reporting at once.</summary>
    public ToolEnding? ending;

    public int Releases;
    public int BabyHints;

    /// <summary>
    /// The base sets the tool up first. With contactTotal left at 0 no timed contact is started
    /// here, and the tool depends on its drop target.
    /// </summary>
    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        base.Init(skeletonAnimation);
        if (contactTotal > 0f) StartContact(contactTotal, clearedWhen, clampAlpha);
    }

    /// <summary>
    /// Counts let-gos that reach the tool. A touch that ends because the tool finished during the
    /// drag should leave this number unchanged.
    /// </summary>
    public override void OnRelease(UserInput userInput)
    {
        Releases++;
        base.OnRelease(userInput);
    }

    protected override void OnHintBaby() => BabyHints++;

    /// <summary>
    /// With an ending set, FinishWith takes over and IsCompleted is not touched here, so the report
    /// comes when the ending decides. Otherwise the flag is set last, after the hint has stopped
    /// and the sound has been started.
    /// </summary>
    protected override void OnCompleted()
    {
        if (ending is not null)
        {
            FinishWith(ending);
            return;
        }
        StopHint();
        SoundManager.Instance.Extension.Play("tool_done");
        IsCompleted = true;
    }
}
