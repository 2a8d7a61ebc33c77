/*
 * Checks how the scene base hands over from stage to stage and how an immediate win ends the
 * scene, using stages that write to a shared list. Build starts a scene whose Init pushes index 0;
 * OnStageSubscribe then activates that stage and initialises it. The stage reports one frame
 * later, which brings the next index or, after the last stage, the win.
 */
using System.Collections;
using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Control;
using Nuvelia.Scene;
using Tests.Shared;

namespace Game.Tests.game.scene;

/// <summary>The stage chain and the immediate win, on a scene whose stages report a frame after they start.</summary>
[Collection(EngineCollection.Name)]
public sealed class SceneBaseTests : IDisposable
{
    private readonly GameRig _rig = new();
    /// <summary>
    /// One list for all stages, so its order is the order of events across the whole scene.
    /// </summary>
    private readonly List<string> _events = new();
    private ChainScene _scene = null!;

    public void Dispose() => _rig.Dispose();

    private void Build(int stageCount)
    {
        _rig.Start("Chain", _ =>
        {
            var stages = new StageBase[stageCount];
            for (var i = 0; i < stageCount; i++)
            {
                var stage = new GameObject($"Stage{i}").AddComponent<ReportingStage>();
                stage.Events = _events;
                stages[i] = stage;
            }
            _scene = new GameObject("ChainScene").AddComponent<ChainScene>();
            _scene.m_stages = stages;
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Each_stage_starts_alone_after_the_one_before_reported_and_the_last_report_wins(int stageCount)
    {
        Build(stageCount);
        _rig.H.WaitFor("the game's result", () => GameData.Instance.Result is not null, 1);
        // With 3 stages the last entry is "init 2, active 2"; had the earlier ones stayed on, it
        // would end in "0,1,2". Comparing the whole list also shows that nothing has been released
        // when the result appears.
        var expected = Enumerable.Range(0, stageCount).Select(i => $"init {i}, active {i}").ToArray();
        Assert.Equal(expected, _events);
        Assert.True(GameData.Instance.Result!.IsSuccess);
        Assert.False(_scene.IsBackArmed);
    }

    [Fact]
    public void An_immediate_win_releases_at_once_and_loads_the_lobby_half_a_second_later_without_the_ads_wait()
    {
        Build(2);
        _rig.Frames(2);
        _scene.WinAtOnce();
        Assert.True(GameData.Instance.Result!.IsSuccess);
        Assert.Contains("release 0", _events);
        Assert.Contains("release 1", _events);
        Assert.Equal(1, _scene.Completions);
        // A repeated win must not complete the scene a second time.
        _scene.WinAtOnce();
        Assert.Equal(1, _scene.Completions);

        // 0.45 s and then 0.1 s more bracket the half-second delay from both sides.
        _rig.Seconds(0.45);
        Assert.False(_rig.Loader.IsSceneLoading);
        _rig.Seconds(0.1);
        Assert.True(_rig.Loader.IsSceneLoading);
        Assert.True(_rig.H.Scenes.IsLoading);
        _rig.H.WaitFor("the lobby", () => _rig.ActiveScene == GameData.Instance.Scene_Lobby, 5);
        Assert.True(GameData.Instance.Result!.IsSuccess);
    }

    private sealed class ChainScene : SceneBase
    {
        public int Completions;

        public void WinAtOnce() => DirectSuccess();

        protected override void ShowScene() => Init();

        protected override void Init() => m_subjectStage!.OnNext(0);

        public override void OnStageSubscribe(int index)
        {
            // Activation comes first because the stage's Init records which stages are active and
            // starts a coroutine. Build sets no sk, which is enough here since ReportingStage does
            // not read it.
            StageActive(index);
            m_stages[index].Init(sk!);
        }

        public override void OnCompleted()
        {
            Completions++;
            base.OnCompleted();
        }
    }

    private sealed class ReportingStage : StageBase
    {
        public List<string> Events = null!;

        public override void Init(SkeletonAnimator sk)
        {
            // Joins the indices of the active stages with commas: stages 0 and 2 would give "0,2",
            // a stage running alone gives just its own index.
            var active = string.Join(",", _sceneBase!.m_stages.Select((s, i) => (s, i)).Where(p => p.s.GameObject.ActiveSelf).Select(p => p.i));
            Events.Add($"init {_stageIdx}, active {active}");
            StartCoroutine(CReport());
        }

        public override void Release() => Events.Add($"release {_stageIdx}");

        private IEnumerator CReport()
        {
            // Waiting a frame lets Init and OnStageSubscribe return before the report, so the next
            // stage does not start nested inside them.
            yield return null;
            OnComplted();
        }
    }
}
