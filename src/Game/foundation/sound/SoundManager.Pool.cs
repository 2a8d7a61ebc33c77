using Engine.Audio;
using Engine.Core;

namespace Wendo.Module.Sound;

public sealed partial class SoundManager
{
    // Every sound needs an object with an audio source; a hint that plays every few seconds would otherwise
    // make and destroy one each time, and the garbage shows as stutters on a slow machine.
    private readonly Stack<SourceObject> _idleSources = new();
    private Transform? _idleRoot;

    // Object names by category, place and key, made once each.
    private static readonly Dictionary<(ESoundType, int, string), string> SourceNames = new();

    private SourceObject TakeSource(Transform root, ESoundType category, string key)
    {
        var name = SourceName(category, root.ChildCount, key);
        if (_idleSources.TryPop(out var source))
        {
            source.GameObject.Name = name;
            source.Transform.SetParent(root, false);
            source.GameObject.SetActive(true);
            return source;
        }
        var sourceObject = new GameObject(name);
        sourceObject.Transform.SetParent(root, false);
        sourceObject.AddComponent<AudioSource>().PlayOnAwake = false;
        return sourceObject.AddComponent<SourceObject>();
    }

    // The object waits, switched off and out of the category roots, for the next sound.
    private void ReturnSource(SourceObject source)
    {
        _idleRoot ??= IdleRoot();
        source.OnEndCallback = null;
        source.sourceData = SourceData.Empty;
        if (source.GetComponent<AudioSource>() is { } audio)
        {
            audio.Stop();
            audio.Clip = null;
            audio.Loop = false;
        }
        source.GameObject.SetActive(false);
        source.Transform.SetParent(_idleRoot, false);
        _idleSources.Push(source);
    }

    private Transform IdleRoot()
    {
        var idle = new GameObject("===[Idle]===").Transform;
        idle.SetParent(Transform, false);
        idle.GameObject.SetActive(false);
        return idle;
    }

    private static string SourceName(ESoundType category, int place, string key)
    {
        lock (SourceNames)
        {
            if (!SourceNames.TryGetValue((category, place, key), out var name))
                SourceNames[(category, place, key)] = name = $"[{category.ToString().ToUpperInvariant()}] {place} : {key}";
            return name;
        }
    }
}
