/*
 * Plays the lesson as one coroutine, CTutorial, which Init starts and which waits for the baby's
 * IsFire. The baby's own input stays off, so a tap reaches it through the lesson spot's
 * WaterBalloonEnemyArea and the creator's OnPressArea. The lesson finishes in OnCompleted, which
 * also calls Release to stop the script and both animation loops.
 */
using System.Collections;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using Wendo.Module.Core;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>
/// The water-balloon game's first-visit lesson: the baby poses, a friend pops up in spot 3, the dimming mask
/// opens over it, and once the child taps there and the baby throws, the lesson ends 3 s later.
/// </summary>
public sealed class WaterBalloonTutorial : RoundTutorial
{
    public const int LessonSpot = 3;

    private const float Pause = 1f;
    private const float AfterThrow = 3f;

    public GameObject? m_maskGO;
    public WaterBalloonPlayer? m_player;
    public WaterBalloonGame? m_game;
    private Sequence? _playerSeq;
    private Sequence? _enemySeq;
    private Routine? _script;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        m_game = GetComponentInParent<WaterBalloonGame>(true);
        if (m_player is null || m_game?.EnemyCreator is null)
        {
            Log.Error("The water-balloon tutorial lacks its baby or its friends; it is skipped.");
            OnCompleted();
            return;
        }
        _script = StartCoroutine(CTutorial(m_player, m_game.EnemyCreator));
    }

    /// <summary>
    /// Also runs when the lesson is skipped, with the script and both sequences still null.
    /// </summary>
    public override void Release()
    {
        _script?.Stop();
        _script = null;
        Common.ReleaseSequnce(_playerSeq);
        Common.ReleaseSequnce(_enemySeq);
        _playerSeq = null;
        _enemySeq = null;
    }

    /// <summary>
    /// At the lesson's end this stops the very routine that called it, which has no steps left by
    /// then.
    /// </summary>
    protected override void OnCompleted()
    {
        base.OnCompleted();
        Release();
    }

    private IEnumerator CTutorial(WaterBalloonPlayer player, WaterBalloonEnemyCreator creator)
    {
        m_maskGO?.SetActive(false);
        player.SetInteraction(false);
        // OnAnimation would otherwise put the baby back to idle and break the chain; OnAbility
        // goes on running.
        player.AnimationEnabled = false;
        if (player.m_sk is { } baby)
        {
            var idle = Main("idle");
            _playerSeq = Common.SetAnimationLoop(baby, string.Join("@", idle, idle, idle, Main("cool")), true, false);
        }
        yield return new WaitForSeconds(Pause);

        // When no friend waits, or it has no skeleton, only its animation loop is left out and the
        // lesson goes on.
        if (creator.CreateEnemySelectArea(LessonSpot) is { m_sk: { } friend })
        {
            var idle = Friend("idle");
            _enemySeq = Common.SetAnimationLoop(friend, string.Join("@", idle, idle, Friend("laugh")), false, true);
        }
        yield return new WaitForSeconds(Pause);

        m_maskGO?.SetActive(true);
        creator.SetAreaInteraction(LessonSpot);
        RoadMarker.Print("tutorial asks for a tap");
        while (!player.IsFire) yield return null;

        Common.ReleaseSequnce(_playerSeq);
        // The throw just begun is not cut short: OnAnimation leaves it alone while _isIdle is
        // false, which lasts until the throw completes.
        player.AnimationEnabled = true;
        Common.ReleaseSequnce(_enemySeq);
        m_maskGO?.SetActive(false);
        // Closed again before the pause, so further taps on the spot throw nothing.
        creator.SetAreaInteraction(-1);
        yield return new WaitForSeconds(AfterThrow);
        OnCompleted();
    }

    private static string Main(string name) => WaterBalloonStage0.animationPath + "/main/" + name;

    private static string Friend(string name) => WaterBalloonStage0.animationPath + "/friend/" + name;
}
