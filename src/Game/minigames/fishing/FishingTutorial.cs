using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using Wendo.Module.Core;
using Wendo.Module.Input;

namespace Nuvelia.Scene.Fishing;

/// <summary>
/// The fishing game's first-visit lesson: one fish swims in and stops under the hand; the dimming mask asks
/// for a tap, and only a tap on the fish casts. The caught fish counts towards the first net item.
/// </summary>
public sealed class FishingTutorial : RoundTutorial
{
    /// <summary>Where the hand points: at the tutorial fish once it has stopped.</summary>
    public static readonly Vector3 HandAt = new(3.16f, -1.07f, 0f);

    public GameObject? m_maskGO;
    public FishingRod? m_rod;
    public FishingObjectItem? m_fish;
    public Transform? m_spawnPivot;
    public UserInput? m_userInput;
    public GameObject? m_handtouchGO;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        if (m_rod is null || m_fish is null || m_spawnPivot is null || m_userInput is null)
        {
            Log.Error("The fishing tutorial lacks its rod, fish or touch area; it is skipped.");
            OnCompleted();
            return;
        }
        m_rod.Init();
        m_rod.SetInteraction(false);
        sk = skeletonAnimation;
        if (sk is not null) Common.SetAnimation(sk, 0, MiniGameRecords.Fishing.Animation("idle"), true);
        var fish = m_fish;
        if (fish.m_sk is not null) Common.SetAnimation(fish.m_sk, 0, "swim", true);
        fish.Transform.SetParent(m_spawnPivot, false);
        fish.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        fish.Transform.LocalMoveYTo(-0.2f, 1f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        fish.Transform.LocalMoveXTo(2.5f, 2f).SetEase(Ease.Linear).OnComplete(AskForTap);
    }

    public override void Release() { }

    private void AskForTap()
    {
        m_maskGO?.SetActive(true);
        if (m_handtouchGO is { } hand)
        {
            hand.Transform.Position = HandAt;
            hand.SetActive(true);
        }
        m_userInput?.onPress.AddListener(OnPress);
        RoadMarker.Print("tutorial asks for a tap");
    }

    private void OnPress(UserInput input)
    {
        if (m_fish?.m_col is not { } body || m_rod is null) return;
        var p = InputManager.Instance.GetInputWorldPosition();
        if (!body.Bounds.Contains(p)) return;
        m_handtouchGO?.SetActive(false);
        m_userInput?.onPress.RemoveAllListeners();
        m_maskGO?.SetActive(false);
        m_rod.OnPress(input);
        m_rod.Release();
        Common.DelayCallback(2f, OnCompleted);
    }
}
