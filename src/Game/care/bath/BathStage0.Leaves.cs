/*
 * Runs the wash's first step, in which the leaves are tapped off the baby. CRemoveForeign prepares
 * the leaves with touch switched off, opens touch once the delayed camera zoom has ended, then
 * waits frame by frame until _leavesOn is empty. OnLeafPressed takes one leaf out of that list and
 * hands it to Fling, whose per-frame subscriptions carry the fall on outside the coroutine and end
 * with m_disable. While no group hint runs m_guideSeq is null: a press stops the hint, and a leaf
 * that has dropped out of sight starts it again if others remain.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using R3;
using Wendo.Module.Core;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Bath;

// The leaves: stuck on the baby's bones in a random order of pictures, touchable once the camera has zoomed in;
// a tap flings a leaf off sideways, and it is put away once it has fallen out of sight.
public sealed partial class BathStage0
{
    public const string AtlasPath = "Atlas/BathAtlas";
    public const int LeafCount = 4;
    public const int StainCount = 3;

    /// <summary>Seconds before the narration and the zoom onto the leaves.</summary>
    public const float LeavesAfter = 2f;

    /// <summary>Seconds the step goes on after the last leaf is off.</summary>
    public const float AfterLeaves = 2f;

    /// <summary>The fling: sideways force per unit of the leaf's x, the upward force and the gravity before and after the top.</summary>
    public const float FlingSide = 95f;
    public const float FlingUp = 190f;
    public const float RisingGravity = 1.2f;
    public const float FallingGravity = 1.5f;

    /// <summary>Below this world y a fallen leaf is put away.</summary>
    public const float GoneBelow = -10f;

    private const string LeafGuideKey = "shower_1_guide";
    private const float LeafGuideScale = 1.2f;

    private IEnumerator CRemoveForeign()
    {
        CommonHelpers.SetMix(sk!, Animation("idle_01"), Animation("idle_02"), 0.5f, true);
        CharacterIdle();
        SetCharacterGuide(0, CharacterGuideWait, CharacterGuideWait);
        StartGroupHint();

        var atlas = Context.Resources.Load<Engine.Rendering.Atlas.SpriteAtlas>(AtlasPath);
        if (atlas is null) Log.Error($"The atlas '{AtlasPath}' did not load; the leaves are drawn without their pictures.");
        // Cleared first, so nothing left from an earlier run keeps the wait below from ending.
        _leavesOn.Clear();
        _leavesOn.AddRange(CommonHelpers.GetRandomIndexList(LeafCount, LeafCount));
        for (var p = 0; p < _leavesOn.Count; p++)
        {
            // The place p in the drawn order picks the picture, the drawn value a picks the leaf
            // and its bone. If the list starts 2, 0, leaf 2 gets bath_d_foreign_0 on bone foreign2
            // and leaf 0 gets bath_d_foreign_1 on foreign0.
            var a = _leavesOn[p];
            // There are fewer stains than leaves, so the pass with p = 3 sets no slot.
            if (p < StainCount) CommonHelpers.SetSlot(sk!, "stain" + p, "stain" + p);
            var input = m_userInputs[a];
            input.Interactable = false;
            if (input.GetComponentInChildren<SpriteRenderer>() is { } picture && atlas?.GetSprite("bath_d_foreign_" + p) is { } sprite)
                picture.Sprite = sprite;
            input.GetComponent<BoneFollower>()?.SetBone("foreign" + a, sk);
            // Old listeners go first so that a leaf keeps a single press handler; a is declared
            // inside the loop, so each handler holds its own leaf.
            input.RemoveAllListeners();
            input.onPress.AddListener(_ => OnLeafPressed(a));
        }

        CommonHelpers.DelayCallback(LeavesAfter, () =>
        {
            var sound = SoundManager.Instance.Extension;
            sound.Play("narr_babycare_14");
            sound.Play("shower_1_" + CareScene.CharacterId + "_joy");
            CameraZoomInout!.ZoomIn("shower_1_zoom", LeavesZoomSize, LeavesZoomY, () =>
            {
                // Opened in the zoom's callback, so taps during the delay and the zoom do nothing.
                foreach (var input in m_userInputs) input.Interactable = true;
                RoadMarker.Print("tool ready Leaves");
            });
        });
        while (_leavesOn.Count > 0) yield return null;
        ResetCharacterGuide();
        StopGroupHint();
        yield return new WaitForSeconds(AfterLeaves);
    }

    /// <summary>
    /// Index a must mean the same leaf in m_userInputs and among the children of m_foreigns.
    /// </summary>
    private void OnLeafPressed(int a)
    {
        var input = m_userInputs[a];
        var leaf = m_foreigns!.GetChild(a);
        input.Interactable = false;
        StopGroupHint();
        // The hint may have been stopped while the leaf was enlarged, so it is eased back to size
        // 1.
        leaf.ScaleTo(1f, 0.3f);
        SoundManager.Instance.Extension.Play("shower_1_leaves");
        SetCharacterGuide(0, CharacterGuideWait, CharacterGuideWait);
        var at = input.Transform.Position;
        EffectManager.Instance?.PlayInatantiate(5, "", new Vector2(at.X, at.Y), true);

        // The bone would go on placing the leaf, so following stops before physics takes over.
        if (input.GetComponent<BoneFollower>() is { } follower) follower.Enabled = false;
        if (input.TouchCollider is { } collider) collider.Enabled = false;
        // Read before this leaf leaves the list: four taps give 11, 12, 13 and 14, so a later leaf
        // is drawn over the earlier ones.
        if (input.GetComponentInChildren<SpriteRenderer>() is { } picture) picture.SortingOrder = 15 - _leavesOn.Count;
        var tumble = leaf.ChildCount > 0 ? leaf.GetChild(0).GetComponent<TweenAnimation>() : null;
        if (tumble is not null)
        {
            tumble.Enabled = true;
            tumble.Duration = Context.Random.Range(0.3f, 0.8f);
            tumble.Play();
        }
        Fling(input, leaf, tumble);
        // Emptying the list is what lets CRemoveForeign go on, even while the last leaf is still
        // falling.
        _leavesOn.Remove(a);
    }

    private void Fling(UserInput input, Transform leaf, TweenAnimation? tumble)
    {
        if (input.GetComponent<Rigidbody2D>() is not { } body) return;
        body.BodyType = RigidbodyType2D.Dynamic;
        // The side follows the leaf's world x: at 0.4 the push is 38 to the right and 190 up, at
        // -0.4 it is 38 to the left.
        body.AddForce(new Vector2(input.Transform.Position.X * FlingSide, FlingUp));
        body.GravityScale = RisingGravity;
        var frames = Observable.EveryUpdate(Context.FrameProvider);
        // Take(1) makes the change to the heavier gravity happen once, on the first frame the leaf
        // moves down.
        frames.Where(_ => body.Alive() && body.Velocity.Y < 0f).Take(1)
            .Subscribe(_ => body.GravityScale = FallingGravity).AddTo(m_disable!);
        frames.Where(_ => input.Alive() && input.Transform.Position.Y < GoneBelow).Take(1).Subscribe(_ =>
        {
            leaf.GameObject.SetActive(false);
            if (tumble.Alive()) tumble!.Enabled = false;
            // Two leaves may be falling at once; the null check keeps the second from starting
            // another hint over the first's.
            if (_leavesOn.Count > 0 && m_guideSeq is null) StartGroupHint();
        }).AddTo(m_disable!);
    }

    private void StartGroupHint() =>
        m_guideSeq = CommonHelpers.Tween_TouchGuide_Wait_Scale_Group(m_foreigns!, LeafGuideKey, null, null, LeafGuideScale, CharacterGuideWait);

    private void StopGroupHint()
    {
        CommonHelpers.ReleaseSequnce(m_guideSeq);
        m_guideSeq = null;
    }
}
