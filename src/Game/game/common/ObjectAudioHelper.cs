using Engine.Audio;
using Engine.Core;

namespace Nuvelia.Scripts.Common;

/// <summary>Plays its clip from the start each time its object is enabled and stops it when disabled, outside the sound manager.</summary>
public sealed class ObjectAudioHelper : Component
{
    public AudioClip? m_clip;
    private AudioSource? m_source;

    protected override void Awake()
    {
        m_source = AddComponent<AudioSource>();
        m_source.PlayOnAwake = false;
        m_source.Clip = m_clip;
    }

    protected override void OnEnable()
    {
        // Playing again starts the clip over from its beginning.
        m_source?.Play();
    }

    protected override void OnDisable()
    {
        if (m_source.Alive()) m_source.Stop();
    }
}
