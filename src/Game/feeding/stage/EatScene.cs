using Nuvelia.Care;
using Wendo.Module.Sound;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The feeding activity: a hungry baby, a food cooked by the growth step's recipe, a bib, and the food given
/// bite by bite until the baby is happy. The baby wears its own growth step's skeleton.
/// </summary>
public sealed class EatScene : CareScene
{
    protected override string MusicKey => "bgm_eat_01";

    protected override void Init()
    {
        base.Init();
        SoundManager.Instance.Extension.Play("narr_babycare_28");
    }
}
