using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scene.Reward;
using static Nuvelia.Scene.ContentSelect.ContentScelectScriptableObject;

namespace App;

/// <summary>
/// Registers the reward album and the intro; when the album is asked for on the command line ("--scene 06.Reward")
/// the stored progress is loaded first, as the start-up would have. Also registers a scene for the window
/// check (opened with "--scene RewardAlbumCheck"): the album on a first visit after four costumes were won, one of
/// each theme, which it reveals within its first three seconds; and "--scene RewardPopupCheck": the same album that
/// opens the hero popup three seconds in, with vobi in costume and the other babies as silhouettes.
/// </summary>
public static class RewardAlbumCheck
{
    public const string Name = "RewardAlbumCheck";
    public const string PopupName = "RewardPopupCheck";

    /// <summary>Seconds of the popup check before the hero popup opens.</summary>
    public const float PopupAfter = 3f;

    /// <summary>The won costumes as {theme, character}: idol nelka, job tumbi, hero vobi, villain dobo.</summary>
    public static readonly (int Theme, int Character)[] Won = [(0, 0), (1, 2), (2, 4), (3, 1)];

    public static void Register(EngineContext context, string? requestedScene)
    {
        AlbumAndIntroScenes.Register(context);
        context.Scenes.Register(Name, _ => new GameObject("Opener").AddComponent<Opener>());
        context.Scenes.Register(PopupName, _ =>
        {
            GiveCostumes();
            RewardSceneBuilder.Build(context);
            new GameObject("PopupOpener").AddComponent<PopupOpener>();
        });
        if (requestedScene != GameData.Instance.Scene_Reward) return;
        GameData.Instance.Init();
        UserControl.Init();
    }

    private sealed class Opener : Component
    {
        protected override void Start()
        {
            GiveCostumes();
            Context.Scenes.LoadScene(GameData.Instance.Scene_Reward);
        }
    }

    private sealed class PopupOpener : Component
    {
        protected override void Start() =>
            Engine.Tweening.Tweens.DelayedCall(PopupAfter, () => FindObjectOfType<RewardScene>()?.ShowPopup(HiddenType.HERO));
    }

    private static void GiveCostumes() => UserControl.HiddenDataList = Won.Select(w => new KeyValueData(w.Theme, w.Character)).ToList();
}
