using System.Numerics;
using Alpha_Mask.Scripts;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using R3;
using Wendo.Module.Core;
using Wendo.Module.Sound;

namespace Nuvelia.Scene.ContentSelect;

/// <summary>
/// The lobby, the centre of play: it plays out the result of the activity just left, lays the offers out in the
/// babies' talk bubbles, starts the activity a bubble offers and leads to the home scene and the reward album.
/// </summary>
public sealed partial class ContentSelectScene : Component
{
    /// <summary>What lives for the whole run: the first entry happened, the test menu's flags, the feeding test recipe.</summary>
    private sealed class RunState
    {
        public bool IsInitialized;
        public bool TestModeOn;
        public int TestPrevStep;
        public int EatStage = 4;
    }

    public SoundSourceData? m_soundData;
    public CameraZoomInOut? m_cameraZoom;
    public CustomUIButton? m_homeBtn;
    public CustomUIButtonHelper? m_rewardBtn;
    public FocusInOut? m_focus;
    public ContentSelectGauge? m_gague;
    public ContentSelectChangeStep? m_stepUI;
    public Transform? m_characterPivot;
    public ContentSelectCharacter[] m_characters = [];
    public GameObject? m_heartParticleGo;
    public GameObject? m_touchParticle;
    public ContentSelectCutScene? m_cutScene;
    public GameObject? m_hiddenPanelGO;
    public SpriteRenderer? m_hiddenBG;
    public Masking? m_hiddenMasking;
    public Transform? m_characterPivotGO;
    public SkeletonAnimator? m_hiddenCharacterSK;

    private Routine? m_talkOpen;
    private Routine? m_idleLoop;
    private CompositeDisposable? m_disable;

    private static RunState Run => EngineContext.Current.State<RunState>();

    /// <summary>Set by the lobby test menu right before it starts an activity; cleared by the next lobby entry.</summary>
    public static bool TestModeOn { get => Run.TestModeOn; set => Run.TestModeOn = value; }

    /// <summary>The growth step that was current before the test menu stored the one chosen for its test.</summary>
    public static int TestPrevStep { get => Run.TestPrevStep; set => Run.TestPrevStep = value; }

    /// <summary>The recipe the feeding activity uses in test mode.</summary>
    public static int eatStage { get => Run.EatStage; set => Run.EatStage = value; }

    /// <summary>Set once the lobby is being left: the babies' voices stay silent from then on.</summary>
    public bool CharacterSoundMute { get; private set; }

    protected override void Start()
    {
        GameData.Instance.ClearAtlas();
        if (TestModeOn) UserControl.SaveStep(TestPrevStep);
        Init();
    }

    private void Init()
    {
        m_focus?.GameObject.SetActive(false);
        var sound = SoundManager.Instance;
        if (m_soundData is not null) sound.InitSoundSourceData(m_soundData);
        if (Run.IsInitialized)
        {
            sound.StopAll();
        }
        else
        {
            GameData.Instance.Init();
            UserControl.Init();
        }
        sound.Extension.Play("bgm_contents");
        m_cameraZoom?.Initialize(Camera.Main);
        if (m_homeBtn is not null) m_homeBtn.onComplete.AddListener(OnBackClick);
        if (m_rewardBtn is not null)
        {
            m_rewardBtn.onComplete.AddListener(OnRewardOpen);
            m_rewardBtn.soundMute = true;
        }
        Refresh();
        StartCoroutine(CContentSelectOn());

        SubscribeTouchParticles();
    }

    private void SubscribeTouchParticles()
    {
        m_disable?.Dispose();
        m_disable = new CompositeDisposable();
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ => SpawnTouchParticles()).AddTo(m_disable);
    }

    protected override void OnDestroy() => m_disable?.Dispose();

    private void SpawnTouchParticles()
    {
        if (m_touchParticle is null || m_cutScene is { GameObject.ActiveSelf: true } || Camera.Main is not { } camera) return;
        foreach (var touch in Context.Input.Touches)
        {
            if (touch.Phase != TouchPhase.Began) continue;
            var world = camera.ScreenToWorldPoint(new Vector3(touch.Position, 0f));
            var parent = EffectManager.Exist ? EffectManager.Instance!.Transform : null;
            var copy = MObjectPool.Spawn(m_touchParticle, parent);
            copy.Transform.Position = new Vector3(world.X, world.Y, 0f);
            copy.SetActive(true);
        }
    }

    private void SetButtonListeners(bool active)
    {
        m_stepUI?.SetInterection(active);
        if (m_homeBtn is not null) m_homeBtn.Enabled = active;
        if (m_rewardBtn is not null) m_rewardBtn.Enabled = active;
    }

    private void CharacterLoad()
    {
        for (var i = 0; i < m_characters.Length; i++) m_characters[i].Init(i);
    }

    private void Refresh()
    {
        CharacterLoad();
        if (!UserControl.EndGame)
        {
            m_gague?.Init();
            return;
        }
        m_gague?.GameObject.SetActive(false);
        m_stepUI?.Show(true);
    }

    /// <summary>Switches the talk bubbles' touch of all five babies.</summary>
    public void CharacterInteraction(bool active)
    {
        foreach (var character in m_characters) character.SetTalkTouchEnable(active);
    }

    private void Release()
    {
        m_disable?.Dispose();
        m_disable = null;
        if (m_touchParticle is not null && MObjectPool.CountSpawned(m_touchParticle) > 0) MObjectPool.DestroyAll(m_touchParticle);
    }
}
