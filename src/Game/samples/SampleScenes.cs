using Engine.Core;

namespace Wendo.Module.Core;

/// <summary>The demonstration scenes of the modules, for developers: registered only in development builds.</summary>
public static class SampleScenes
{
    public static void Register(EngineContext context)
    {
        if (!context.Application.IsDevelopmentBuild) return;
        ScreenEffect.TransitionDemoScenes.Register(context);
        Popup.PopupSampleScene.Register(context);
        Server.ServerSampleScene.Register(context);
        Localize.LocalizeSampleScene.Register(context);
        Native.BridgeSampleScene.Register(context);
        ModuleDemoScenes.Register(context);
    }
}
