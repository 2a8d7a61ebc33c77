using Engine.Core;
using Engine.Input;
using Engine.Reactive;
using Engine.Skeletal;
using Nuvelia.Control;
using R3;
using Wendo.Module.Analytics;
using Wendo.Module.Core;
using Wendo.Module.Sound;

namespace Nuvelia.Scene;

/// <summary>
/// The controller of an activity scene. At creation it registers the scene's sound table and counts the content
/// as started; on its first frame it sets its stages up, arms the back button one second later and lets the
/// activity show itself. Stages run one after the other as each reports; after the last the activity is won and
/// the lobby loads. The back button leaves with a loss. Only one of the two ways out ever runs.
/// </summary>
public abstract partial class SceneBase : Component
{
    /// <summary>Seconds of unscaled time before the back button answers.</summary>
    public const float BackArmDelay = 1f;

    /// <summary>The time scale while the space key is held.</summary>
    private const float FastForwardScale = 2f;

    public CustomUIButton? _backBtn;
    public SoundSourceData? _soundData;
    public SkeletonAnimator? sk;
    public StageBase[] m_stages = [];
    protected Subject<int>? m_subjectStage;

    protected override void Awake()
    {
        if (_soundData is not null) SoundManager.Instance.InitSoundSourceData(_soundData);
        AwakeScene();
        FirebaseManager.Instance.ContentsClick(ContentName());
    }

    protected override void Start()
    {
        if (_backBtn is not null)
        {
            _backBtn.onComplete.AddListener(OnBackButton);
            Nuvelia.Scripts.Common.Common.DelayCallback(BackArmDelay, ArmBack);
        }
        for (var i = 0; i < m_stages.Length; i++) m_stages[i].Setup(this, i);
        m_subjectStage = new Subject<int>();
        m_subjectStage.Subscribe(OnStageSubscribe).AddTo(GameObject);
        ShowScene();
    }

    protected override void Update()
    {
        var input = Context.Input;
        if (input.GetKeyDown(KeyCode.Space)) Context.Time.TimeScale = FastForwardScale;
        if (input.GetKeyUp(KeyCode.Space)) Context.Time.TimeScale = 1f;
    }

    /// <summary>Runs during creation, before the content is counted; for scenes that prepare something early.</summary>
    protected virtual void AwakeScene() { }

    /// <summary>Starts the scene on its first frame; it calls <see cref="Init"/> after any preparation of its own.</summary>
    protected abstract void ShowScene();

    /// <summary>Plays the music, loads the baby into <see cref="sk"/> and pushes stage 0.</summary>
    protected abstract void Init();

    /// <summary>Starts stage <paramref name="index"/>: as a rule <see cref="StageActive"/> and then the stage's Init.</summary>
    public abstract void OnStageSubscribe(int index);

    /// <summary>A stage reports its end: the next stage starts, or after the last one the activity is won.</summary>
    public virtual void StageCompleted(int stageidx)
    {
        if (_leaving)
        {
            Log.Warning($"Stage {stageidx} reported after the activity began to end; ignored.");
            return;
        }
        RoadMarker.Print($"stage {stageidx} done");
        if (stageidx + 1 == m_stages.Length)
        {
            BeginLeaving();
            StartCoroutine(COnCompleted());
            return;
        }
        m_subjectStage?.OnNext(stageidx + 1);
    }

    /// <summary>Shows only the stage of <paramref name="activeIndex"/>.</summary>
    protected void StageActive(int activeIndex)
    {
        foreach (var stage in m_stages) stage.SetActive(activeIndex);
    }

    // "tumbi_diaper" for tumbi in "07.Diaper": only the part behind the scene name's last full stop counts.
    private static string ContentName()
    {
        var sceneName = UserControl.SelectGameSceneName;
        var activity = sceneName[(sceneName.LastIndexOf('.') + 1)..].ToLowerInvariant();
        return GameData.Instance.CurrentCharacterToString() + "_" + activity;
    }
}
