using Engine.Core;
using M;
using Nuvelia.Control;
using Wendo.Module.ScreenEffect;

/// <summary>The loading-screen test scene: debug-menu buttons that show the baby's loading view and hide it.</summary>
public sealed class TestSce : Component
{
    protected override void Start()
    {
        MTest.AddButton("Show Loading", ShowLoading);
        MTest.AddButton("Hide Loading", HideLoading);
    }

    public static void ShowLoading()
    {
        var manager = ScreenEffectManager.Instance;
        manager.LoadingSprite.animationSprites = GameData.Instance.GetLoadingSprites();
        manager.Extension.ShowLoadingSprite(10, true, () => { });
    }

    public static void HideLoading() => ScreenEffectManager.Instance.Extension.HideLoadingSprite(0);
}
