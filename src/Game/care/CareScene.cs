using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scene;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care;

/// <summary>
/// A care activity's scene: on its first frame it plays its music (and its narration), loads the chosen baby's skeleton and starts
/// stage 0; each stage is shown alone and initialised with the baby; the back button records a loss before the
/// base's back path runs.
/// </summary>
public abstract class CareScene : SceneBase
{
    /// <summary>The baby skeleton's resource path: the character id and the growth step counted from 1.</summary>
    public const string SkeletonPathFormat = "CommonSpine/{0}_{1}step_SkeletonData";

    /// <summary>The key of the scene's music.</summary>
    protected abstract string MusicKey { get; }

    /// <summary>The narration played with the music, if the scene has one.</summary>
    protected virtual string? NarrationKey => null;

    /// <summary>The growth step, counted from 1, whose skeleton the baby wears; the stored step unless a scene fixes one.</summary>
    protected virtual int SkeletonStep => GameData.Instance.CurrentStep() + 1;

    /// <summary>The chosen character's id, as per-character keys and sprite names use it.</summary>
    public static string CharacterId => GameData.Instance.CurrentCharacterToString();

    /// <summary>The chosen character's index, 0 to 4, as per-character layouts use it.</summary>
    public static int CharacterIndex => Array.IndexOf(GameData.Instance.CharacterNames, CharacterId);

    public static string SkeletonPath(string characterId, int step) => string.Format(SkeletonPathFormat, characterId, step);

    protected override void ShowScene() => Init();

    protected override void Init()
    {
        SoundManager.Instance.Extension.Play(MusicKey);
        if (NarrationKey is { } narration) SoundManager.Instance.Extension.Play(narration);
        if (sk is null) Log.Error($"Care scene '{Name}' has no baby skeleton; its stages run without one.");
        else CommonHelpers.ChangeSkeletonDataAsset(sk, SkeletonPath(CharacterId, SkeletonStep));
        m_subjectStage!.OnNext(0);
    }

    public override void OnStageSubscribe(int index)
    {
        if (index < 0 || index >= m_stages.Length)
        {
            Log.Error($"Care scene '{Name}' has no stage {index}.");
            return;
        }
        StageActive(index);
        if (sk is null)
        {
            Log.Error($"Stage {index} of '{Name}' cannot start without the baby skeleton.");
            return;
        }
        m_stages[index].Init(sk);
    }

    protected override void OnBackClick()
    {
        GameData.Instance.GameCompleted(false);
        base.OnBackClick();
    }
}
