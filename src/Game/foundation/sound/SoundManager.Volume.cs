/*
 * Keeps a volume and a mute flag per sound category, which Play reads once as it starts a source.
 * SetDefaultVolume changes what later sounds start with, while ChangeVolume writes straight to the
 * sources under a category's root and leaves the stored volumes alone.
 */
namespace Wendo.Module.Sound;

public sealed partial class SoundManager
{
    /// <summary>
    /// Play copies the category's flag into the new source's Mute through IsMuted, apart from its
    /// volume.
    /// </summary>
    private bool _onMuteBgm;
    private bool _onMuteNarration;
    private bool _onMuteEffect;
    private bool _onMuteUI;

    /// <summary>Volume of music started from now on.</summary>
    public float BgmVolume { get; private set; } = 1f;

    public float NarrationVolume { get; private set; } = 1f;
    public float EffectVolume { get; private set; } = 1f;
    public float UIVolume { get; private set; } = 1f;

    /// <summary>Replaces the given category volumes for sounds started from now on; sounding ones keep theirs.</summary>
    public void SetDefaultVolume(float? bgmVolume = null, float? narrVolume = null, float? effectVolume = null, float? uiVolume = null)
    {
        // Null leaves a category unchanged, whereas 0 is a real value and is stored; no range is
        // enforced here.
        if (bgmVolume is { } bgm) BgmVolume = bgm;
        if (narrVolume is { } narr) NarrationVolume = narr;
        if (effectVolume is { } effect) EffectVolume = effect;
        if (uiVolume is { } ui) UIVolume = ui;
    }

    /// <summary>Sets every sounding source of the given categories to that volume as it stands; the category volumes stay.</summary>
    public void ChangeVolume(float? targetBgmVolume = null, float? targetNarrVolume = null, float? targetEffectVolume = null, float? targetUIVolume = null)
    {
        if (targetBgmVolume is { } bgm) SetSourceVolumes(_bgmAudioRoot, bgm);
        if (targetNarrVolume is { } narr) SetSourceVolumes(_narrAudioRoot, narr);
        if (targetEffectVolume is { } effect) SetSourceVolumes(_effectAudioRoot, effect);
        if (targetUIVolume is { } ui) SetSourceVolumes(_uiAudioRoot, ui);
    }

    private void SetSourceVolumes(Engine.Core.Transform root, float volume)
    {
        // The volume is assigned as is, without the entry's own factor that Play multiplies in.
        foreach (var source in Sources(root))
            if (source.GetComponent<Engine.Audio.AudioSource>() is { } audio) audio.Volume = volume;
    }

    /// <summary>
    /// Play scales this by the entry's volume: 0.5 here and 0.8 there start the source at 0.4.
    /// </summary>
    private float VolumeOf(ESoundType type) => type switch
    {
        ESoundType.Bgm => BgmVolume,
        ESoundType.Narration => NarrationVolume,
        ESoundType.Effect => EffectVolume,
        _ => UIVolume,
    };

    /// <summary>
    /// The fallback arm serves UI, matching VolumeOf and RootOf; a new category needs an arm in all
    /// three.
    /// </summary>
    private bool IsMuted(ESoundType type) => type switch
    {
        ESoundType.Bgm => _onMuteBgm,
        ESoundType.Narration => _onMuteNarration,
        ESoundType.Effect => _onMuteEffect,
        _ => _onMuteUI,
    };
}
