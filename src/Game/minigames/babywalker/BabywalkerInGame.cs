using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using R3;

namespace Nuvelia.Scene.Babywalker;

/// <summary>
/// The race's round: the three walkers pop in, candies start after the countdown and every walker rolls; 60 s,
/// a star at every 30 candies; a star's fever fades the special items out for 5 s; at 30 s left the tyre lands.
/// At the end every walker cheers and the field's items fade out.
/// </summary>
public sealed class BabywalkerInGame : RoundDriver<BabywalkerInGame>
{
    public const int EndCountDefault = 90;

    /// <summary>The clock's seconds at which the tyre lands.</summary>
    public const int ObstacleAt = 30;

    private const float PopInSeconds = 1f;
    private const float TailSeconds = 2f;

    public BabywalkerCharacter[] m_characters = [];
    public BabywalkerGame? m_game;

    /// <summary>Candies for three stars.</summary>
    public static int EndCount { get => BabywalkerStatics.Current.EndCount; set => BabywalkerStatics.Current.EndCount = value; }

    /// <summary>Candies per star.</summary>
    public static int StepOffset { get => BabywalkerStatics.Current.StepOffset; set => BabywalkerStatics.Current.StepOffset = value; }

    protected override MiniGameRecord Record => MiniGameRecords.BabyWalker;

    protected override int RoundEndCount => EndCount;

    protected override int CatchCount => m_game?.ItemCatch?.CatchCount ?? 0;

    private BabywalkerItemCreator? Creator => m_game?.ItemCreator;

    protected override void OnInit()
    {
        EndCount = EndCountDefault;
        StepOffset = EndCount / 3;
        m_game = GetComponentInParent<BabywalkerGame>(true);
        foreach (var character in m_characters)
        {
            character.GameObject.SetActive(true);
            character.Init();
            var t = character.Transform;
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = Vector3.Zero;
            t.LocalEulerZ = 0f;
            t.ScaleTo(1f, PopInSeconds).SetEase(Ease.OutBack);
        }
    }

    protected override void StartPlayObjects() => Creator?.OnSpawn();

    protected override void SetPlayerInput(bool active)
    {
        foreach (var character in m_characters) character.SetInteraction(active);
    }

    protected override void OnClockStarted(GameClock clock) =>
        Observable.EveryValueChanged(clock, static c => c.Time, Context.FrameProvider)
            .Where(static seconds => seconds == ObstacleAt)
            .Subscribe(_ => Creator?.ShowObstacle()).AddTo(disable!);

    protected override void OnLastStar() => Creator?.StopSpwan();

    // The star's tail is drawn from the gauge toward the child's baby, wherever it rolls meanwhile.
    protected override void RunTail(GameObject tail)
    {
        if (m_characters.Length == 0 || m_characters[0] is not { } baby)
        {
            tail.SetActive(false);
            return;
        }
        var x = 0f;
        Tweens.To(() => x, v => x = v, 1f, TailSeconds)
            .OnUpdate(() =>
            {
                if (!tail.Alive() || !baby.Alive()) return;
                var at = tail.Transform.Position;
                tail.Transform.Position = at + Math.Clamp(x, 0f, 1f) * (baby.Transform.Position - at);
            })
            .OnComplete(() =>
            {
                if (tail.Alive()) tail.SetActive(false);
            });
    }

    protected override void OnFeverStart() => Creator?.ItemHide();

    // A running fever is left to its own end.
    protected override void StopPlay()
    {
        m_clock?.Release();
        foreach (var character in m_characters) character.OnFinish();
        Creator?.ItemAllHide();
    }

    protected override void OnRelease()
    {
        foreach (var character in m_characters) character.Release();
    }
}
