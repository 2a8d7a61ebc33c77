using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Wendo.Module.Resolution;

namespace App;

/// <summary>
/// A scene for the window check (opened with --scene "GameEndResult"): an action game's end, as a player sees it
/// once the result popup has lit its three stars, with tumbi's mini-game baby cheering on the left and a full
/// slider gauge on the right. It stands on the sky-blue view of the other check scenes.
/// </summary>
public static class GameWidgetsDemo
{
    public const string EndResult = "GameEndResult";

    public static void Register(EngineContext context) => context.Scenes.Register(EndResult, _ => Build(context));

    private static void Build(EngineContext context)
    {
        var camera = MainCamera.Create(ScreenEffectDemo.Sky);

        var star = context.Resources.Load<Engine.Rendering.Atlas.SpriteAtlas>("Atlas/CommonAtlas")?.GetSprite("gauge_icon_star_yellow");
        var popup = new GameObject("GameEndPopup").AddComponent<GameEndPopup>();
        var baby = new GameObject("Baby").AddComponent<SkeletonAnimator>();
        baby.Transform.SetParent(popup.Transform, false);
        baby.Transform.LocalPosition = new Vector3(-3.5f, -3f, 0f);
        var panel = new GameObject("Panel").Transform;
        panel.SetParent(popup.Transform, false);
        panel.LocalPosition = new Vector3(1.5f, 0f, 0f);
        panel.GameObject.SetActive(false);
        var stars = new SpriteRenderer[3];
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = new GameObject($"Star{i}").AddComponent<SpriteRenderer>();
            stars[i].Transform.SetParent(panel, false);
            stars[i].Transform.LocalPosition = new Vector3(-1.2f + 1.2f * i, 0f, 0f);
            stars[i].Sprite = star;
            stars[i].Color = new Color(1f, 1f, 1f, 0f);
            stars[i].SortingOrder = 5;
        }
        popup.m_characterSK = baby;
        popup.m_panel = panel;
        popup.m_star = stars;
        popup.m_starKey = ["", "", ""];
        popup.GameObject.SetActive(false);

        var gauge = new GameObject("Gauge").AddComponent<SliderGauge>();
        gauge.Transform.Position = new Vector3(5f, 0f, 0f);
        var icon = new GameObject("Icon");
        icon.Transform.SetParent(gauge.Transform, false);
        icon.AddComponent<SpriteRenderer>().Sprite = star;
        gauge.m_iconTransform = icon.Transform;

        var end = new GameObject("GameEnd").AddComponent<PlayTheEnd>();
        end.Popup = popup;
        end.Gauge = gauge;
    }

    /// <summary>Fills the gauge and runs the result popup with three stars, as a mini-game does when it is won.</summary>
    private sealed class PlayTheEnd : Component
    {
        public GameEndPopup? Popup;
        public SliderGauge? Gauge;

        protected override void Start()
        {
            UserControl.SetSelectInfomation(2, 7);
            Gauge!.Init();
            Gauge.SetValue(1f, null);
            StartCoroutine(Popup!.OnShow("08_fishing/ending", 3, null));
        }
    }
}
