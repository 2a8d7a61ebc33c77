using System.Collections;
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using R3;

namespace Nuvelia.Scene.Jump;

/// <summary>
/// The runner's round: 70 s on the clock, stars caught fill the gauge (a star at every 60), each of the first
/// two starts 8 s of fever (the world runs faster), and at the end the finish door slides in and the baby
/// slides through it before the stars are shown. The spawner starts during the countdown.
/// </summary>
public sealed class JumpInGame : RoundDriver<JumpInGame>
{
    public const int EndCountDefault = 180;
    public const int RoundSeconds = 70;

    private const float DoorStartX = 10f;
    private const float DoorDelay = 0.5f;
    private const float DoorSecondsBase = 2.5f;

    public Transform? m_finishDoor;
    public JumpGame? m_game;

    /// <summary>Catches for three stars.</summary>
    public static int EndCount { get => JumpStatics.Current.EndCount; set => JumpStatics.Current.EndCount = value; }

    /// <summary>The clock's remaining seconds, copied every frame for the spawner.</summary>
    public static int Time { get => JumpStatics.Current.Time; set => JumpStatics.Current.Time = value; }

    /// <summary>The round's seconds at its start.</summary>
    public static int InitTime { get => JumpStatics.Current.InitTime; set => JumpStatics.Current.InitTime = value; }

    protected override MiniGameRecord Record => MiniGameRecords.Runner;

    protected override int RoundEndCount => EndCount;

    protected override int CatchCount => m_game?.ItemCatch?.CatchCount ?? 0;

    protected override void OnInit()
    {
        EndCount = EndCountDefault;
        Time = RoundSeconds;
        InitTime = RoundSeconds;
        m_game = GetComponentInParent<JumpGame>(true);
        m_game?.ItemCatch?.Init();
    }

    protected override void StartPlayObjects()
    {
        if (m_game?.ItemCreator is { } creator && creator.Alive()) creator.OnSpawn();
    }

    protected override void SetPlayerInput(bool active)
    {
        if (m_game?.Player is { } player) player._interaction = active;
    }

    protected override void OnClockStarted(GameClock clock) =>
        Observable.EveryValueChanged(clock, static c => c.Time, Context.FrameProvider)
            .Subscribe(static seconds => Time = seconds).AddTo(disable!);

    protected override void OnFeverStart() => m_game?.BgMovement?.OnSpeed();

    protected override void OnFeverEnd()
    {
        if (m_game?.BgMovement is { } bg && bg.Alive()) bg.OnSpeed();
    }

    protected override void StopPlay()
    {
        EndRunningFever();
        SetPlayerInput(false);
        m_game?.ItemCreator?.HideAll();
        m_finishDoor?.GameObject.SetActive(true);
        m_game?.Player?.SetItemBuff(-1);
    }

    // The finish door slides in; then the baby slides through it.
    protected override IEnumerator FinishInterlude()
    {
        if (m_finishDoor is { } door)
        {
            var placed = door.LocalPosition;
            door.LocalPosition = placed with { X = DoorStartX };
            var slide = door.LocalMoveXTo(placed.X, DoorSecondsBase - JumpBGMovement.Speed).SetEase(Ease.Linear).SetDelay(DoorDelay);
            while (slide.IsActive) yield return null;
        }
        m_game?.Player?.OnFinish();
    }
}
