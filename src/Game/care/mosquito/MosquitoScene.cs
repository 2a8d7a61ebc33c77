using Wendo.Module.Sound;

namespace Nuvelia.Care.Mosquito;

/// <summary>
/// The mosquito activity: mosquitoes bite the baby and are zapped, then the bites are cooled, creamed and the
/// baby sprayed, in one stage. Leaving silences the buzzing first.
/// </summary>
public sealed class MosquitoScene : CareScene
{
    protected override string MusicKey => "bgm_mosquito";

    protected override string? NarrationKey => "narr_babycare_21";

    protected override void OnBackClick()
    {
        SoundManager.Instance.StopAllEffect();
        base.OnBackClick();
    }
}
