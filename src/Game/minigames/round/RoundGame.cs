using System.Collections;
using Engine.Skeletal;
using R3;

namespace Nuvelia.Scene.MiniGames;

/// <summary>
/// The play of an action game: the tutorial on a first visit (while the settings store lacks its key), then the
/// round. The game adds its play objects: set up before the chain starts, released after the round and tutorial.
/// </summary>
public abstract class RoundGame<TInGame, TTutorial> : ObjectBase
    where TInGame : ObjectBase
    where TTutorial : ObjectBase
{
    public TInGame? m_inGame;
    public TTutorial? m_tutorial;

    protected abstract MiniGameRecord Record { get; }

    /// <summary>False where the tutorial's object stays on once its script has ended.</summary>
    protected virtual bool HidesTutorialWhenDone => true;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        m_tutorial?.GameObject.SetActive(false);
        m_inGame?.GameObject.SetActive(false);
        sk = skeletonAnimation;
        SetUpPlayObjects();
        disable = new CompositeDisposable();
        var chain = TutorialRecord.IsDone(Record.TutorialKey)
            ? RoundChain.Run(this, OnCompleted, CInGame)
            : RoundChain.Run(this, OnCompleted, CTutorial, CInGame);
        chain.AddTo(disable);
    }

    public override void Release()
    {
        disable?.Dispose();
        disable = null;
        m_inGame?.Release();
        m_tutorial?.Release();
        ReleasePlayObjects();
    }

    public override void Show(Action? onendCallback) { }

    public override void Hide(Action? onendCallback) { }

    protected override void OnCompleted() => IsCompleted = true;

    /// <summary>Readies the game's play objects once the tutorial and the round driver are off.</summary>
    protected abstract void SetUpPlayObjects();

    /// <summary>Releases the game's play objects; called by every release, so it must be safe to repeat.</summary>
    protected abstract void ReleasePlayObjects();

    private IEnumerator CTutorial()
    {
        if (m_tutorial is null) yield break;
        m_tutorial.GameObject.SetActive(true);
        m_tutorial.Init(sk!);
        yield return RoundChain.WaitCompleted(m_tutorial);
        if (HidesTutorialWhenDone) m_tutorial.GameObject.SetActive(false);
    }

    // The round driver stays active afterwards: its end popup is on screen until the scene leaves.
    private IEnumerator CInGame()
    {
        if (m_inGame is null) yield break;
        m_inGame.GameObject.SetActive(true);
        m_inGame.Init(sk!);
        yield return RoundChain.WaitCompleted(m_inGame);
    }
}
