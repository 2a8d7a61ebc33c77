using Engine.Core;
using Engine.Tweening;
using Nuvelia.Control;
using Wendo.Module.ScreenEffect;

/// <summary>Shows the baby's loading animation a second after the scene starts, and leaves it shown.</summary>
public sealed class SceneLoad : Component
{
    protected override void Start() => Tweens.DelayedCall(1f, Show).SetTarget(this);

    private static void Show()
    {
        var manager = ScreenEffectManager.Instance;
        manager.LoadingSprite.animationSprites = GameData.Instance.GetLoadingSprites();
        manager.Extension.ShowLoadingSprite(3, true, null);
    }
}
