using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scene.MiniGames;

namespace App;

/// <summary>
/// Registers the action mini-games and, when one is asked for on the command line (--scene "17.Jump"), plays it as
/// the lobby would have started it: character 0 (nelka) selected for that game, at the saved growth step (0 on a
/// fresh machine).
/// </summary>
public static class MiniGameLaunch
{
    private const int DefaultCharacter = 0;

    public static void Register(EngineContext context, string? requestedScene)
    {
        MiniGameScenes.Register(context);
        if (requestedScene is null || !context.Scenes.IsRegistered(requestedScene)) return;
        GameData.Instance.Init();
        var games = GameData.Instance.contentData?.GameInfomationList;
        var index = games?.FindIndex(g => g.SceneName == requestedScene) ?? -1;
        if (index < 0) return;
        UserControl.Init();
        UserControl.SetSelectInfomation(DefaultCharacter, index);
    }
}
