using System.Globalization;
using Engine.Skeletal;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.MiniGames;

/// <summary>The babies' action-game skeletons at the current growth step: the selected baby's and its friends'.</summary>
public static class MiniGameBaby
{
    public static string SkeletonPath() => SkeletonPathOf(GameData.Instance.CurrentCharacterToString());

    /// <summary>The skeleton of the baby <paramref name="characterId"/> ("tumbi") at the current growth step.</summary>
    public static string SkeletonPathOf(string characterId) =>
        string.Format(CultureInfo.InvariantCulture, GameEndPopup.SkeletonPathFormat, characterId, GameData.Instance.CurrentStep() + 1);

    /// <summary>Puts the baby on <paramref name="skeleton"/>; a path that is not found leaves the skeleton as it was.</summary>
    public static void Load(SkeletonAnimator skeleton) => Common.ChangeSkeletonDataAsset(skeleton, SkeletonPath());

    /// <summary>Puts the baby <paramref name="characterId"/> on <paramref name="skeleton"/>, as <see cref="Load"/> does.</summary>
    public static void LoadAs(SkeletonAnimator skeleton, string characterId) =>
        Common.ChangeSkeletonDataAsset(skeleton, SkeletonPathOf(characterId));
}
