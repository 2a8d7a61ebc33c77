/*
 * Supplies a minimal game on which the shared round classes can run without real assets. Register
 * ties Build to a scene name, and Build creates the scene, stage, cut scene, game, tutorial and
 * driver and wires their fields by hand. All the round classes read their Record from
 * TestRoundGame.Current, so a test must set its choice before it loads the scene. During play the
 * driver takes the catch count from TestGame and writes back whether play has started and input is
 * on, which is what the tests look at.
 */
using System.Collections;
using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using Wendo.Module.Core;
using Wendo.Module.Sound;

namespace Game.Tests.minigames.round;

/// <summary>
/// The smallest action game on the shared round: a cut scene that ends by the clock, a tutorial that waits for
/// the test to pass it, a round whose catches the test sets, and bare widgets. Its record is the test's choice.
/// </summary>
internal static class TestRoundGame
{
    public const string SceneName = "TestRound";
    /// <summary>
    /// TestRoundRun writes this key to pretend the lesson was seen and checks it afterwards, while
    /// the record hands the same key to the round.
    /// </summary>
    public const string TutorialKey = "test_round_tutorial";

    /// <summary>A game of 30 catches (a star at 10, 20, 30), 20 s, 3 s of fever, catches above 0 taken, the end game's rule.</summary>
    public static readonly MiniGameRecord Record = new()
    {
        GameWord = "Test",
        AnimationPath = "test_round",
        TutorialKeyOf = static _ => TutorialKey,
        SoundPrefix = "test",
        Music = "bgm_test_round",
        MusicStartedBy = RoundPart.CutScene,
        FeverMusic = "bgm_test_round_fever",
        CutSceneNarration = 1,
        PlayNarration = 2,
        CutSceneEnds = new CutSceneEnd(CutSceneEndRule.FixedSeconds, 2f),
        EndCount = 30,
        EndCountIsStatic = false,
        RoundSeconds = 20,
        AlarmKey = "test_1_alarm",
        GaugeEffect = 0,
        GaugeEffectCopied = true,
        Tail = TailKind.StaysAtIcon,
        FeverSeconds = 3f,
        TakesEveryCatchValue = false,
        IgnoresCatchesWhen = CatchIgnore.EndGame,
        PlayObjectsStart = new PlayStart(PlayStartRule.AfterCountdown),
        GameGetsSkeleton = true,
    };

    /// <summary>
    /// The keys must match those the record and BuildDriver name, such as bgm_test_round for Music,
    /// test_1_alarm for AlarmKey and test_result for the end popup. Clips are given by name and
    /// length only.
    /// </summary>
    private const string SoundTableJson = """
        { "soundSourceList": [
          { "type": "Bgm", "key": "bgm_test_round", "loop": true, "clips": [ { "name": "bgm_test_round", "length": 60 } ] },
          { "type": "Bgm", "key": "bgm_test_round_fever", "loop": true, "clips": [ { "name": "bgm_test_round_fever", "length": 60 } ] },
          { "type": "Narration", "key": "narr_babycare_1", "clips": [ { "name": "narr_babycare_1", "length": 1 } ] },
          { "type": "Narration", "key": "narr_babycare_2", "clips": [ { "name": "narr_babycare_2", "length": 1 } ] },
          { "type": "Effect", "key": "test_1_countdown", "clips": [ { "name": "test_1_countdown", "length": 3 } ] },
          { "type": "Effect", "key": "test_1_guage_appear", "clips": [ { "name": "test_1_guage_appear", "length": 0.5 } ] },
          { "type": "Effect", "key": "test_1_guage_level_up", "clips": [ { "name": "test_1_guage_level_up", "length": 0.5 } ] },
          { "type": "Effect", "key": "test_1_guage_disappear", "clips": [ { "name": "test_1_guage_disappear", "length": 0.5 } ] },
          { "type": "Effect", "key": "test_1_alarm", "clips": [ { "name": "test_1_alarm", "length": 15 } ] },
          { "type": "Effect", "key": "test_result", "clips": [ { "name": "test_result", "length": 0.5 } ] },
          { "type": "Narration", "key": "test_result_tumbi", "clips": [ { "name": "test_result_tumbi", "length": 0.5 } ] }
        ] }
        """;

