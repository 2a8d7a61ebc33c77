using Engine.Core;
using Nuvelia.Care.Bath;
using Nuvelia.Care.Brush;
using Nuvelia.Care.Cold;
using Nuvelia.Care.Diaper;
using Nuvelia.Care.Mosquito;
using Nuvelia.Care.Sleep;
using Nuvelia.Control;
using Nuvelia.Scene.Eat;

namespace App;

/// <summary>
/// Registers the care activities, and when one is asked for on the command line (--scene with its name, such as "07.Diaper") prepares
/// what the lobby would have: the progress loaded and character 0 chosen for that activity.
/// </summary>
public static class ActivityShortcut
{
    private static readonly string[] ShortcutScenes =
    [
        DiaperActivity.SceneName,
        BathActivity.SceneName,
        ColdActivity.SceneName,
        EatActivity.SceneName,
        BrushActivity.SceneName,
        SleepActivity.SceneName,
        MosquitoActivity.SceneName,
    ];

    public static void Register(EngineContext context, string? requestedScene)
    {
        DiaperActivity.Register(context);
        BathActivity.Register(context);
        ColdActivity.Register(context);
        EatActivity.Register(context);
        BrushActivity.Register(context);
        SleepActivity.Register(context);
        MosquitoActivity.Register(context);
        if (requestedScene is null || !ShortcutScenes.Contains(requestedScene)) return;
        GameData.Instance.Init();
        UserControl.Init();
        UserControl.SetSelectInfomation(0, GameIndexOf(requestedScene));
    }

    // The activity's place in the content table; 0, the diaper's, when the table does not list it.
    private static int GameIndexOf(string sceneName)
    {
        var list = GameData.Instance.contentData?.GameInfomationList;
        var index = list?.FindIndex(info => info.SceneName == sceneName) ?? -1;
        return index < 0 ? 0 : index;
    }
}
