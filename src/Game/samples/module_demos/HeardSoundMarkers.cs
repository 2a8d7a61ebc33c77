using Engine.Core;
using Wendo.Module.Core;

namespace Wendo.Module.Sound;

/// <summary>
/// Tells a driver of the real program when each watched key starts and stops sounding, since nothing on the
/// screen shows it: one marker line on each change the sound module reports.
/// </summary>
public sealed class HeardSoundMarkers : Component
{
    public string[] keys = [];

    private bool[] _playing = [];

    protected override void Update()
    {
        if (_playing.Length != keys.Length) _playing = new bool[keys.Length];
        var sounds = SoundManager.Instance.Extension;
        for (var i = 0; i < keys.Length; i++)
        {
            var playing = sounds.IsPlaying(keys[i]);
            if (playing == _playing[i]) continue;
            _playing[i] = playing;
            RoadMarker.Print((playing ? "sound playing " : "sound stopped ") + keys[i]);
        }
    }
}
