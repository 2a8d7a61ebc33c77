/*
 * Decides what the child sees on entering the lobby. CContentSelectOn greets once per run, plays
 * out a won activity and then starts CTalkOpen, which shows the offers and hands over to the idle
 * loop. The handles m_talkOpen and m_idleLoop are kept so that a step change can stop both before
 * it starts the offers again.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Wendo.Module.Core;
using Wendo.Module.Sound;

namespace Nuvelia.Scene.ContentSelect;

// The lobby's entry routine, its offers and the idle loop of the babies without an offer.
public sealed partial class ContentSelectScene
{
    /// <summary>
    /// Seconds between two idle animations in the whole lobby, not per baby: with three idle babies
    /// each one moves about every 12 seconds.
    /// </summary>
    private const float IdleInterval = 4f;

    private IEnumerator CContentSelectOn()
    {
        if (m_characterPivot is not null)
            m_characterPivot.LocalPosition = UserControl.EndGame ? new Vector3(0f, 0.5f, 0f) : Vector3.Zero;
        if (!Run.IsInitialized)
        {
            Run.IsInitialized = true;
            if (!UserControl.EndGame)
            {
                SoundManager.Instance.Extension.Play("narr_babycare_04");
                yield return new WaitForSeconds(2f);
            }
        }
        // A return from a test shows the offers straight away, so its result is neither saved nor
        // played out.
        if (TestModeOn)
        {
            TestModeOn = false;
            m_talkOpen = StartCoroutine(CTalkOpen());
            yield break;
        }

        // Read before the save, so that the check below can tell an end reached by this win from
        // one reached earlier.
        var prevEnd = UserControl.EndGame;
        if (GameData.Instance.Result is { IsSuccess: true })
        {
            yield return CGameSave();
            yield return COnReulstAction(prevEnd);
        }
        if (!UserControl.EndGame || prevEnd)
        {
            m_talkOpen = StartCoroutine(CTalkOpen());
            yield break;
        }

        // The last hidden ending was just won: the offers wait until the child has closed the step chooser once;
        // a newly chosen step brings its own offers through the step change.
        var changes = m_stepUI?.ChangeCount ?? 0;
        var step = UserControl.StepCount;
        if (m_stepUI is not null) yield return new WaitUntil(() => m_stepUI.ChangeCount > changes);
        if (UserControl.StepCount == step) m_talkOpen = StartCoroutine(CTalkOpen());
    }

    private IEnumerator CTalkOpen()
    {
        yield return new WaitForSeconds(1f);
        // After the end new offers are made each time; before it, stored ones are kept and new
        // ones made only if there are none.
        if (UserControl.EndGame || UserControl.TalkDictionary is not { Count: > 0 }) UserControl.CreateTalk();
        SetButtonListeners(true);
        yield return new WaitForEndOfFrame();
        if (UserControl.TalkDictionary is not { } offers) yield break;

        // The loop pauses between babies, so it walks a copy that later changes to the dictionary
        // cannot disturb.
        foreach (var (character, game) in offers.ToList())
        {
            if (Baby(character) is not { } baby) continue;
            // Bubbles stay untouchable until the last one is out, so no activity can be started
            // halfway through.
            baby.SetTalkTouchEnable(false);
            yield return new WaitForSeconds(0.5f);
            baby.OnTalk(game);
        }
        foreach (var character in offers.Keys) Baby(character)?.SetTalkTouchEnable(true);
        RoadMarker.Print("lobby offers shown");
        StopCoroutine(m_idleLoop);
        m_idleLoop = StartCoroutine(CIdleCharacterAnimation());
    }

    // Offers come from stored progress; one naming a baby the scene lacks is skipped, logged.
    private ContentSelectCharacter? Baby(int index)
    {
        if (index >= 0 && index < m_characters.Length) return m_characters[index];
        Log.Warning($"The lobby has no baby {index} for an offer.");
        return null;
    }

    private IEnumerator CIdleCharacterAnimation()
    {
        // Picked once per start of the loop: babies whose SceneIndex is -1 and who are not asleep.
        // Shuffled, then taken in turn, so none repeats before the others have moved.
        var idle = m_characters
            .Where(c => c.SceneIndex == -1 && Common.GetCurrentAnimatioName(c.SkeletonAnimation, 0) != "sleep")
            .ToArray();
        Common.ShuffleArray(idle);
        var index = 0;
        var timer = 0f;
        while (true)
        {
            yield return null;
            // With no idle baby the loop just idles on; indexing the empty array would throw.
            if (idle.Length == 0) continue;
            timer += Context.Time.DeltaTime;
            if (timer <= IdleInterval) continue;
            idle[index].OnIdleAnimation();
            index = (index + 1) % idle.Length;
            timer = 0f;
        }
    }
}
