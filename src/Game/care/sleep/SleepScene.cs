namespace Nuvelia.Care.Sleep;

/// <summary>
/// Bedtime: a blanket over the yawning baby, stickers on a crib mobile, a night lamp plugged in and a lullaby
/// phone, then the room darkens as the baby falls asleep, in one stage.
/// </summary>
public sealed class SleepScene : CareScene
{
    protected override string MusicKey => "bgm_sleep";

    protected override string? NarrationKey => "narr_babycare_23";
}
