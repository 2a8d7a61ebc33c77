using System.Collections;
using Engine.Skeletal;
using Nuvelia.Control;
using Nuvelia.Scene.MiniGames;
using R3;

namespace Nuvelia.Scene.Jump;

/// <summary>The runner's one stage: the cut scene, a white flash, then the game until its round has ended.</summary>
public sealed class JumpStage0 : StageBase
{
    public const string animationPath = "game11_run";

    public JumpCutScene? m_cutscene;
    public JumpGame? m_game;
    private CompositeDisposable? m_disable;

    public override void Init(SkeletonAnimator sk)
    {
        this.sk = sk;
        m_disable = new CompositeDisposable();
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
        // The cut scene loads a baby of its own; the stage's skeleton is handed over only to satisfy the call.
        m_cutscene.Init(sk!);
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
