using Engine.Core;
using Nuvelia.Care.Bath;
using Nuvelia.Care.Cold;
using Nuvelia.Care.Diaper;
using Nuvelia.Control;
using Nuvelia.Scene.Eat;

namespace App;

/// <summary>
/// Registers the care activities, and when one is asked for on the command line (--scene "07.Diaper", "08.Bath", "09.Cold") prepares
/// what the lobby would have: the progress loaded and character 0 chosen for that activity.
/// </summary>
public static class ActivityShortcut
{
    public static void Register(EngineContext context, string? requestedScene)
    {
        DiaperActivity.Register(context);
        BathActivity.Register(context);
        ColdActivity.Register(context);
        EatActivity.Register(context);
        if (requestedScene is not (DiaperActivity.SceneName or BathActivity.SceneName or ColdActivity.SceneName or EatActivity.SceneName)) return;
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
