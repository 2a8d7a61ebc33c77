using Engine.Skeletal;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.MiniGames;

/// <summary>The selected baby's action-game skeleton at the current growth step.</summary>
public static class MiniGameBaby
{
    public static string SkeletonPath() =>
        string.Format(GameEndPopup.SkeletonPathFormat, GameData.Instance.CurrentCharacterToString(), GameData.Instance.CurrentStep() + 1);

    /// <summary>Puts the baby on <paramref name="skeleton"/>; a path that is not found leaves the skeleton as it was.</summary>
    public static void Load(SkeletonAnimator skeleton) => Common.ChangeSkeletonDataAsset(skeleton, SkeletonPath());
}
