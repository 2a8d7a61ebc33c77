using Nuvelia.Scripts.Common;

namespace Nuvelia.Care.Diaper;

/// <summary>
/// The diaper activity: the dirty diaper comes off, the bottom is wiped with tissues and a new diaper goes on.
/// The baby always wears its first growth step's skeleton here, whatever its stored step.
/// </summary>
public sealed class DiaperScene : CareScene
{
    /// <summary>The folder of the baby's animations in all three stages.</summary>
    public static string DiaperAnimationPath = "game01_diaper";

    protected override string MusicKey => "bgm_diaper";

    protected override int SkeletonStep => 1;

    /// <summary>A baby animation of this scene: the folder, a slash and the animation's own name.</summary>
    public static string Animation(string name) => Common.AnimationName(DiaperAnimationPath, "/", name);
}
