using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Care;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The baby asking for what the child holds back: its rest pose, then twice the hungry look, with its hungry
/// voice and a rumbling tummy as the first hungry look starts.
/// </summary>
internal static class EatHungryHint
{
    /// <summary>
    /// Plays the hint. With <paramref name="backAtNineTenths"/> the rest pose loops again at 0.9 of the chain's
    /// length; otherwise it loops behind the whole chain. The returned sequence holds the voices; kill it to stop them.
    /// </summary>
    public static Sequence Start(SkeletonAnimator sk, bool backAtNineTenths)
    {
        var rest = EatStage0.Animation("/idle_01");
        var hungry = EatStage0.Animation("/hungry");
        var chain = string.Join("@", rest, hungry, hungry);
        var sequence = backAtNineTenths
            ? CommonHelpers.SetAnimationLoop(sk, chain, false, true)
            : CommonHelpers.SetChainAnimation(sk, chain, false);
        sequence.InsertCallback(CommonHelpers.GetAnimationDuration(sk, rest), () =>
        {
            var extension = SoundManager.Instance.Extension;
            extension.Play("eat_2_" + CareScene.CharacterId + "_hungry");
            extension.Play("eat_2_stomach_growling");
        });
        return sequence;
    }
}
