using System.Collections;
using Engine.Core;
using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>
/// The water-balloon round: 60 s, a star at every 14 hits on friends; a star's fever gives the baby two rainbow
/// balloons for 5 s. At the end the baby cheers while the friends still out come to their spots and cheer too.
/// </summary>
public sealed class WaterBalloonInGame : RoundDriver<WaterBalloonInGame>
{
    public const int EndCountDefault = 42;
    public const int FeverRainbowBalloons = 2;

    public WaterBalloonGame? m_game;

    /// <summary>Hits for three stars.</summary>
    public static int EndCount { get => WaterBalloonStatics.Current.EndCount; set => WaterBalloonStatics.Current.EndCount = value; }

    protected override MiniGameRecord Record => MiniGameRecords.WaterBalloon;

    protected override int RoundEndCount => EndCount;

    protected override int CatchCount => m_game?.EnemyCatch?.CatchCount ?? 0;

    private WaterBalloonPlayer? Player => m_game?.Player;

    /// <summary>The round's statics back to their start: no star, no fever, not ended, 42 hits for three stars.</summary>
    public static void Reset()
    {
        Step = 0;
        IsEndGame = false;
        IsFever = false;
        EndCount = EndCountDefault;
    }

    // The tutorial's hits do not count.
    protected override void OnInit()
    {
        Reset();
        m_game = GetComponentInParent<WaterBalloonGame>(true);
        m_game?.EnemyCatch?.Initialize();
    }

    protected override IEnumerator BeforePlay()
    {
        SetPlayerInput(false);
        yield break;
    }

    protected override void StartPlayObjects() => m_game?.EnemyCreator?.OnSpawn();

    protected override void SetPlayerInput(bool active) => Player?.SetInteraction(active);

    protected override void RunTail(GameObject tail) => FlyTailAbove(tail, Player?.Transform);

    protected override void OnFeverStart() => Player?.SetFeverBulletCount(FeverRainbowBalloons);

    // A running fever runs to its end, and the friends keep coming out to cheer.
    protected override void StopPlay()
    {
        RoundSound.Play("waterbomb_1_baby_joy");
        m_clock?.Release();
        Player?.OnFinish();
    }
}
