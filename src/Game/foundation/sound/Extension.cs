using System.Collections;
using Engine.Core;

namespace Wendo.Module.Sound;

/// <summary>
/// The one sound interface the games use: play a key, stop a key, ask whether a key sounds. The entry's type
/// in the current table decides everything else: one looping music at a time, narrations and interface
/// sounds once, effects with their overlap limit or as an interval loop, which runs here and so lives
/// across scene loads until its key is stopped. Reached as <c>SoundManager.Instance.Extension</c>.
/// </summary>
public sealed class Extension : Component
{
    private const string MissingKeyMessage = "사운드 소스를 찾을 수 없습니다. ";

    private readonly Dictionary<string, Routine> _loopEffectDict = new(StringComparer.Ordinal);

    private static SoundManager Manager => SoundManager.Instance;

    /// <summary>
    /// Plays the entry of <paramref name="key"/>; <paramref name="onEnded"/> runs when the started sound ends by
    /// itself. The record of the started sound; the empty record (length 0) when nothing started (a missing key
    /// is logged and never calls <paramref name="onEnded"/>); length -1 when an interval loop started.
    /// </summary>
    public SourceData Play(string key, Action? onEnded = null)
    {
        var entry = Manager.GetSoundSourceByKey(key);
        if (entry is null)
        {
            Log.Error(MissingKeyMessage + key);
            return SourceData.Empty;
        }
        switch (entry.type)
        {
            case ESoundType.Bgm:
                // Asking again for the music that plays keeps it going rather than restarting it.
                if (IsPlaying(key)) return SourceData.Empty;
                Manager.StopAllBgm();
                return Manager.PlayBGMByKey(key, entry.delay, onEnded);
            case ESoundType.Narration:
                return Manager.PlayNarrationByKey(key, entry.delay, onEnded);
            case ESoundType.Effect:
                if (IsIntervalLoop(entry))
                {
                    StartIntervalLoop(entry);
                    return new SourceData { length = -1 };
                }
                return Manager.PlayEffectByKey(key, entry.overlap, entry.loop, entry.delay, onEnded);
            case ESoundType.UI:
                return Manager.PlayUIByKey(key, entry.delay, onEnded);
            default:
                return SourceData.Empty;
        }
    }

    /// <summary>Stops the key's sounds without end callbacks; an interval loop stops after the repeat that sounds now.</summary>
#pragma warning disable IDE0060 // The design's Stop takes a result callback that stopping never calls.
    public void Stop(string key, Action<bool>? onResult = null)
#pragma warning restore IDE0060
    {
        var entry = Manager.GetSoundSourceByKey(key);
        if (entry is null)
        {
            Log.Error(MissingKeyMessage + key);
            return;
        }
        switch (entry.type)
        {
            case ESoundType.Bgm: Manager.StopBgmByKey(key); break;
            case ESoundType.Narration: Manager.StopNarrByKey(key); break;
            case ESoundType.UI: Manager.StopUIByKey(key); break;
            case ESoundType.Effect:
                if (IsIntervalLoop(entry)) StopEffectLoopWithInterval(key);
                else Manager.StopEffectByKey(key);
                break;
        }
    }

    /// <summary>True while a sound of the key exists in its entry's category (playing, waiting to start or paused).</summary>
    public bool IsPlaying(string key)
    {
        var entry = Manager.GetSoundSourceByKey(key);
        return entry is not null && Manager.HasSound(entry.type, key);
    }

    private static bool IsIntervalLoop(SoundSource entry) => entry.loop && entry.interval > 0f;

    private void StartIntervalLoop(SoundSource entry)
    {
        if (_loopEffectDict.ContainsKey(entry.key)) return;
        _loopEffectDict[entry.key] = StartCoroutine(CIntervalLoop(entry.key, entry.delay, entry.interval));
    }

    private IEnumerator CIntervalLoop(string key, float delay, float interval)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        while (true)
        {
            var played = Manager.PlayEffectByKey(key, -1, false, 0f, null);
            yield return new WaitForSeconds(played.length + interval);
        }
    }

    private void StopEffectLoopWithInterval(params string[] keys)
    {
        foreach (var key in keys)
        {
            if (!_loopEffectDict.Remove(key, out var routine)) continue;
            StopCoroutine(routine);
        }
    }

    /// <summary>Stops every interval loop (the game itself never needs to).</summary>
    public void StopAllEffectLoopWithInterval() => StopEffectLoopWithInterval(_loopEffectDict.Keys.ToArray());
}
