/*
 * Plays out a win in a fixed order, driven by CContentSelectOn: CGameSave first, then
 * COnReulstAction. The counters in UserControl are read after the save and choose the path: a
 * PlayCount of 0 leads to CCutScene, and there a StepCount of 0 means the hidden ending, any other
 * value a growth scene. The routines yield on one another, so the offers come only after the whole
 * chain is over. The small helpers at the end queue the babies' animations and wait for
 * narrations.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Wendo.Module.Sound;

namespace Nuvelia.Scene.ContentSelect;

// What a won activity changes, played out on entry: the save, the winner's reaction, hearts into the gauge and,
// when the win completed a growth step, the full charge and the babies' growth.
public sealed partial class ContentSelectScene
{
    /// <summary>
    /// The scene index whose win puts the baby to sleep instead of making it happy.
    /// </summary>
    private const int SleepGame = 4;

    private IEnumerator CGameSave()
    {
        yield return UserControl.CSave();
        yield return null;
    }

    /// <summary>
    /// With prevEnd, the end was reached before this win: the winner gets an effect and a pause,
    /// and neither gauge nor cut scene follows.
    /// </summary>
    private IEnumerator COnReulstAction(bool prevEnd)
    {
        SetPrevCharacterSleepAnimation();
        if (prevEnd)
        {
            if (Baby(UserControl.SelectCharacterIndex) is { } winner && EffectManager.Exist)
            {
                var at = winner.Transform.Position;
                EffectManager.Instance!.Play(1, "", new Vector2(at.X, at.Y), true);
            }
            yield return new WaitForSeconds(2.5f);
            yield break;
        }
        if (m_gague is not null) yield return m_gague.COnGauge();
        // Must come after the gauge has taken its hearts, since the full charge in CCutScene
        // builds on it.
        if (UserControl.PlayCount == 0) yield return CCutScene();
    }

    private void SetPrevCharacterSleepAnimation()
    {
        if (Baby(UserControl.SelectCharacterIndex) is not { } winner) return;
        var sk = winner.SkeletonAnimation;
        if (UserControl.SelectGameSceneIndex == SleepGame)
        {
            // The idle loop leaves out a baby whose current animation is "sleep", so this one is
            // not woken by it.
            Common.SetAnimation(sk, 0, "sleep", true);
            return;
        }
        // SetAnimation replaces what track 0 plays and AddAnimation queues behind it: happy, two
        // more rounds, then idle_01 as the lasting state.
        Common.SetAnimation(sk, 0, "happy", true);
        Common.AddAnimation(sk, 0, "happy", false, 0f);
        Common.AddAnimation(sk, 0, "happy", false, 0f);
        Common.AddAnimation(sk, 0, "idle_01", true, 0f);
    }

    /// <summary>
    /// StepCount already holds the step after the win: 1 plays narration 06, higher steps 07, and 0
    /// goes to narration 08 and the hidden ending. The growth path switches the buttons back on
    /// itself; the hidden path leaves that to CTalkOpen.
    /// </summary>
    private IEnumerator CCutScene()
    {
        SetButtonListeners(false);
        if (m_gague is not null) yield return m_gague.CGagueFullCharge();
        if (UserControl.StepCount != 0)
        {
            yield return CGrowCutScene();
            yield return CNarration(UserControl.StepCount == 1 ? "narr_babycare_06" : "narr_babycare_07");
        }
        else
        {
            yield return CNarration("narr_babycare_08");
            yield return CHiddenCutScene();
        }
    }

    private IEnumerator CGrowCutScene()
    {
        yield return CShowCutScene(0, UserControl.StepCount, null);
        // Loads the babies again after the cut scene and before they cheer, so the cheer is not
        // overwritten by their Init.
        Refresh();
        m_gague?.GagueReset();
        if (EffectManager.Exist) EffectManager.Instance!.Play(3, "contents_grow_particle");
        foreach (var baby in m_characters) Cheer(baby, "wow");
        yield return new WaitForSeconds(3f);
        SetButtonListeners(true);
        yield return new WaitForEndOfFrame();
    }

    /// <summary>Where the camera closes in on each baby for its hidden ending, by character index.</summary>
    private static Vector3 ZoomPoint(int character) => character switch
    {
        0 => new Vector3(-2.1f, 0f, 0f),
        1 => new Vector3(-1.1f, -0.8f, 0f),
        3 => new Vector3(1.1f, -0.8f, 0f),
        4 => new Vector3(2.1f, 0f, 0f),
        _ => Vector3.Zero,
    };

    private IEnumerator CHiddenCutScene()
    {
        if (UserControl.HiddenDataList is not { Count: > 0 } hidden) yield break;
        SoundManager.Instance.Extension.Play("contents_babys_twinkle");
        foreach (var baby in m_characters) Cheer(baby, "twinkle");
        // The last entry of the list is the one played; its key names the theme and its value the
        // baby to zoom in on.
        var entry = hidden[^1];
        yield return new WaitForSeconds(1f);

        if (m_cutScene is not null) yield return m_cutScene.HiddenParticle();
        // Started without waiting, so the gauge hides while the camera zooms.
        if (m_gague is not null) StartCoroutine(m_gague.CHide());
        const float zoomSeconds = 0.4f;
        m_cameraZoom?.ZoomIn("", 2.52f, ZoomPoint(entry.value), null, zoomSeconds);
        // On at the sequence's end, its callback point half a second after the zoom included.
        while (m_cameraZoom is { IsZooming: true }) yield return null;

        yield return CShowCutScene(1, -1, entry);
        yield return new WaitForSeconds(1f);
        yield return CHiddenPopup(entry);

        // While endings remain, the gauge returns as the babies change. At the end they rejoice
        // first and the gauge is hidden for good in this visit.
        if (!UserControl.EndGame)
        {
            if (m_gague is not null) StartCoroutine(m_gague.CShow());
            yield return CGrowBang();
        }
        else
        {
            foreach (var baby in m_characters) Common.SetAnimation(baby.SkeletonAnimation, 0, "happy", true);
            yield return new WaitForSeconds(2f);
            if (m_gague is not null) yield return m_gague.CHide();
            yield return CGrowBang();
        }

        // The same raised position that CContentSelectOn sets on entry once the end is reached.
        if (UserControl.EndGame && m_characterPivot is not null) m_characterPivot.LocalPosition = new Vector3(0f, 0.5f, 0f);
        foreach (var baby in m_characters) IdleThenCheer(baby);
        yield return new WaitForSeconds(4f);

        if (UserControl.EndGame && m_stepUI is not null)
        {
            // The routine is held until the chooser closes, which also holds back the offers.
            yield return m_stepUI.CShow(true);
            yield return new WaitWhile(() => m_stepUI.IsOpen);
        }
        yield return new WaitForSeconds(1f);
    }

    // The five bangs run side by side on this routine's own owner, so a step change started on the chooser survives.
    private IEnumerator CGrowBang()
    {
        SoundManager.Instance.Extension.Play("contents_trans_younger");
        // ToList starts the routines now and once. Left lazy, the query would start new ones each
        // time the wait below checks it.
        var bangs = m_characters.Select(c => c.StartCoroutine(c.CGrowBang())).ToList();
        yield return new WaitUntil(() => bangs.All(b => b.IsDone));
    }

    /// <summary>
    /// One idle round, one "wow", then idle without end.
    /// </summary>
    private static void IdleThenCheer(ContentSelectCharacter baby)
    {
        var sk = baby.SkeletonAnimation;
        Common.SetAnimation(sk, 0, "idle_01", false);
        Common.AddAnimation(sk, 0, "wow", false, 0f);
        Common.AddAnimation(sk, 0, "idle_01", true, 0f);
    }

    /// <summary>
    /// Plays the given cheer twice before the baby settles into its idle loop.
    /// </summary>
    private static void Cheer(ContentSelectCharacter baby, string cheer)
    {
        var sk = baby.SkeletonAnimation;
        Common.SetAnimation(sk, 0, cheer, false);
        Common.AddAnimation(sk, 0, cheer, false, 0f);
        Common.AddAnimation(sk, 0, "idle_01", true, 0f);
    }

    // A narration missing from the table never ends by itself; it is not waited for then.
    private static IEnumerator CNarration(string key)
    {
        var ended = false;
        // The sound's end callback sets the flag that the wait below polls.
        var started = SoundManager.Instance.Extension.Play(key, () => ended = true);
        if (started.length == 0)
        {
            Log.Warning($"The lobby's narration '{key}' is missing from its sound table; the lobby goes on without it.");
            yield break;
        }
        yield return new WaitUntil(() => ended);
    }
}
