using Engine.Core;

namespace Wendo.Module.Core;

/// <summary>
/// One greppable log line for each moment a player's road passes (a scene active, a popup opened or closed,
/// offers shown, a stage done, a win saved), so a driver of the real program can wait on what happened
/// instead of guessing at frame counts. Every such line goes through here and starts with <see cref="Prefix"/>.
/// </summary>
public static class RoadMarker
{
    public const string Prefix = "[marker] ";

    public static void Print(string what) => Log.Info(Prefix + what);
}
