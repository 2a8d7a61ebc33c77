using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using R3;

namespace Nuvelia.Scene.Jump;

/// <summary>
/// The runner's round: the ready countdown, 70 s on the clock, stars caught fill the gauge (a star at every 60),
/// the first two stars each start 8 s of fever, and the third or the clock's end finishes the round: the
/// finish door slides in, the baby slides through it and the end popup shows the stars.
/// </summary>
public sealed partial class JumpInGame : ObjectBase
{
    public const int EndCountDefault = 180;
    public const int RoundSeconds = 70;
    public const float FeverSeconds = 8f;
    public const float SpawnDelay = 1.75f;
    public const string GaugeStar = "gauge_icon_star_yellow";

    public GameReady? m_ready;
    public GameEndPopup? m_endPopup;
    public GameClock? m_clock;
    public SliderGauge? m_sliderGauge;
    public Transform? m_finishDoor;
    public GameObject? m_gaugeTailGO;
    public JumpGame? m_game;

    /// <summary>Stars earned, 0 to 3.</summary>
    public static int Step { get => JumpStatics.Current.Step; set => JumpStatics.Current.Step = value; }

    /// <summary>The round has ended (third star or the clock at 0).</summary>
    public static bool IsEndGame { get => JumpStatics.Current.IsEndGame; set => JumpStatics.Current.IsEndGame = value; }

    /// <summary>Fever time runs: obstacles fly away and the world runs faster.</summary>
    public static bool IsFever { get => JumpStatics.Current.IsFever; set => JumpStatics.Current.IsFever = value; }

    /// <summary>Catches for three stars.</summary>
    public static int EndCount { get => JumpStatics.Current.EndCount; set => JumpStatics.Current.EndCount = value; }

    /// <summary>The clock's remaining seconds, copied every frame for the spawner.</summary>
    public static int Time { get => JumpStatics.Current.Time; set => JumpStatics.Current.Time = value; }

    /// <summary>The round's seconds at its start.</summary>
    public static int InitTime { get => JumpStatics.Current.InitTime; set => JumpStatics.Current.InitTime = value; }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        Step = 0;
        IsEndGame = false;
        IsFever = false;
        EndCount = EndCountDefault;
        Time = RoundSeconds;
        InitTime = RoundSeconds;
        m_game = GetComponentInParent<JumpGame>(true);
        m_game?.ItemCatch?.Init();
        disable = new CompositeDisposable();
        RoundChain.Run(this, OnCompleted, CPlay, CEnd).AddTo(disable);
    }

    public override void Release()
    {
        disable?.Dispose();
        disable = null;
    }

    public override void Show(Action? onendCallback) { }

    public override void Hide(Action? onendCallback) { }

    protected override void OnCompleted() => IsCompleted = true;

    private IEnumerator CPlay()
    {
        RoundSound.Play("narr_babycare_55");
        Common.DelayCallback(SpawnDelay, () =>
        {
            if (m_game?.ItemCreator is { } creator && creator.Alive()) creator.OnSpawn();
        });
        if (m_ready is not null) yield return m_ready.CStart("run_1_countdown");
        if (m_game?.Player is { } player) player._interaction = true;
        m_sliderGauge?.Show("run_1_guage_appear");
        if (m_clock is { } clock)
        {
            clock.OnCountDown(RoundSeconds, "", () =>
            {
                if (Step <= 2) IsEndGame = true;
            });
            Observable.EveryValueChanged(clock, static c => c.Time, Context.FrameProvider)
                .Subscribe(static seconds => Time = seconds).AddTo(disable!);
        }
        if (m_game?.ItemCatch is { } counter)
            CatchCounts.Of(() => counter.CatchCount, aboveZeroOnly: true).Subscribe(OnCatch).AddTo(disable!);
        while (!IsEndGame) yield return null;
    }

    private void OnCatch(int catches)
    {
        if (IsEndGame) return;
        m_sliderGauge?.SetValue(RoundProgress.Fill(catches, EndCount), () =>
        {
            var at = m_sliderGauge.IconPosition;
            EffectManager.Instance?.PlayInatantiate(0, "", new Vector2(at.X, at.Y), true);
        });
        UpStep(RoundProgress.StarsFor(catches, EndCount));
    }
}
