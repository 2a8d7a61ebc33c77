using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Game.Tests.foundation.sound;
using Game.Tests.shell.analytics;
using Nuvelia.Control;
using Tests.Shared;
using Wendo.Module.Analytics;
using Wendo.Module.ScreenEffect;
using Wendo.Module.Sound;

namespace Game.Tests.game;

/// <summary>
/// A headless run of the game framework at 64 frames a second (frame times add up exactly): analytics ready and
/// recorded, sounds heard with their volumes, the content table and progress loaded, tumbi (character 2)
/// selected for the diaper activity (game 0, "07.Diaper"), and a lobby stand-in registered as "05.Lobby".
/// </summary>
internal sealed class GameRig : IDisposable
{
    public const double Step = 1.0 / 64;
    public const int Character = 2;
    public const int Game = 0;

    /// <summary>The sounds every test scene may play; music and narration longer than any test.</summary>
    public const string SoundTableJson = """
        { "soundSourceList": [
          { "type": "Bgm", "key": "bgm_test", "clips": [ { "name": "bgm_test", "length": 60 } ] },
          { "type": "Narration", "key": "narr_test", "clips": [ { "name": "narr_test", "length": 30 } ] },
          { "type": "Effect", "key": "eff_test", "clips": [ { "name": "eff_test", "length": 0.5 } ] },
          { "type": "Effect", "key": "tool_appear", "clips": [ { "name": "tool_appear", "length": 0.5 } ] },
          { "type": "Effect", "key": "tool_done", "clips": [ { "name": "tool_done", "length": 0.5 } ] },
          { "type": "Effect", "key": "clock_alarm", "clips": [ { "name": "clock_alarm", "length": 30 } ] },
          { "type": "Effect", "key": "gauge_in", "clips": [ { "name": "gauge_in", "length": 0.5 } ] },
          { "type": "Effect", "key": "gauge_out", "clips": [ { "name": "gauge_out", "length": 0.5 } ] },
          { "type": "Effect", "key": "ready_go", "clips": [ { "name": "ready_go", "length": 0.5 } ] },
          { "type": "Effect", "key": "end_particle", "clips": [ { "name": "end_particle", "length": 1 } ] },
          { "type": "Effect", "key": "end_appear", "clips": [ { "name": "end_appear", "length": 0.5 } ] },
          { "type": "Narration", "key": "end_narr", "clips": [ { "name": "end_narr", "length": 2 } ] },
          { "type": "Narration", "key": "end_voice_tumbi", "clips": [ { "name": "end_voice_tumbi", "length": 1 } ] },
          { "type": "Effect", "key": "end_star_0", "clips": [ { "name": "end_star_0", "length": 0.5 } ] },
          { "type": "Effect", "key": "end_star_1", "clips": [ { "name": "end_star_1", "length": 0.5 } ] },
          { "type": "Effect", "key": "end_star_2", "clips": [ { "name": "end_star_2", "length": 0.5 } ] }
        ] }
        """;

    public GameRig()
    {
        H = new Harness(Step);
        Heard = new HeardSounds(H.Context.Audio);
        H.Context.Audio.Backend = Heard;
        H.Context.Platform.Analytics = Analytics;
        FirebaseManager.Instance.Init();
        Analytics.Readiness.SetResult(AnalyticsStatus.Available);
        GameData.Instance.Init();
        UserControl.Init();
        UserControl.SetSelectInfomation(Character, Game);
        H.Scenes.Register(GameData.Instance.Scene_Lobby, _ => BuildLobby());
        H.Scenes.SceneLoaded += scene => Loaded.Add((scene.Name, H.Time.Time));
    }

    public Harness H { get; }
    public HeardSounds Heard { get; }
    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>Every scene activation: its name and the game time it happened at.</summary>
    public List<(string Scene, float At)> Loaded { get; } = new();

    public SceneLoadManager Loader => SceneLoadManager.Instance;
    public ScreenEffectManager Screen => ScreenEffectManager.Instance;
    public SoundManager Sound => SoundManager.Instance;
    public string ActiveScene => H.Scenes.ActiveScene.Name;

    /// <summary>The test sound table, made current.</summary>
    public SoundSourceData UseSoundTable()
    {
        var table = NewSoundTable();
        Sound.InitSoundSourceData(table);
        return table;
    }

    public static SoundSourceData NewSoundTable() => SoundTableFile.Read("GameRigSounds", SoundTableJson)!;

    /// <summary>The volume each start of <paramref name="clip"/> had.</summary>
    public IEnumerable<float> VolumesOf(string clip) => Heard.Starts.Where(s => s.Clip == clip).Select(s => s.Volume);

    /// <summary>True while the full-screen loading frames cover the screen.</summary>
    public bool LoadingShown => Screen.LoadingSprite.GameObject.ActiveSelf;

    /// <summary>The white fade's alpha.</summary>
    public float FadeAlpha => Screen.Fade.Image.Color.A;

    public void Seconds(double seconds) => H.Seconds(seconds);

    public void Frames(int count = 1) => H.Frames(count);

    /// <summary>Loads a plain scene with a camera directly, the way a test starts somewhere.</summary>
    public void Start(string name, Action<Camera>? build = null) => H.Load(name, _ =>
    {
        var camera = Camera();
        build?.Invoke(camera);
    });

    /// <summary>The main camera at the origin, 3.6 units up and down: 100 pixels a unit on 1280x720.</summary>
    public static Camera Camera()
    {
        var camera = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        var component = camera.AddComponent<Camera>();
        component.OrthographicSize = 3.6f;
        return component;
    }

    private static void BuildLobby()
    {
        Camera();
        new GameObject("LobbyStandIn");
    }

    public void Dispose() => H.Dispose();
}
