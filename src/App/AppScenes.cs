using Engine.Core;

namespace App;

/// <summary>
/// Registers every scene of the program and starts it: through the logo, or straight into the scene asked for
/// (as `--scene` does). The program and the benchmark both start the game this way.
/// </summary>
public static class AppScenes
{
    /// <summary>Registers the scenes and opens <paramref name="requestedScene"/> (the logo when null), leaving out
    /// <paramref name="withoutScene"/>: a test switch for a build that lacks that scene.</summary>
    public static void Register(EngineContext context, string? requestedScene, string? withoutScene = null)
    {
        PlaceholderScene.Register(context);
        DrawingCheckScene.Register(context);
        SkeletonShowcase.Register(context);
        DragCheckScene.Register(context);
        ScreenEffectDemo.Register(context);
        GameWidgetsDemo.Register(context);
        Wendo.Module.Popup.PopupTemplates.Register(context);
        PopupDemoScene.Register(context);
        RewardAlbumCheck.Register(context, requestedScene);
        MiniGameLaunch.Register(context, requestedScene);
        Nuvelia.Scene.ContentSelect.LobbySceneBuilder.Register(context);
        ActivityShortcut.Register(context, requestedScene);
        HomeRoad.Register(context);
        Wendo.Module.Core.SampleScenes.Register(context);
        if (withoutScene is not null) context.Scenes.Unregister(withoutScene);
        StartupRoad.Start(context, requestedScene);
    }
}
