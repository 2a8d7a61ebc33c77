using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Fishing;

/// <summary>The fishing game's play: the tutorial on the first visit, then the round; it holds the baby and the drops on the water.</summary>
public sealed class FishingGame : RoundGame<FishingInGame, FishingTutorial>
{
    public SkeletonAnimator? m_sk;
    public FishingDropGenerator? m_drop;

    protected override MiniGameRecord Record => MiniGameRecords.Fishing;

    // The tutorial's fish goes on to the basket after its script has ended.
    protected override bool HidesTutorialWhenDone => false;

    protected override void SetUpPlayObjects()
    {
        if (m_sk is not null)
        {
            MiniGameBaby.Load(m_sk);
            sk = m_sk;
        }
        if (m_drop is not null) m_drop.StartCoroutine(m_drop.CGeneatorBubbleDrop());
    }

    protected override void ReleasePlayObjects() => m_drop?.Release();
}
