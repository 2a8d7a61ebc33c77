using Engine.Audio;
using Engine.Core;

namespace Wendo.Module.Sound;

public sealed partial class SoundManager
{
    private readonly Dictionary<string, int> _effectOverlapCountDic = new(StringComparer.Ordinal);
    private Func<bool>? _playableConditionFunc;

    /// <summary>Plays the entry as looping music after <paramref name="delay"/> seconds, whatever its own type.</summary>
    public SourceData PlayBGMByKey(string soundKey, float delay = 0f, Action? endCallback = null) =>
        PlayByKey(soundKey, ESoundType.Bgm, -1, true, delay, endCallback);

    /// <summary>Plays the entry once as a narration after <paramref name="delay"/> seconds.</summary>
    public SourceData PlayNarrationByKey(string soundKey, float delay = 0f, Action? endCallback = null) =>
        PlayByKey(soundKey, ESoundType.Narration, -1, false, delay, endCallback);

    /// <summary>Plays the entry once as an interface sound after <paramref name="delay"/> seconds.</summary>
    public SourceData PlayUIByKey(string soundKey, float delay = 0f, Action? endCallback = null) =>
        PlayByKey(soundKey, ESoundType.UI, -1, false, delay, endCallback);

    /// <summary>
    /// Plays the entry as an effect: at most <paramref name="allowOverlapCount"/> sources of the key at once
    /// (below 0 unlimited; 0 is refused with a log line), looping when <paramref name="loop"/>.
    /// </summary>
    public SourceData PlayEffectByKey(string soundKey, int allowOverlapCount = -1, bool loop = false, float delay = 0f, Action? endCallback = null) =>
        PlayByKey(soundKey, ESoundType.Effect, allowOverlapCount, loop, delay, endCallback);

    /// <summary>Adds a condition every play asks; when one says no, the sound runs silently.</summary>
    public void AddPlayCustomCondition(Func<bool> condition) => _playableConditionFunc += condition;

    public void RemovePlayCustomCondition(Func<bool> condition) => _playableConditionFunc -= condition;

    private SourceData PlayByKey(string soundKey, ESoundType category, int allowOverlapCount, bool loop, float delay, Action? endCallback)
    {
        if (_soundSourceData is null)
        {
            Log.Error("_soundSourceDatas is null. 먼저 InitSoundSourceData를 호출하세요.");
            return SourceData.Empty;
        }
        var entry = Util.GetSoundSourceNull(_soundSourceData, soundKey);
        if (entry is null)
        {
            Log.Error("SoundSource is null. 사운드를 찾을 수 없습니다. : " + soundKey);
            Log.Error("길이가 0인 SourceData를 반환합니다.");
            return SourceData.Empty;
        }
        return Play(entry, category, allowOverlapCount, loop, delay, endCallback);
    }

    private SourceData Play(SoundSource entry, ESoundType category, int allowOverlapCount, bool loop, float delay, Action? endCallback)
    {
        if (!entry.HasClip()) return SourceData.Empty;
        var clip = Util.SelectRandom(entry.clips!);
        if (category == ESoundType.Effect)
        {
            if (allowOverlapCount == 0)
            {
                Log.Error($"allowOverlapPlay : Please enter a value other than zero : {allowOverlapCount}");
                return SourceData.Empty;
            }
            if (allowOverlapCount > 0 && _effectOverlapCountDic.TryGetValue(entry.key, out var sounding) && sounding >= allowOverlapCount)
                return SourceData.Empty;
        }

        var root = RootOf(category);
        var source = TakeSource(root, category, entry.key);
        var audio = source.GetComponent<AudioSource>()!;
        var data = new SourceData(entry.key, category, EAudioState.Playing, clip.Length, clip.Name, delay);
        source.sourceData = data;
        source.OnEndCallback = endCallback;
        if (category == ESoundType.Effect) _effectOverlapCountDic[entry.key] = _effectOverlapCountDic.GetValueOrDefault(entry.key) + 1;

        audio.Clip = clip;
        audio.Loop = category switch
        {
            ESoundType.Bgm => true,
            ESoundType.Effect => loop,
            _ => false,
        };
        audio.Volume = VolumeOf(category) * entry.volume;
        audio.Mute = IsMuted(category);
        if (!IsPlayable())
        {
            Log.Info("SoundManager => 사운드 출력조건이 맞지 않아 사운드가 출력되지 않습니다.");
            audio.Volume = 0f;
        }
        audio.PlayScheduled(Context.Audio.DspTime + delay);
        return data;
    }

    // With no conditions playing is allowed; otherwise they are asked in order until one says no.
    private bool IsPlayable()
    {
        if (_playableConditionFunc is null) return true;
        foreach (var condition in _playableConditionFunc.GetInvocationList())
            if (!((Func<bool>)condition)()) return false;
        return true;
    }

    private void LowerOverlapCount(string key)
    {
        if (!_effectOverlapCountDic.TryGetValue(key, out var count)) return;
        if (count <= 1) _effectOverlapCountDic.Remove(key);
        else _effectOverlapCountDic[key] = count - 1;
    }
}