    /// <summary>The record the next load plays; the test's own choice, fresh with each engine context.</summary>
    public static MiniGameRecord Current
    {
        // Held in the engine context's state rather than in a static field, so one test's choice
        // does not carry over to the next context. Until a test sets it, the value is the default
        // Record.
        get => EngineContext.Current.State<Choice>().Record;
        set => EngineContext.Current.State<Choice>().Record = value;
    }

    /// <summary>
    /// Only registers the builder; the objects are made when the scene is loaded, so a second visit
    /// gets new ones.
    /// </summary>
    public static void Register(EngineContext context) => context.Scenes.Register(SceneName, _ => Build());

    /// <summary>
    /// The cut scene, the game and the driver are switched off here and left for the round to show
    /// in turn. The references the round classes need are assigned by hand, because no scene file
    /// fills them in.
    /// </summary>
    private static void Build()
    {
        Game.Tests.game.GameRig.Camera();
        // The button and the BackKey component sit on the same object, and the scene gets the
        // button through _backBtn.
        var backObject = new GameObject("BackButton");
        var back = backObject.AddComponent<CustomUIButton>();
        backObject.AddComponent<BackKey>();

        var stage = new GameObject("TestRoundStage").AddComponent<TestRoundStage>();
        var cut = new GameObject("TestCutScene").AddComponent<TestCutScene>();
        cut.Transform.SetParent(stage.Transform, false);
        cut.GameObject.SetActive(false);
        stage.m_cutscene = cut;

        // Tutorial and driver must hang below the game object: TestInGame.OnInit looks for its
        // TestGame among its parents, and without it the catch count would stay 0.
        var game = new GameObject("TestGame").AddComponent<TestGame>();
        game.Transform.SetParent(stage.Transform, false);
        var tutorial = new GameObject("TestTutorial").AddComponent<TestTutorial>();
        tutorial.Transform.SetParent(game.Transform, false);
        game.m_tutorial = tutorial;
        game.m_inGame = BuildDriver(game.Transform);
        game.GameObject.SetActive(false);
        stage.m_game = game;

        // The inactive Sparkle is the template for the gauge effect and stays a child of the
        // manager. TestRoundRun.GaugeEffects subtracts exactly this one child, so another child
        // added here would put its count off by one.
        var effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        var sparkle = new GameObject("Sparkle");
        sparkle.Transform.SetParent(effects.Transform, false);
        sparkle.SetActive(false);
        effects.ParticleGOs = [sparkle];

        var scene = new GameObject("TestRoundScene").AddComponent<TestRoundScene>();
        scene._backBtn = back;
        scene._soundData = SoundTableFile.Read("TestRoundSounds", SoundTableJson);
        scene.sk = new GameObject("Baby").AddComponent<SkeletonAnimator>();
        scene.m_stages = [stage];
    }

    /// <summary>
    /// Builds the driver with its countdown, clock, gauge, end popup and gauge tail, and returns it
    /// switched off. The parent has to be the game's transform or lie below it.
    /// </summary>
    private static TestInGame BuildDriver(Transform parent)
    {
        var driver = new GameObject("TestInGame").AddComponent<TestInGame>();
        driver.Transform.SetParent(parent, false);
        var ready = new GameObject("GameReady");
        ready.Transform.SetParent(driver.Transform, false);
        // The three count objects are in place before GameReady is added, so the component has its
        // children from the start.
        for (var i = 0; i < 3; i++) new GameObject($"Count{i}").Transform.SetParent(ready.Transform, false);
        driver.m_ready = ready.AddComponent<GameReady>();
        ready.SetActive(false);
        driver.m_clock = Child<GameClock>(driver.Transform, "GameClock");
        var gauge = Child<SliderGauge>(driver.Transform, "SliderGauge");
        var icon = new GameObject("Icon");
        icon.Transform.SetParent(gauge.Transform, false);
        gauge.m_type = SliderGauge.Type.Vertical;
        gauge.m_iconTransform = icon.Transform;
        driver.m_sliderGauge = gauge;
        var popup = Child<GameEndPopup>(driver.Transform, "GameEndPopup");
        // One key serves all four popup sounds and effects, so the table needs just the
        // test_result entry for them.
        popup.m_particleKey = popup.m_appearKey = popup.m_appearNarrKey = popup.m_characterKey = "test_result";
        popup.GameObject.SetActive(false);
        driver.m_endPopup = popup;
        var tail = new GameObject("GaugeTail");
        tail.Transform.SetParent(driver.Transform, false);
        tail.SetActive(false);
        driver.m_gaugeTailGO = tail;
        driver.GameObject.SetActive(false);
        return driver;
    }

