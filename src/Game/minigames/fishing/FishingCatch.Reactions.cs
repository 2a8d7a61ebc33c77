/*
 * Plays the baby's answer to a hooked seaweed or frog, which ADDItem hands over after switching
 * the rod off and killing the item's tweens. Each path therefore has to switch the rod back on and
 * release the item, with or without a skeleton for the baby. Outside a fever the rod waits for the
 * baby's animation on track 0 to complete; during a fever it comes back at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Fishing;

public sealed partial class FishingCatch
{
    private void TakeSeaweed(FishingObjectItem item)
    {
        if (m_catchPivot is not null) item.Transform.SetParent(m_catchPivot, true);
        var bone = Bone("seaweed");
        RoundSound.Play(RoundSound.Voice("fishing_1_", "_seeweed"));
        // With no skeleton there is no Complete event to end the reaction, so item and rod are
        // settled here.
        if (m_sk is not { } baby)
        {
            item.Release();
            m_rod?.SetInteraction(true);
            return;
        }
        Common.SetAnimation(baby, 0, Path("/seaweed"), false).Complete += _ =>
        {
            RoundSound.Play("fishing_1_seeweed");
            if (!item.Alive()) return;
            item.Transform.LocalRotateZTo(0f, 0.25f);
            item.Transform.JumpTo(bone with { Z = 0f }, 0.25f, 1, 0.25f);
        };
        if (FishingInGame.IsFever)
        {
            m_rod?.SetInteraction(true);
            // Once released, the item fails the Alive check in the callback above, so in a fever
            // only the sound follows and no jump.
            item.Release();
            return;
        }
        var off = Common.AddAnimation(baby, 0, Path("/off"), false, 0f);
        off.Start += _ => RoundSound.Play(RoundSound.Voice("fishing_1_", "_off"));
        off.Complete += _ =>
        {
            // The item's own Update may have released it already if the round ended meanwhile.
            if (item.Alive()) item.Release();
            m_rod?.SetInteraction(true);
        };
        Common.AddAnimation(baby, 0, Path("/idle"), true, 0f);
    }

    private void TakeFrog(FishingObjectItem item)
    {
        if (m_catchPivot is not null) item.Transform.SetParent(m_catchPivot, true);
        var bone = Bone("frog");
        // The frog leaves on its own timeline, fever or not: 0.25 s to the bone, its jump, then
        // release. The rod does not wait for it.
        Tweens.Sequence()
            .Append(item.Transform.LocalRotateZTo(0f, 0.25f))
            .Join(item.Transform.MoveTo(bone with { Z = 0f }, 0.25f))
            .SetTarget(item.Transform)
            .OnComplete(() =>
            {
                if (!item.Alive() || item.m_sk is not { } frog)
                {
                    item.Release();
                    return;
                }
                Common.SetAnimation(frog, 0, "jump", false).Complete += _ => item.Release();
            });
        if (FishingInGame.IsFever || m_sk is not { } baby)
        {
            m_rod?.SetInteraction(true);
            return;
        }
        RoundSound.Play(RoundSound.Voice("fishing_1_", "_off"));
        Common.SetAnimation(baby, 0, Path("/frog"), false).Complete += _ => m_rod?.SetInteraction(true);
        Common.AddAnimation(baby, 0, Path("/idle"), true, 0f);
    }

    // Where the baby holds what it took; its own place when the skeleton lacks the bone (logged).
    private Vector3 Bone(string name)
    {
        if (m_sk is null) return Transform.Position;
        if (m_sk.GetBoneWorldPosition(name) is { } at) return at;
        Log.Error($"The fishing baby has no bone '{name}'; what it takes sits at its feet.");
        return m_sk.Transform.Position;
    }
}
