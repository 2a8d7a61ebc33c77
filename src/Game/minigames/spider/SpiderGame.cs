using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Spider;

/// <summary>The spider game's play: the tutorial on the first visit, then the round; it holds the baby and its cannon.</summary>
public sealed class SpiderGame : RoundGame<SpiderInGame, SpiderTutorial>
{
    public SkeletonAnimator? m_sk;
    public SpiderPlayerController? m_player;

    protected override MiniGameRecord Record => MiniGameRecords.Spider;

    // The tutorial's spider falls on after its script has ended.
    protected override bool HidesTutorialWhenDone => false;

    protected override void SetUpPlayObjects()
    {
        if (m_sk is not null)
        {
            MiniGameBaby.Load(m_sk);
            sk = m_sk;
        }
        m_player?.Init();
    }

    protected override void ReleasePlayObjects() => m_player?.Release();
}
