/*
 * Builds the tutorial object with its dimming mask and hands it the two parts it controls: the
 * mask to show and hide, and the ring to move over a balloon. Both the mask and the tutorial
 * itself start inactive.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Balloon.Layout;

public static partial class BalloonSceneBuilder
{
    private static BalloonTutorial BuildTutorial(RoundArt art, Transform parent)
    {
        var root = new GameObject("BalloonTutorial");
        root.Transform.SetParent(parent, false);
        var tutorial = root.AddComponent<BalloonTutorial>();
        var mask = new GameObject("Mask");
        mask.Transform.SetParent(root.Transform, false);
        // Order 38 covers the baby and the balloons, and the ring at 39 stays bright above it.
        var dim = art.Sprite("Dim", "guide_mask", Vector3.Zero, 38, mask.Transform);
        dim.Transform.LocalScale = new Vector3(22f, 12f, 1f);
        // The opening shows where to look: a bright ring over the first hanging balloon.
        var opening = art.Sprite("Opening", "fever_aura", Vector3.Zero, 39, mask.Transform);
        opening.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        mask.SetActive(false);
        tutorial.m_maskGO = mask;
        tutorial.m_maskballoon = opening.Transform;
        root.SetActive(false);
        return tutorial;
    }
}
