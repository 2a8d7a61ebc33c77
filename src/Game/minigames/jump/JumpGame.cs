using System.Collections;
using Engine.Skeletal;
using Nuvelia.Control;
using Nuvelia.Scene.MiniGames;
using R3;

namespace Nuvelia.Scene.Jump;

/// <summary>The runner's play: the tutorial on the first visit, then the round; it holds the player, the world and the items.</summary>
public sealed class JumpGame : ObjectBase
{
    public JumpInGame? m_inGame;
    public JumpTutorial? m_tutorial;
    public JumpItemCatch? ItemCatch;
    public JumpPlayerController? Player;
    public JumpBGMovement? BgMovement;
    public JumpItemCreator? ItemCreator;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        m_tutorial?.GameObject.SetActive(false);
        m_inGame?.GameObject.SetActive(false);
        sk = skeletonAnimation;
        MiniGameBaby.Load(skeletonAnimation);
        if (Player is not null)
        {
            Player.Init();
            Player._interaction = false;
        }
        ItemCreator?.Init();
        disable = new CompositeDisposable();
        var chain = TutorialRecord.IsDone(GameData.Instance.SAVEKEY_JUMP_TUTORIAL)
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
        ItemCreator?.Release();
    }

    public override void Show(Action? onendCallback) { }

    public override void Hide(Action? onendCallback) { }

    protected override void OnCompleted() => IsCompleted = true;

    private IEnumerator CTutorial()
    {
        if (m_tutorial is null) yield break;
        m_tutorial.GameObject.SetActive(true);
        m_tutorial.Init(sk!);
        yield return RoundChain.WaitCompleted(m_tutorial);
        m_tutorial.GameObject.SetActive(false);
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
