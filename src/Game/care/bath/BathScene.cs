using Engine.Core;
using Engine.Tweening;
using Nuvelia.Control;
using Wendo.Module.Core;
using Wendo.Module.Sound;

namespace Nuvelia.Care.Bath;

/// <summary>
/// The bath: the baby is washed in stage 0 and dried and dressed in stage 1, the change hidden by a white flash.
/// Each stage brings its own baby, so the scene loads none. The skip button jumps from the wash to the drying
/// and goes away as the drying starts; each stage starts once, whatever is pressed or reported after.
/// </summary>
public sealed class BathScene : CareScene
{
    /// <summary>Jumps from the wash to the drying.</summary>
    public CustomUIButton? m_skipBtn;

    private readonly HashSet<int> _started = [];

    protected override string MusicKey => "bgm_shower";

    /// <summary>Whether stage <paramref name="index"/> has been started.</summary>
    public bool HasStarted(int index) => _started.Contains(index);

    protected override void ShowScene()
    {
        m_skipBtn?.onComplete.AddListener(OnSkip);
        Init();
    }

    protected override void Init()
    {
        SoundManager.Instance.Extension.Play(MusicKey);
        m_subjectStage!.OnNext(0);
    }

    public override void OnStageSubscribe(int index)
    {
        if (index < 0 || index >= m_stages.Length)
        {
            Log.Error($"Care scene '{Name}' has no stage {index}.");
            return;
        }
        // A second start would run a stage's set-up again over tools already in use.
        if (!_started.Add(index)) return;
        if (index == 0)
        {
            StageActive(0);
            StartStage(0);
            return;
        }
        if (m_skipBtn.Alive()) m_skipBtn!.GameObject.SetActive(false);
        SceneLoadManager.Instance.FadeInWithWhite(() =>
        {
            Tweens.KillAll();
            m_stages[index - 1].Release();
            StageActive(index);
            StartStage(index);
        });
    }

    private void StartStage(int index)
    {
        if (m_stages[index] is BathStage { m_characterSK: { } baby } stage) stage.Init(baby);
        else Log.Error($"Stage {index} of '{Name}' has no baby of its own; it does not start.");
    }

    private void OnSkip()
    {
        if (HasStarted(1)) return;
        RoadMarker.Print("bath skipped");
        m_subjectStage?.OnNext(1);
    }
}
