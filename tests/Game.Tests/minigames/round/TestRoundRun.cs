using Engine.Core;
using Game.Tests.game;
using Nuvelia.Control;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.minigames.round;

/// <summary>A headless run of the test game from the lobby stand-in, 64 frames a second.</summary>
internal sealed class TestRoundRun : IDisposable
{
    public TestRoundRun(bool tutorialSeen, MiniGameRecord? record = null)
    {
        if (record is not null) TestRoundGame.Current = record;
        if (tutorialSeen) H.Context.Settings.SetInt(TestRoundGame.TutorialKey, 1);
        TestRoundGame.Register(H.Context);
        H.Load(GameData.Instance.Scene_Lobby);
        Visit();
    }

    public GameRig Rig { get; } = new();
    public Harness H => Rig.H;

    public TestRoundScene Scene => EngineObject.FindObjectOfType<TestRoundScene>()!;
    public TestRoundStage Stage => (TestRoundStage)Scene.m_stages[0];
    public TestGame Game => Stage.m_game!;
    public TestInGame Round => Game.m_inGame!;
    public TestTutorial Tutorial => Game.m_tutorial!;
    public SliderGauge Gauge => Round.m_sliderGauge!;
    public bool? LastResult => GameData.Instance.Result?.IsSuccess;
    public bool TutorialKeyWritten => H.Context.Settings.HasKey(TestRoundGame.TutorialKey);

    /// <summary>Copies of the gauge effect played so far.</summary>
    public int GaugeEffects => EffectManager.Instance!.Transform.ChildCount - 1;

    /// <summary>Loads the game (again) as the lobby would.</summary>
    public void Visit() => H.Load(TestRoundGame.SceneName);

    /// <summary>Through the cut scene (2 s) and the white flash to the game object.</summary>
    public void PastTheFlash() => H.WaitFor("the game shown after the flash, fully loaded", () => Game.GameObject.ActiveSelf && !Rig.Loader.IsSceneLoading, 6);

    /// <summary>Through the countdown to play: the gauge is shown and the clock runs.</summary>
    public void ToPlay()
    {
        PastTheFlash();
        if (Tutorial.GameObject.ActiveSelf) Tutorial.Passed = true;
        H.WaitFor("the gauge shown", () => Gauge.IsShow, 6);
    }

    /// <summary>Sets the game's catch count and runs the frame that reports it.</summary>
    public void Catch(int count)
    {
        Game.Catches = count;
        H.Frames();
    }

    public void Back()
    {
        H.BackKey();
        H.WaitFor("the lobby coming back", () => Rig.ActiveScene == GameData.Instance.Scene_Lobby, 10);
    }

    public void Dispose() => Rig.Dispose();
}
