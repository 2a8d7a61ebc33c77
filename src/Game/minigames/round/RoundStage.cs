using System.Collections;
using Engine.Skeletal;
using Nuvelia.Control;
using R3;

namespace Nuvelia.Scene.MiniGames;

/// <summary>The one stage of an action game: the cut scene, a white flash, then the game until its round has ended.</summary>
public abstract class RoundStage<TCutScene, TGame> : StageBase
    where TCutScene : ObjectBase
    where TGame : ObjectBase
{
    public TCutScene? m_cutscene;
    public TGame? m_game;
    protected CompositeDisposable? m_disable;

    protected abstract MiniGameRecord Record { get; }

    public override void Init(SkeletonAnimator sk)
    {
        if (Record.GameGetsSkeleton) this.sk = sk;
        m_disable = new CompositeDisposable();
        if (Record.MusicStartedBy == RoundPart.Stage) RoundSound.Play(Record.Music);
        RoundChain.Run(this, OnComplted, CCutScene, CGame).AddTo(m_disable);
    }

    public override void Release()
    {
        m_disable?.Dispose();
        m_disable = null;
        m_cutscene?.Release();
        m_game?.Release();
    }

    private IEnumerator CCutScene()
    {
        if (m_cutscene is null) yield break;
        m_cutscene.GameObject.SetActive(true);
        // A cut scene loads babies of its own: it is given no skeleton.
        m_cutscene.Init(null!);
        yield return RoundChain.WaitCompleted(m_cutscene);
    }

    private IEnumerator CGame()
    {
        if (m_game is null) yield break;
        SceneLoadManager.Instance.FadeInWithWhite(() =>
        {
            m_cutscene?.GameObject.SetActive(false);
            m_game.GameObject.SetActive(true);
            m_game.Init(sk!);
        });
        yield return RoundChain.WaitCompleted(m_game);
    }
}
