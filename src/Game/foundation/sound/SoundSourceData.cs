using Engine.Audio;
using Engine.Core;
using Wendo.Module.Localize;

namespace Wendo.Module.Sound;

/// <summary>
/// A scene's sound table: its entries in sheet order and, built when the scene registers it, the lookup by
/// key. Localised entries take their clips from the language bundle loaded at that moment.
/// </summary>
public sealed partial class SoundSourceData
{
    public List<SoundSource> soundSourceList = new();

    private readonly Dictionary<string, SoundSource> _soundDict = new(StringComparer.Ordinal);

    /// <summary>Rebuilds the lookup from the entries in order; a repeated key keeps its first entry and is logged.</summary>
    public void Init()
    {
        _soundDict.Clear();
        foreach (var source in soundSourceList)
        {
            if (source is null) continue;
            var key = source.key ?? "";
            if (_soundDict.ContainsKey(key))
            {
                Log.Error("중복키가 사용되었습니다. " + key);
                continue;
            }
            if (source.localize) source.clips = LocalizedClips(source.fileName ?? "");
            _soundDict.Add(key, source);
        }
    }

    /// <summary>The lookup by key, built first when it is empty.</summary>
    public Dictionary<string, SoundSource> GetSoundSourcesDic()
    {
        if (_soundDict.Count == 0) Init();
        return _soundDict;
    }

    /// <summary>The entry for <paramref name="key"/>, or null.</summary>
    public SoundSource? GetSoundSourceByKey(string key) =>
        key is not null && GetSoundSourcesDic().TryGetValue(key, out var source) ? source : null;

    /// <summary>The table in the sheet's form: one row per entry, in list order.</summary>
    public SoundSheet ToSoundSheet() => new()
    {
        datas = soundSourceList.Select(s => new SoundSheetRow
        {
            category1 = s.category1,
            category2 = s.category2,
            type = s.type.ToString(),
            localize = s.localize,
            file_name = s.fileName,
            ext = s.ext,
            delay = s.delay,
            loop = s.loop,
            interval = s.interval,
            volume = s.volume,
            overlap = s.overlap,
            key = s.key,
        }).ToList(),
    };

    /// <summary>Appends an entry; keys are checked only when the lookup is built.</summary>
    public void Add(SoundSource soundSource) => soundSourceList.Add(soundSource);

    public void Clear() => soundSourceList.Clear();

    // "voice_1~3" asks the bundle for voice_1, voice_2 and voice_3 and keeps the ones it has, in that order.
    private static AudioClip[] LocalizedClips(string fileName)
    {
        var localize = LocalizeResourceManager.Instance;
        var clips = new List<AudioClip>();
        if (fileName.Contains('~'))
        {
            if (!SoundClipRange.TryParse(fileName, out var prefix, out var first, out var last))
            {
                Log.Error($"Sound clip range '{fileName}' is not a prefix, a number, '~' and a number.");
                return [];
            }
            for (var n = first; n <= last; n++)
                if (localize.GetAudioClipByName(prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } clip)
                    clips.Add(clip);
        }
        else if (localize.GetAudioClipByName(fileName) is { } clip)
        {
            clips.Add(clip);
        }
        return clips.ToArray();
    }
}
