namespace BabySkeletons;

// The action games' own moves: casting a rod and firing a cannon.
internal static partial class Looks
{
    // Both arms swing the rod forward and back while the line flies out.
    private static Anim Cast()
    {
        var a = new Anim(0.6).Face("eye_wide", "brow", "mouth_o");
        a.Arms(0, 150, 0.2, 60, 0.4, 40, 0.6, 150).Rot("torso", 0, 6, 0.2, -8, 0.6, 6);
        return a;
    }

    // Arms held up at the cannon, a kick back at each shot.
    private static Anim Fire()
    {
        var a = new Anim(0.3).Face("eye_happy", "brow", "mouth_laugh");
        a.Arms(0, 150, 0.1, 165, 0.3, 150).Move("hip", 0, 0, 0, 0.1, 0, -0.12, 0.3, 0, 0);
        return a;
    }
}
