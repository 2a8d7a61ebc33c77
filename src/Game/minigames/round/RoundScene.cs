using Engine.Core;
using Nuvelia.Control;

namespace Nuvelia.Scene.MiniGames;

/// <summary>
/// The scene of an action game: one stage; leaving by the back button is a loss, and the tutorial counts as
/// seen only once a round has been won.
/// </summary>
public abstract class RoundScene : SceneBase
{
    protected abstract MiniGameRecord Record { get; }

    protected override void ShowScene() => Init();

    protected override void Init() => m_subjectStage?.OnNext(0);

    public override void OnStageSubscribe(int index)
    {
        StageActive(index);
        if (sk is null)
        {
            Log.Error($"The {Record.GameWord} game has no baby skeleton; its stage cannot start.");
            return;
        }
        m_stages[index].Init(sk);
    }

    protected override void OnBackClick()
    {
        GameData.Instance.GameCompleted(false);
        base.OnBackClick();
    }

    // The win path has released the stages once already; their releases are safe to repeat.
    public override void OnCompleted()
    {
        TutorialRecord.MarkDone(Record.TutorialKey);
        foreach (var stage in m_stages) stage.Release();
        base.OnCompleted();
    }
}
