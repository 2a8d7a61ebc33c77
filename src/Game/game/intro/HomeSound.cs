using Engine.Core;
using Wendo.Module.Sound;

namespace Nuvelia.Scene.Intro;

/// <summary>The home scene's sounds: its music and title narration when it opens, and a button sound on call.</summary>
public sealed class HomeSound : Component
{
    public const string MusicKey = "bgm_home";
    public const string TitleNarrationKey = "narr_title";
    public const string ButtonSoundKey = "eff_button_17";

    public SoundSourceData? m_data;

    protected override void Awake()
    {
        if (m_data is not null) SoundManager.Instance.InitSoundSourceData(m_data);
    }

    protected override void Start()
    {
        SoundManager.Instance.Extension.Play(MusicKey);
        SoundManager.Instance.Extension.Play(TitleNarrationKey);
    }

    /// <summary>For a button of the home scene.</summary>
    public void OnPlaySound() => SoundManager.Instance.Extension.Play(ButtonSoundKey);
}
