using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.MiniGames.Layout;
using Wendo.Module.Input;

namespace Nuvelia.Scene.Fishing.Layout;

public static partial class FishingSceneBuilder
{
    /// <summary>The pivot the tutorial fish swims under: it stops at local x 2.5, right under the hand.</summary>
    public static readonly Vector3 TutorialPivotAt = new(FishingTutorial.HandAt.X - 2.5f, -1.5f, 0f);

    private static FishingTutorial BuildTutorial(RoundArt art, Transform parent, FishingRod rod, FishingFishGenerator generator)
    {
        var root = new GameObject("FishingTutorial");
        root.Transform.SetParent(parent, false);
        var tutorial = root.AddComponent<FishingTutorial>();
        tutorial.m_rod = rod;

        var pivot = new GameObject("TutorialFishPivot");
        pivot.Transform.SetParent(parent, false);
        pivot.Transform.LocalPosition = TutorialPivotAt;
        tutorial.m_spawnPivot = pivot.Transform;
        var fish = Item(pivot.Transform, "TutorialFish", generator, generator.m_instanceItem!.m_basket!, TutorialFishPath);
        fish.m_sk!.SortingOrder = 40;
        fish.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        tutorial.m_fish = fish;

        var mask = new GameObject("Mask");
        mask.Transform.SetParent(root.Transform, false);
        var dim = art.Sprite("Dim", "guide_mask", Vector3.Zero, 38, mask.Transform);
        dim.Transform.LocalScale = new Vector3(22f, 12f, 1f);
        // A bright ring shows the fish to tap.
        var opening = art.Sprite("Opening", "fever_aura", TutorialPivotAt + new Vector3(2.5f, 0f, 0f), 39, mask.Transform);
        opening.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        mask.SetActive(false);
        tutorial.m_maskGO = mask;

        var hand = art.Sprite("Hand", "hand", Vector3.Zero, 45, root.Transform);
        hand.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // The finger points down at the fish, the hand above it.
        hand.Transform.LocalEulerZ = 180f;
        hand.GameObject.SetActive(false);
        tutorial.m_handtouchGO = hand.GameObject;

        // The lesson's tap is taken over the mask, and goes with it: the rod has the water again afterwards.
        var touch = Area(mask.Transform, "TutorialTouch", Vector3.Zero, new Vector2(12.8f, 7.2f));
        var input = UserInput.AddTo(touch.GameObject);
        input.useClick = true;
        tutorial.m_userInput = input;
        root.SetActive(false);
        return tutorial;
    }
}
