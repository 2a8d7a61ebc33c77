/*
 * Runs the lesson as one coroutine that drives the player controller and the balloon spawner
 * directly, without the spawner's own loop. Init finds the game among its parents and starts
 * CTutorial, which moves on by timed waits and by polling the balloons and the finger. Finishing
 * goes through OnCompleted, which also calls Release to drop the coroutine.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Wendo.Module.Core;

namespace Nuvelia.Scene.Balloon;

/// <summary>
/// The balloon shooter's first-visit lesson: the baby flies in, three balloons rise and stop within reach, the
/// dimming mask opens over the first until the child holds a finger down, and the lesson ends once all three are popped.
/// </summary>
public sealed class BalloonTutorial : RoundTutorial
{
    private const float HangAbove = 3.85f;
    private const float MaskAbove = 0.5f;
    /// <summary>
    /// Indices into the spawner's pivots, in order of appearance. The first, area 3, is the one the
    /// mask opens over.
    /// </summary>
    private static readonly int[] Areas = [3, 4, 1];

    public GameObject? m_maskGO;
    public Transform? m_maskballoon;
    public BalloonGame? m_game;
    private Routine? _script;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        m_game = GetComponentInParent<BalloonGame>(true);
        if (m_game?.Player is null || m_game.balloonSpawner is null)
        {
            Log.Error("The balloon shooter's tutorial lacks its baby or its balloons; it is skipped.");
            // Completing at once keeps a missing part from leaving the lesson waiting; no
            // coroutine has started by then.
            OnCompleted();
            return;
        }
        _script = StartCoroutine(CTutorial(m_game.Player, m_game.balloonSpawner));
    }

    public override void Release()
    {
        _script?.Stop();
        _script = null;
    }

    protected override void OnCompleted()
    {
        base.OnCompleted();
        Release();
    }

    private IEnumerator CTutorial(BalloonPlayerController player, BalloonSpawner spawner)
    {
        m_maskGO?.SetActive(false);
        player.SetInteraction(false);
        yield return new WaitForSeconds(1f);
        player.Show();
        yield return new WaitForSeconds(1.5f);
        for (var i = 0; i < Areas.Length; i++)
        {
            // A random colour from 0 to 3, so the lesson shows no special balloon.
            spawner.CreateBalloon(Context.Random.Range(0, 4), Areas[i]);
            if (i < Areas.Length - 1) yield return new WaitForSeconds(0.5f);
        }
        while (spawner.BalloonList.Count > 0 && spawner.BalloonList[^1].Transform.LocalPosition.Y <= HangAbove) yield return null;

        m_maskGO?.SetActive(true);
        // BalloonList runs oldest first, so entry 0 is the balloon made first. The mask is placed
        // before the balloons are told to stop, within the same frame.
        if (m_maskballoon is not null && spawner.BalloonList.Count > 0)
            m_maskballoon.Position = spawner.BalloonList[0].Transform.Position + new Vector3(0f, MaskAbove, 0f);
        spawner.BalloonMoveStop();
        if (player.m_userInput is not null) player.m_userInput.Enabled = true;
        RoadMarker.Print("tutorial asks for a finger");
        while (!player.IsPress) yield return null;

        m_maskGO?.SetActive(false);
        while (spawner.BalloonList.Any(b => !b.Hit)) yield return null;
        player.SetInteraction(false);
        player.ResetPosition();
        // Clears what the lesson left in the game before completion is reported a second later.
        m_game!.Reset();
        yield return new WaitForSeconds(1f);
        OnCompleted();
    }
}
