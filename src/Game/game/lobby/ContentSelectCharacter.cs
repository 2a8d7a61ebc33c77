/*
 * Runs one baby of the lobby, from its looks to its offer of a game. Init stores the baby's index,
 * dresses it for the current growth step through SetCharacter and starts the voice watcher. OnTalk
 * then opens the bubble and picks a mood animation for the offered game, and releasing the bubble
 * passes baby and game to the scene's SelectGame. CGrowBang runs Init again behind the bang with
 * the stored index, so an index must have been set before it. Release stops the tweens and the
 * voices, and Init is needed to start the voices again.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Wendo.Module.Input;

namespace Nuvelia.Scene.ContentSelect;

/// <summary>
/// One of the lobby's five babies: a skeleton on a bed that matches the growth step, a talk bubble that offers
/// an activity and starts it when released, reactions to taps on the body, voices tied to its animations and
/// the bang that changes its looks when the growth step changes.
/// </summary>
public sealed partial class ContentSelectCharacter : Component
{
    private static readonly string[] TapReactions = ["twinkle", "joy", "cool"];
    private static readonly Vector3 BubbleRest = new(0f, 3f, 0f);

    public ContentSelectScene? contentSelectScene;
    public SkeletonAnimator? sk;
    public SkeletonAnimator? m_growBangSK;
    public SpriteRenderer? m_bed;
    public UserInput? m_talk;
    public UserInput? m_inputCharacter;
    /// <summary>
    /// Local heights of the bed and the baby, indexed by growth step 0 to 2.
    /// </summary>
    public float[] bed_hight = [0f, 0f, 0f];
    public float[] character_hight = [0f, 0f, 0f];

    private int m_index;
    /// <summary>
    /// The game offered by the bubble, or -1 until OnTalk sets one after an Init.
    /// </summary>
    private int m_sceneIndex = -1;
    private int m_touchCount;
    private Sequence? m_anim;

    public int SceneIndex => m_sceneIndex;
    public SkeletonAnimator SkeletonAnimation => sk!;

    public void Init(int index)
    {
        m_index = index;
        m_sceneIndex = -1;
        m_talk?.GameObject.SetActive(false);
        // Counts the first voice as already spoken, so voices go through the shared throttle until
        // OnTalkAnimation clears the flag.
        m_onSoundCheck = true;
        SetCharacter();
        SetSoundHandler();
    }

    /// <summary>
    /// Steps count from 0 here but from 1 in the resource names. Baby 3 at step 1 loads a "2step"
    /// skeleton, is flipped, and gets a bed picture ending in _1, because 3 &amp; 1 is 1; even
    /// indexes get _0.
    /// </summary>
    private void SetCharacter()
    {
        var step = UserControl.StepCount;
        var id = GameData.Instance.CharacterNames[m_index];
        // The pattern groups as m_index is (0 or 3), so the flip needs step 1 together with one of
        // those two babies.
        sk!.InitialFlipX = step == 1 && m_index is 0 or 3;
        sk.ChangeSkeletonData(string.Format("LobbySpine/contents_{0}_{1}step_SkeletonData", id, step + 1));
        if (m_bed is not null)
        {
            var bedName = string.Format("contents_a_{0}step_{1}_{2}", step + 1, GameData.Instance.LobbyCharacterBedNames[step], m_index & 1);
            m_bed.Sprite = GameData.Instance.GetAtlas("LobbyAtlas")?.GetSprite(bedName);
            m_bed.Transform.LocalPosition = new Vector3(0f, bed_hight[step], 0f);
        }
        sk.Transform.LocalPosition = new Vector3(0f, character_hight[step], 0f);
        if (m_talk is not null)
        {
            // Init runs again at each growth change, so the handlers are removed before they are
            // added; otherwise one release would call SelectGame several times.
            m_talk.onPress.RemoveListener(OnPress);
            m_talk.onRelease.RemoveListener(OnRelease);
            m_talk.onPress.AddListener(OnPress);
            m_talk.onRelease.AddListener(OnRelease);
        }
        if (m_inputCharacter is not null)
        {
            m_inputCharacter.onPress.RemoveListener(OnPressCharacter);
            m_inputCharacter.onPress.AddListener(OnPressCharacter);
            m_inputCharacter.RefreshColliderData();
        }
        Common.SetAnimation(sk, 0, "idle_01", true);
    }

    /// <summary>Opens the bubble with the offer of game <paramref name="sceneIndex"/>; its touch stays off until the lobby enables it.</summary>
    public void OnTalk(int sceneIndex)
    {
        m_sceneIndex = sceneIndex;
        var talk = m_talk!;
        var bubble = talk.Transform;
        // The bobbing of an earlier bubble loops without end and would go on moving this one
        // unless it is killed first.
        Tweens.Kill(bubble);
        talk.Enabled = false;
        talk.GameObject.SetActive(true);
        bubble.LocalScale = Vector3.Zero;
        bubble.LocalPosition = new Vector3(0f, UserControl.StepCount == 2 ? 2.55f : 2.65f, 0f);
        if (talk.GetComponent<SpriteRenderer>() is { } picture) picture.Sprite = GameData.Instance.GetTalkSprite(sceneIndex);
        // The bubble grows to 0.9 in one second and then bobs by 0.2, for example between 2.65 and
        // 2.85, until OnTalk or Release kills its tweens.
        bubble.ScaleTo(0.9f, 1f).SetEase(Ease.OutBack).OnComplete(() =>
            bubble.LocalMoveYTo(bubble.LocalPosition.Y + 0.2f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
        OnTalkAnimation();
    }

    /// <summary>
    /// Ends the previous animation sequence first, so that it cannot override the new mood. With
    /// the bubble hidden, the current animation is left alone. Only cases that build a sequence
    /// fill m_anim; the others loop a single animation.
    /// </summary>
    private void OnTalkAnimation()
    {
        m_anim?.Kill();
        m_anim = null;
        m_onSoundCheck = false;
        if (m_talk is not { GameObject.ActiveSelf: true }) return;
        switch (m_sceneIndex)
        {
            case 0: Common.ChangeAnimation(sk!, 0, "annoyed", true); break;
            case 1: m_anim = Common.SetAnimationLoop(sk!, "idle_02@cry", true, false); break;
            case 2: Common.ChangeAnimation(sk!, 0, "cold", true); break;
            case 3: Common.ChangeAnimation(sk!, 0, "attack", true); break;
            case 4: Common.ChangeAnimation(sk!, 0, "sleeping", true); break;
            case 5: Common.ChangeAnimation(sk!, 0, "hungry", true); break;
            case 6: Common.ChangeAnimation(sk!, 0, "idle_02", true); break;
            default:
                // The shuffle works on a clone, because TapReactions is shared by the babies and
                // OnPressCharacter steps through it in its fixed order.
                var cheers = (string[])TapReactions.Clone();
                Common.ShuffleArray(cheers);
                m_anim = Common.SetAnimationLoop(sk!, string.Join("@", cheers), true, false);
                break;
        }
    }

    public void SetTalkTouchEnable(bool enable)
    {
        if (m_talk is not null) m_talk.Enabled = enable;
    }

    public void OnPress(UserInput input) => input.Transform.ScaleTo(1.1f, 0.3f);

    public void OnRelease(UserInput input)
    {
        // Goes back to 0.9, the size OnTalk gave the bubble, not to 1.
        input.Transform.ScaleTo(0.9f, 0.3f);
        contentSelectScene?.SelectGame(m_index, m_sceneIndex);
    }

    public void OnPressCharacter(UserInput input)
    {
        // A tap counts only while the bubble is hidden and the baby plays "idle_01", so a running
        // reaction is not cut short. Accepted taps go through twinkle, joy, cool and then twinkle
        // again.
        if (m_talk is { GameObject.ActiveSelf: true } || Common.GetCurrentAnimatioName(sk!, 0) != "idle_01") return;
        var reaction = TapReactions[m_touchCount];
        Wendo.Module.Sound.SoundManager.Instance.Extension.Play("contents_" + GameData.Instance.CharacterNames[m_index] + "_" + reaction);
        Common.SetAnimation(sk!, 0, reaction, false);
        Common.AddAnimation(sk!, 0, "idle_01", true, 0f);
        m_touchCount = (m_touchCount + 1) % TapReactions.Length;
    }

    /// <summary>The lobby's idle nudge: a look around, unless a tap reaction is playing.</summary>
    public void OnIdleAnimation()
    {
        if (Array.IndexOf(TapReactions, Common.GetCurrentAnimatioName(sk!, 0)) >= 0) return;
        // Both are queued behind the current animation, so the look around plays once and the baby
        // returns to its looping rest, which OnPressCharacter needs before it accepts taps.
        Common.AddAnimation(sk!, 0, "idle_02", false, 0f);
        Common.AddAnimation(sk!, 0, "idle_01", true, 0f);
    }

    public void Release()
    {
        if (m_talk is not null)
        {
            m_talk.GameObject.SetActive(false);
            Tweens.Kill(m_talk.Transform);
            m_talk.Transform.LocalPosition = BubbleRest;
        }
        if (sk is not null) Tweens.Kill(sk.Transform);
        m_anim?.Kill();
        m_anim = null;
        m_disable?.Dispose();
        m_disable = null;
    }

    /// <summary>The bang that hides the baby while it takes the looks of the current growth step.</summary>
    public IEnumerator CGrowBang()
    {
        // With no bang to wait for, the looks change at once.
        if (m_growBangSK is null)
        {
            Init(m_index);
            yield break;
        }
        var changed = false;
        void Change()
        {
            // Both the "change" event and the end of the bang call this, and a second Init would
            // reset the baby again.
            if (changed) return;
            changed = true;
            Init(m_index);
        }
        m_growBangSK.GameObject.SetActive(true);
        var entry = Common.SetAnimation(m_growBangSK, 0, "bang", false);
        entry.Event += (_, e) => { if (e.Name == "change") Change(); };
        // A bang whose data lacks the "change" event would hold the lobby for ever; its end changes the looks then.
        entry.Complete += _ => Change();
        // The wait ends with the change of looks, not with the end of the bang, so the caller may
        // go on while the bang is still playing.
        yield return new WaitUntil(() => changed);
    }
}
