using System.Globalization;
using Engine.Core;

namespace Wendo.Module.Sound;

public sealed partial class SoundSourceData
{
    private const string AuditionLogFormat =
        "<color={0}>Play Sound.</color>  type:<b>{1}</b> : key:<b>{2}</b>  fileName:<b>{3}</b>  ext:<b>{4}</b>  delay:<b>{5}</b>  interval:<b>{6}</b> localize:<b>{7}</b>  loop:<b>{8}</b>  clipCount:<b>{9}</b>";

    /// <summary>The designer's audition view: marks the entry as playing, moves it to the front and logs it.</summary>
    public void PlayStateForEditor(SoundSource source)
    {
        source.playing = true;
        soundSourceList.Remove(source);
        soundSourceList.Insert(0, source);
        Log.Info(string.Format(CultureInfo.InvariantCulture, AuditionLogFormat, source.HasClip() ? "green" : "red",
            source.type, source.key, source.fileName, source.ext, source.delay, source.interval, source.localize,
            source.loop, source.clips?.Length ?? 0));
    }

    /// <summary>Clears the audition mark of every entry.</summary>
    public void ResetPlayStateForEditor()
    {
        foreach (var source in soundSourceList) source.playing = false;
    }
}
