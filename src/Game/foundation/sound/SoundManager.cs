using Engine.Audio;
using Engine.Core;
using Wendo.Module.Core;

namespace Wendo.Module.Sound;

/// <summary>
/// The process-wide sound player. It holds the current scene's sound table and plays its entries by key in
/// four categories, each under a root object of its own, with category volumes, mute flags, pause and custom
/// play conditions; it counts overlapping effects per key and each frame removes the sounds that have ended,
/// calling their end callbacks. Games play through <see cref="Extension"/>.
/// </summary>
public sealed partial class SoundManager : PersistentSingleton<SoundManager>
{
    private const string _SOUND_ROOT_TYPE_NAME_FORMAT = "===[{0}]({1})==========================================";

    private static readonly ESoundType[] Categories = [ESoundType.Bgm, ESoundType.Narration, ESoundType.Effect, ESoundType.UI];

    private Extension _extension = null!;
    private Transform _bgmAudioRoot = null!;
    private Transform _narrAudioRoot = null!;
    private Transform _effectAudioRoot = null!;
    private Transform _uiAudioRoot = null!;
    private readonly int[] _namedCounts = [-1, -1, -1, -1];
    private readonly List<Transform> _reapScratch = new();
    private SoundSourceData? _soundSourceData;

    /// <summary>The key-based front end every game plays through.</summary>
    public Extension Extension => _extension;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        var extensionObject = new GameObject("Extension");
        _extension = extensionObject.AddComponent<Extension>();
        _bgmAudioRoot = MakeRoot(ESoundType.Bgm);
        _narrAudioRoot = MakeRoot(ESoundType.Narration);
        _effectAudioRoot = MakeRoot(ESoundType.Effect);
        _uiAudioRoot = MakeRoot(ESoundType.UI);
        extensionObject.Transform.SetParent(Transform, false);
        foreach (var type in Categories) RootOf(type).SetParent(Transform, false);
    }

    /// <summary>Makes <paramref name="table"/> the current one and rebuilds its lookup. Each scene calls it when it starts.</summary>
    public void InitSoundSourceData(SoundSourceData table)
    {
        _soundSourceData = table;
        table?.Init();
    }

    /// <summary>The current table's entry for <paramref name="key"/>, or null.</summary>
    public SoundSource? GetSoundSourceByKey(string key) => _soundSourceData is null ? null : Util.GetSoundSourceNull(_soundSourceData, key);

    protected override void Update()
    {
        for (var i = 0; i < Categories.Length; i++) RefreshRootName(i);
        foreach (var type in Categories) ReapEnded(RootOf(type));
    }

    private Transform MakeRoot(ESoundType type) => new GameObject(RootName(type, 0)).Transform;

    // Root names by category and count, made once each: every sound that starts or ends renames its root.
    private static readonly Dictionary<(ESoundType, int), string> RootNames = new();

    private static string RootName(ESoundType type, int count)
    {
        lock (RootNames)
        {
            if (!RootNames.TryGetValue((type, count), out var name))
                RootNames[(type, count)] = name = string.Format(_SOUND_ROOT_TYPE_NAME_FORMAT, type, count);
            return name;
        }
    }

    // Renamed only when the count changed, so a quiet frame makes no strings.
    private void RefreshRootName(int category)
    {
        var root = RootOf(Categories[category]);
        if (_namedCounts[category] == root.ChildCount) return;
        _namedCounts[category] = root.ChildCount;
        root.GameObject.Name = RootName(Categories[category], root.ChildCount);
    }

    // A sound that is neither playing (a scheduled start counts as playing), looping nor paused has ended by itself.
    private void ReapEnded(Transform root)
    {
        _reapScratch.Clear();
        _reapScratch.AddRange(root.Children);
        foreach (var child in _reapScratch)
        {
            if (child.IsDestroyed || child.GameObject.IsDestroyed) continue;
            var audio = child.GetComponent<AudioSource>();
            var source = child.GetComponent<SourceObject>();
            if (audio is null || source is null) continue;
            if (audio.IsPlaying || audio.Loop || source.sourceData.eState == EAudioState.Pause) continue;
            source.OnEndCallback?.Invoke();
            if (!child.GameObject.IsDestroyed) RemoveSource(source);
        }
        _reapScratch.Clear();
    }

    private void RemoveSource(SourceObject source)
    {
        if (source.sourceData.eType == ESoundType.Effect && source.sourceData.key is { } key) LowerOverlapCount(key);
        ReturnSource(source);
    }

    private Transform RootOf(ESoundType type) => type switch
    {
        ESoundType.Bgm => _bgmAudioRoot,
        ESoundType.Narration => _narrAudioRoot,
        ESoundType.Effect => _effectAudioRoot,
        _ => _uiAudioRoot,
    };
}