    /// <summary>
    /// Sets the parent before adding the component, so the component already has its ancestors when
    /// it comes to life.
    /// </summary>
    private static T Child<T>(Transform parent, string name) where T : Component, new()
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, false);
        return child.AddComponent<T>();
    }

    /// <summary>
    /// One instance lives in each engine context and starts with the default record.
    /// </summary>
    private sealed class Choice
    {
        public MiniGameRecord Record = TestRoundGame.Record;
    }
}

internal sealed class TestRoundScene : RoundScene
{
    protected override MiniGameRecord Record => TestRoundGame.Current;
}

internal sealed class TestRoundStage : RoundStage<TestCutScene, TestGame>
{
    protected override MiniGameRecord Record => TestRoundGame.Current;
}

internal sealed class TestCutScene : RoundCutScene
{
    protected override MiniGameRecord Record => TestRoundGame.Current;

    /// <summary>
    /// Ends by the clock after the record's CutSceneEnds time, 2 s by default. The skeleton is not
    /// used, so no animation has to exist.
    /// </summary>
    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        PlayOpeningSounds(0.5f);
        EndAfterFixedSeconds();
    }
}

internal sealed class TestGame : RoundGame<TestInGame, TestTutorial>
{
    /// <summary>The catch count the round follows; the test sets it.</summary>
    public int Catches;

    /// <summary>
    /// Set by TestInGame.StartPlayObjects and cleared by SetUpPlayObjects.
    /// </summary>
    public bool PlayStarted;
    /// <summary>
    /// Follows the driver's SetPlayerInput calls, so it shows when the round lets the child play.
    /// </summary>
    public bool PlayerInput;
    /// <summary>
    /// Counts the releases over this object's whole life; SetUpPlayObjects does not reset it.
    /// </summary>
    public int PlayObjectReleases;

    protected override MiniGameRecord Record => TestRoundGame.Current;

    /// <summary>
    /// Puts the catch count back to 0, so catches a test sets before this call are lost.
    /// </summary>
    protected override void SetUpPlayObjects()
    {
        Catches = 0;
        PlayStarted = false;
    }

    protected override void ReleasePlayObjects() => PlayObjectReleases++;
}

/// <summary>
/// Passing itself as the type argument gives this driver its own copy of any static its generic
/// base declares, apart from those of other games.
/// </summary>
internal sealed class TestInGame : RoundDriver<TestInGame>
{
    public TestGame? m_game;
    public int FeverStarts;
    /// <summary>
    /// An instance counter, so it starts at 0 with each new driver and counts only the fever ends
    /// that reach this one.
    /// </summary>
    public int FeverEnds;

    protected override MiniGameRecord Record => TestRoundGame.Current;

    /// <summary>
    /// Reads 0 until OnInit has found the game, so an early query counts as no catches.
    /// </summary>
    protected override int CatchCount => m_game?.Catches ?? 0;

    /// <summary>
    /// Must run before StartPlayObjects, SetPlayerInput or StopPlay, which use m_game without a
    /// null check.
    /// </summary>
    protected override void OnInit() => m_game = GetComponentInParent<TestGame>(true);

    protected override void StartPlayObjects() => m_game!.PlayStarted = true;

    protected override void SetPlayerInput(bool active) => m_game!.PlayerInput = active;

    protected override void OnFeverStart() => FeverStarts++;

    protected override void OnFeverEnd() => FeverEnds++;

    protected override void StopPlay() => SetPlayerInput(false);
}

/// <summary>A lesson that ends when the test passes it.</summary>
internal sealed class TestTutorial : RoundTutorial
{
    /// <summary>
    /// Set by the test and not cleared by Init, so a lesson that was passed beforehand completes
    /// without waiting a frame.
    /// </summary>
    public bool Passed;
    private Routine? _script;

    public override void Init(SkeletonAnimator skeletonAnimation) => _script = StartCoroutine(CScript());

    /// <summary>
    /// Stops the waiting script, so a lesson that has been left cannot report its completion later.
    /// A call before Init or a second call does nothing.
    /// </summary>
    public override void Release()
    {
        _script?.Stop();
        _script = null;
    }

    /// <summary>
    /// Looks at Passed once a frame and reports completion a single time, then ends.
    /// </summary>
    private IEnumerator CScript()
    {
        while (!Passed) yield return null;
        OnCompleted();
    }
}
