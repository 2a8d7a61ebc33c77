using System.Collections;
using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Wendo.Module.Sound;

namespace Nuvelia.Scene.ContentSelect;

// What a won activity changes, played out on entry: the save, the winner's reaction, hearts into the gauge and,
// when the win completed a growth step, the full charge and the babies' growth.
public sealed partial class ContentSelectScene
{
    private const int SleepGame = 4;

    private IEnumerator CGameSave()
    {
        yield return UserControl.CSave();
        yield return null;
    }

    private IEnumerator COnReulstAction(bool prevEnd)
    {
        SetPrevCharacterSleepAnimation();
        if (prevEnd)
        {
            if (Baby(UserControl.SelectCharacterIndex) is { } winner && EffectManager.Exist)
            {
                var at = winner.Transform.Position;
                EffectManager.Instance!.Play(1, "", new System.Numerics.Vector2(at.X, at.Y), true);
            }
            yield return new WaitForSeconds(2.5f);
            yield break;
        }
        if (m_gague is not null) yield return m_gague.COnGauge();
        if (UserControl.PlayCount == 0) yield return CCutScene();
    }

    private void SetPrevCharacterSleepAnimation()
    {
        if (Baby(UserControl.SelectCharacterIndex) is not { } winner) return;
        var sk = winner.SkeletonAnimation;
        if (UserControl.SelectGameSceneIndex == SleepGame)
        {
            Common.SetAnimation(sk, 0, "sleep", true);
            return;
        }
        Common.SetAnimation(sk, 0, "happy", true);
        Common.AddAnimation(sk, 0, "happy", false, 0f);
        Common.AddAnimation(sk, 0, "happy", false, 0f);
        Common.AddAnimation(sk, 0, "idle_01", true, 0f);
    }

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
            yield return CGrowBang();
            if (m_gague is not null) StartCoroutine(m_gague.CShow());
            SetButtonListeners(true);
        }
    }

    private IEnumerator CGrowCutScene()
    {
        Refresh();
        m_gague?.GagueReset();
        if (EffectManager.Exist) EffectManager.Instance!.Play(3, "contents_grow_particle");
        foreach (var baby in m_characters) Cheer(baby, "wow");
        yield return new WaitForSeconds(3f);
        SetButtonListeners(true);
        yield return new WaitForEndOfFrame();
    }

    // The five bangs run side by side on this routine's own owner, so a step change started on the chooser survives.
    private IEnumerator CGrowBang()
    {
        SoundManager.Instance.Extension.Play("contents_trans_younger");
        var bangs = m_characters.Select(c => c.StartCoroutine(c.CGrowBang())).ToList();
        yield return new WaitUntil(() => bangs.All(b => b.IsDone));
    }

    private static void IdleThenCheer(ContentSelectCharacter baby)
    {
        var sk = baby.SkeletonAnimation;
        Common.SetAnimation(sk, 0, "idle_01", false);
        Common.AddAnimation(sk, 0, "wow", false, 0f);
        Common.AddAnimation(sk, 0, "idle_01", true, 0f);
    }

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
        var started = SoundManager.Instance.Extension.Play(key, () => ended = true);
        if (started.length == 0) yield break;
        yield return new WaitUntil(() => ended);
    }
}
