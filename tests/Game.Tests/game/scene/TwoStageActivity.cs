using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Control;
using Nuvelia.Scene;
using Wendo.Module.Core;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Game.Tests.game.scene;

/// <summary>
/// The smallest activity on the bases: a baby, two stages with one draggable tool each (stage 1 behind the white
/// flash, as the bath does), a back button on the back key. Registered under the diaper's scene name, so the
/// lobby's selection reaches it.
/// </summary>
internal static class TwoStageActivity
{
    public const string SceneName = "07.Diaper";

    /// <summary>Where the baby's collider is: drop a tool here.</summary>
    public static readonly Vector2 BabyAt = new(2f, 0f);

    /// <summary>Where each tool rests once it has slid in.</summary>
    public static readonly Vector2 ToolRestAt = new(-4f, 0f);

    public static void Register(EngineContext context) => context.Scenes.Register(SceneName, _ => Build());

    private static void Build()
    {
        GameRig.Camera();

        // Nothing of a scene being built awakes before the builder has set every field.
        var backObject = new GameObject("BackButton");
        var back = backObject.AddComponent<CustomUIButton>();
        backObject.AddComponent<BackKey>();

        var baby = new GameObject("Baby");
        baby.Transform.Position = new Vector3(BabyAt, 0f);
        var skeleton = baby.AddComponent<SkeletonAnimator>();
        var target = baby.AddComponent<BoxCollider2D>();
        target.Size = new Vector2(2f, 2f);

        var stages = new StageBase[2];
        for (var i = 0; i < stages.Length; i++) stages[i] = BuildStage(i, target);

        var scene = new GameObject("TwoStageScene").AddComponent<TwoStageScene>();
        scene._backBtn = back;
        scene._soundData = GameRig.NewSoundTable();
        scene.sk = skeleton;
        scene.m_stages = stages;
    }

    private static ToolStage BuildStage(int index, Collider2D target)
    {
        var stageObject = new GameObject($"Stage{index}");
        var steps = new GameObject("Steps");
        steps.Transform.SetParent(stageObject.Transform, false);
        steps.Transform.Position = new Vector3(ToolRestAt, 0f);

        var toolObject = new GameObject($"Tool{index}");
        toolObject.Transform.SetParent(steps.Transform, false);
        toolObject.Transform.LocalPosition = new Vector3(-6f, 0f, 0f);
        toolObject.AddComponent<BoxCollider2D>().Size = Vector2.One;
        toolObject.AddComponent<SpriteRenderer>().SortingOrder = 10;
        var input = UserInput.AddTo(toolObject);
        input.useDrag = true;
        var tool = toolObject.AddComponent<DragTool>();
        tool.m_input = input;
        tool.m_target = target;

        var stage = stageObject.AddComponent<ToolStage>();
        stage.m_stepTrans = steps.Transform;
        stage.m_tool = tool;
        return stage;
    }
}

/// <summary>The scene: music, the baby, stage 0 at once and stage 1 behind the white flash; a loss on the back button.</summary>
internal sealed class TwoStageScene : SceneBase
{
    public int Completions;

    public static string SkeletonPath =>
        string.Format("CommonSpine/{0}_{1}step_SkeletonData", GameData.Instance.CurrentCharacterToString(), GameData.Instance.CurrentStep() + 1);

    protected override void ShowScene() => Init();

    protected override void Init()
    {
        SoundManager.Instance.Extension.Play("bgm_test");
        CommonHelpers.ChangeSkeletonDataAsset(sk!, SkeletonPath);
        CommonHelpers.SetAnimation(sk!, 0, "game01_diaper/idle", true);
        m_subjectStage!.OnNext(0);
    }

    public override void OnStageSubscribe(int index)
    {
        if (index == 0)
        {
            StartStage(index);
            return;
        }
        SceneLoadManager.Instance.FadeInWithWhite(() => StartStage(index));
    }

    protected override void OnBackClick()
    {
        GameData.Instance.GameCompleted(false);
        base.OnBackClick();
    }

    public override void OnCompleted()
    {
        Completions++;
        base.OnCompleted();
    }

    private void StartStage(int index)
    {
        StageActive(index);
        m_stages[index].Init(sk!);
    }
}

/// <summary>A stage of one tool: it shows the tool, waits until it is used, hides it and reports.</summary>
internal sealed class ToolStage : StageBase
{
    public DragTool? m_tool;
    public int Inits;
    public int Releases;
    private Routine? _steps;

    public override void Init(SkeletonAnimator sk)
    {
        Inits++;
        this.sk = sk;
        m_tool!.Init(sk);
        _steps = StartCoroutine(CSteps());
    }

    public override void Release()
    {
        Releases++;
        StopCoroutine(_steps);
        m_tool!.Release();
    }

    private IEnumerator CSteps()
    {
        m_tool!.Show(null);
        while (!m_tool.IsCompleted) yield return null;
        var hidden = false;
        m_tool.Hide(() => hidden = true);
        while (!hidden) yield return null;
        OnComplted();
    }
}

/// <summary>A tool dragged onto the baby: it slides in, follows the finger, completes on a drop on the baby, else slides back.</summary>
internal sealed class DragTool : ObjectBase, IUserInput
{
    public UserInput? m_input;
    public Collider2D? m_target;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        IsCompleted = false;
        m_input!.Interactable = false;
        m_input.onPress.AddListener(OnPress);
        m_input.onDrag.AddListener(OnDrag);
        m_input.onRelease.AddListener(OnRelease);
    }

    public override void Release()
    {
        m_input?.RemoveAllListeners();
        Tweens.Kill(Transform);
    }

    public override void Show(Action? onendCallback)
    {
        GameObject.SetActive(true);
        CommonHelpers.Tween_Object_Show(Transform, "tool_appear", null, () =>
        {
            m_input!.Interactable = true;
            m_input.SaveStartPosition();
            onendCallback?.Invoke();
        });
    }

    public override void Hide(Action? onendCallback) =>
        CommonHelpers.Tween_Object_Hide(Transform, "", -6f, null, () =>
        {
            GameObject.SetActive(false);
            onendCallback?.Invoke();
        });

    public void OnPress(UserInput userInput) => Transform.ScaleTo(1.2f, 0.2f);

    public void OnDrag(UserInput userInput) { }

    public void OnRelease(UserInput userInput)
    {
        var at = Transform.Position;
        if (m_target!.OverlapPoint(new Vector2(at.X, at.Y)))
        {
            OnCompleted();
            return;
        }
        Transform.ScaleTo(1f, 0.2f);
        Transform.MoveTo(userInput.StartPosition, 0.5f);
    }

    protected override void OnCompleted()
    {
        m_input!.Interactable = false;
        SoundManager.Instance.Extension.Play("tool_done");
        CommonHelpers.SetAnimation(sk!, 0, "game01_diaper/joy", false);
        IsCompleted = true;
    }
}
