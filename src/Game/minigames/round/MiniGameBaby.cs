using Engine.Skeletal;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.MiniGames;

/// <summary>The action-game babies' skeletons at the current growth step.</summary>
public static class MiniGameBaby
{
    public static string SkeletonPath() => SkeletonPathOf(GameData.Instance.CurrentCharacterToString());

    /// <summary>The action-game skeleton of the baby <paramref name="id"/> at the current growth step.</summary>
    public static string SkeletonPathOf(string id) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, GameEndPopup.SkeletonPathFormat, id, GameData.Instance.CurrentStep() + 1);

    /// <summary>Puts the baby on <paramref name="skeleton"/>; a path that is not found leaves the skeleton as it was.</summary>
    public static void Load(SkeletonAnimator skeleton) => Common.ChangeSkeletonDataAsset(skeleton, SkeletonPath());
}
