using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Control;
using R3;
using Wendo.Module.Sound;

namespace Nuvelia.Scene.ContentSelect;

// The babies' voices follow their animations. Five babies looping their wishes at once would be a din, so
// looping voices pass a throttle shared by all five; the first voice after a bubble opens always sounds.
public sealed partial class ContentSelectCharacter
{
    private sealed class VoiceThrottle
    {
        public int SoundLimitCount = 5;
        public int SoundCheckCount;
    }

    private CompositeDisposable? m_disable;
    private bool m_onSoundCheck;

    private static VoiceThrottle Throttle => EngineContext.Current.State<VoiceThrottle>();

    private void SetSoundHandler()
    {
        m_disable?.Dispose();
        var bag = new CompositeDisposable();
        string? last = null;
        var first = true;
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ =>
        {
            if (sk is not { HasData: true }) return;
            var entry = sk.State.GetCurrent(0);
            var name = entry?.AnimationName;
            if (!first && name == last) return;
            first = false;
            last = name;
            if (entry is not null) OnAnimationChanged(entry);
        }).AddTo(bag);
        m_disable = bag;
    }

    protected override void OnDestroy() => m_disable?.Dispose();

    private void OnAnimationChanged(TrackEntry entry)
    {
        var name = entry.AnimationName;
        if (name is "idle_01" or "sleep") return;
        var key = VoiceKey(name);
        var extension = SoundManager.Instance.Extension;
        if (name is "happy" or "wow")
        {
            if (!extension.IsPlaying(key)) extension.Play(key);
            return;
        }
        if (Muted) return;
        SoundPlay(key);
        if (!entry.Loop) return;
        m_loopVoiceKey = key;
        entry.Complete += m_loopVoice ??= _ => SoundPlay(m_loopVoiceKey!);
    }

    // Each round of a looping animation says its voice again; one handler serves every loop, so the idle
    // animations changing every few seconds make no new closures.
    private string? m_loopVoiceKey;
    private Action<TrackEntry>? m_loopVoice;

    private bool Muted => contentSelectScene is { CharacterSoundMute: true };

    // The voice key of each animation, joined once per baby: the idle animations change every few seconds.
    private readonly Dictionary<string, string> m_voiceKeys = new(StringComparer.Ordinal);

    private string VoiceKey(string animation)
    {
        if (m_voiceKeys.TryGetValue(animation, out var key)) return key;
        var id = GameData.Instance.CharacterNames[m_index];
        key = animation switch
        {
            "idle_02" => "contents_" + id + "_idle",
            "wow" => "contents_babys_wowy",
            _ => "contents_" + id + "_" + animation,
        };
        m_voiceKeys[animation] = key;
        return key;
    }

    private void SoundPlay(string key)
    {
        if (Muted) return;
        if (!m_onSoundCheck)
        {
            SoundManager.Instance.Extension.Play(key);
            m_onSoundCheck = true;
            return;
        }
        var throttle = Throttle;
        if (throttle.SoundCheckCount > throttle.SoundLimitCount)
        {
            SoundManager.Instance.Extension.Play(key);
            throttle.SoundCheckCount = 0;
            throttle.SoundLimitCount = Context.Random.Range(8, 12);
        }
        else
        {
            throttle.SoundCheckCount++;
        }
    }
}
