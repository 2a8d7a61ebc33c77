using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Jump;

/// <summary>The runner's scene: one stage; leaving by the back button is a loss, and the tutorial counts as seen only after a won round.</summary>
public sealed class JumpScene : SceneBase
{
    public const string SceneName = "17.Jump";

    protected override void ShowScene() => Init();

    protected override void Init() => m_subjectStage?.OnNext(0);

    public override void OnStageSubscribe(int index)
    {
        StageActive(index);
        if (sk is null)
        {
            Log.Error("The runner has no baby skeleton; the stage cannot start.");
            return;
        }
        m_stages[index].Init(sk);
    }

    protected override void OnBackClick()
    {
        GameData.Instance.GameCompleted(false);
        base.OnBackClick();
    }

    public override void OnCompleted()
    {
        TutorialRecord.MarkDone(GameData.Instance.SAVEKEY_JUMP_TUTORIAL);
        foreach (var stage in m_stages) stage.Release();
        base.OnCompleted();
    }
}
