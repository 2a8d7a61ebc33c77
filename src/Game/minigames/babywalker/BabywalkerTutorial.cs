using System.Collections;
using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Wendo.Module.Core;

namespace Nuvelia.Scene.Babywalker;

/// <summary>
/// The race's first-visit lesson: the field dims, three candies pop up, and once the child holds a finger down
/// the baby rolls after it until it has gathered all three; the count then starts again from 0.
/// </summary>
public sealed class BabywalkerTutorial : RoundTutorial
{
    /// <summary>The lesson's candies: (pivot, slot) of each.</summary>
    public static readonly (int Pivot, int Slot)[] Candies = [(2, 2), (3, 3), (5, 7)];

    public GameObject? m_maskGO;
    public BabywalkerCharacter? m_player;
    public BabywalkerGame? m_game;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        m_game = GetComponentInParent<BabywalkerGame>(true);
        sk = skeletonAnimation;
        if (m_player is null || m_game?.ItemCreator is null || m_game.ItemCatch is null)
        {
            Log.Error("The baby-walker tutorial lacks its baby or its candies; it is skipped.");
            OnCompleted();
            return;
        }
        StartCoroutine(CScript(m_player, m_game.ItemCreator, m_game.ItemCatch));
    }

    // The script ends by itself; the round's release leaves nothing of it running.
    public override void Release() { }

    private IEnumerator CScript(BabywalkerCharacter player, BabywalkerItemCreator creator, BabywalkerItemCatch catcher)
    {
        m_maskGO?.SetActive(true);
        player.Init();
        player.SetInteraction(false);
        yield return new WaitForSeconds(0.5f);

        foreach (var (pivot, slot) in Candies) creator.Create(pivot, slot, 0);
        yield return new WaitForSeconds(1f);

        player.SetInteraction(true);
        RoadMarker.Print("tutorial asks for a finger");
        while (!player.IsPress) yield return null;

        m_maskGO?.SetActive(false);
        var counted = 0;
        void Announce()
        {
            if (catcher.CatchCount != counted) RoadMarker.Print($"lesson candies {counted = catcher.CatchCount}");
        }
        while (catcher.CatchCount != Candies.Length)
        {
            Announce();
            yield return null;
        }
        Announce();

        player.SetInteraction(false);
        catcher.CatchCount = 0;
        yield return new WaitForSeconds(1f);
        OnCompleted();
    }
}
