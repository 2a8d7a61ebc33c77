namespace Nuvelia.Care.Cold;

/// <summary>
/// The cold activity: the baby's nose is cleared, its temperature taken, an ice pack laid on its forehead and a
/// spoon of medicine given, in one stage.
/// </summary>
public sealed class ColdScene : CareScene
{
    protected override string MusicKey => "bgm_cold";

    protected override string? NarrationKey => "narr_babycare_17";
}
