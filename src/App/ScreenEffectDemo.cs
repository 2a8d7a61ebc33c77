using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.Tweening;
using Nuvelia.Control;
using Wendo.Module.ScreenEffect;
using Wendo.Module.Resolution;

namespace App;

/// <summary>
/// Scenes that hold a screen effect still where a player would see it, for the window check (opened with
/// --scene): "ScreenFadeHalf" stops the 3 s black fade half way, "ScreenIrisHalf" stops the iris half closed on
/// the middle of the screen, "ScreenLoading" shows the first baby's loading screen as the scene loader does, and
/// "ScreenCurtain" closes the skeletal loading curtain.
/// Each stands on a sky-blue view with the placeholder card on the left.
/// </summary>
public static class ScreenEffectDemo
{
    public const string FadeHalf = "ScreenFadeHalf";
    public const string IrisHalf = "ScreenIrisHalf";
    public const string Loading = "ScreenLoading";
    public const string Curtain = "ScreenCurtain";

    public static readonly Color Sky = new(0.4f, 0.7f, 0.95f);

    public static void Register(EngineContext context)
    {
        context.Scenes.Register(FadeHalf, _ => Build(context).AddComponent<HoldFadeHalfWay>());
        context.Scenes.Register(IrisHalf, _ => Build(context).AddComponent<HoldIrisHalfClosed>());
        context.Scenes.Register(Loading, _ => Build(context).AddComponent<ShowBabyLoading>());
        context.Scenes.Register(Curtain, _ => Build(context).AddComponent<ShowCurtain>());
    }

    private static GameObject Build(EngineContext context)
    {
        var camera = MainCamera.Create(Sky);

        var card = new GameObject("Card");
        card.Transform.Position = new Vector3(-3f, 0f, 0f);
        card.AddComponent<SpriteRenderer>().Sprite = context.Resources.Load<SpriteAtlas>("Atlas/Placeholder")?.GetSprite("card");
        return new GameObject("Demo");
    }

    /// <summary>Starts the black fade and freezes game time once it is half way.</summary>
    private sealed class HoldFadeHalfWay : Component
    {
        protected override void Start() => ScreenEffectManager.Instance.Extension.FadeInWithBlack(null, null);

        protected override void Update()
        {
            if (ScreenEffectManager.Instance.Fade.Image.Color.A >= 0.5f) Context.Time.TimeScale = 0f;
        }
    }

    /// <summary>Closes the iris on the middle of the screen over 2 s and freezes game time once it is half closed.</summary>
    private sealed class HoldIrisHalfClosed : Component
    {
        protected override void Start() =>
            ScreenEffectManager.Instance.Extension.FocusIn(new Vector2(640, 360), 2f, Ease.Linear, null, null);

        protected override void Update()
        {
            var size = ScreenEffectManager.Instance.Focus.Material.GetFloat(Focus.ScaleProperty);
            if (size <= ScreenExtension.OpenSize / 2f) Context.Time.TimeScale = 0f;
        }
    }

    /// <summary>The sprite loading screen with the first baby's frames at five a second, over white.</summary>
    private sealed class ShowBabyLoading : Component
    {
        protected override void Start()
        {
            UserControl.SetSelectInfomation(0, 0);
            var view = ScreenEffectManager.Instance.LoadingSprite;
            view.animationSprites = GameData.Instance.GetLoadingSprites();
            ScreenEffectManager.Instance.Extension.ShowLoadingSprite(5f, true, null);
        }
    }

    /// <summary>The skeletal loading screen playing its "open" animation, which ends covering the screen.</summary>
    private sealed class ShowCurtain : Component
    {
        protected override void Start() => ScreenEffectManager.Instance.Extension.ShowLoadingSpine(null, null);
    }
}
