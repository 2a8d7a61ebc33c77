/*
 * Passes the engine context to each demo's own Register, and gathers in Names the names those
 * demos register under; a new demo needs adding to both.
 */
using Engine.Core;

namespace Wendo.Module.Core;

/// <summary>The sound, touch-input, back-key and two iris demonstration scenes.</summary>
public static class ModuleDemoScenes
{
    public static readonly string[] Names =
        [Sound.SoundDemoScene.Name, Input.InputDemoScene.Name, BackKeyDemoScene.Name, ScreenEffect.FocusDemoScenes.MouseName, ScreenEffect.FocusDemoScenes.WheelName];

    public static void Register(EngineContext context)
    {
        Sound.SoundDemoScene.Register(context);
        Input.InputDemoScene.Register(context);
        BackKeyDemoScene.Register(context);
        ScreenEffect.FocusDemoScenes.Register(context);
    }
}
