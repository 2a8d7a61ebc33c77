/*
 * Builds the animations for the care activities, one method per look. Each creates a new Anim of a
 * given length, sets eyes, brows and mouth through Face, then adds keyed tracks for bones and
 * slots. Keys are flat lists: a time in seconds followed by one angle for Rot, or by x and y for
 * Move and Size. Where the last key equals the first the move can repeat without a jump; others,
 * such as Look, end in a held pose.
 */
namespace BabySkeletons;

// What the care activities ask for: sleep, eating and drinking, washing, illness.
internal static partial class Looks
{
    private static Anim Sleep()
    {
        var a = new Anim(2.4).Face("eye_closed", "brow", "mouth_o", zzz: true);
        a.Rot("head", 0, 8, 1.2, 11, 2.4, 8).Arms(0, -10, 2.4, -10);
        // The letters drift up and to the side but are fully transparent at 0 and 2.4 s, so their
        // return to the start is not seen.
        a.Slide("zzz", 0, 0, 0, 2.4, 0.4, 0.7).Tint("zzz", (0, "#ffffff00"), (0.4, "#ffffffff"), (1.8, "#ffffffff"), (2.4, "#ffffff00"));
        return Breathe(a, 0.05);
    }

    private static Anim Sleepy()
    {
        var a = new Anim(2.0).Face("eye_closed", "brow_sad", "mouth_smile").Eyes((0, "eye_closed"), (1.0, "eye_open"), (1.3, "eye_closed"));
        // The head sinks slowly to 12, then jerks back to 2 within 0.2 s, just as the eyes open at
        // 1.0 s.
        a.Rot("head", 0, 0, 0.9, 12, 1.1, 2, 2, 0);
        return Breathe(a);
    }

    private static Anim Yawn()
    {
        // The mouth widens before the arms are fully up, and relaxes at 1.3 s, when they start to
        // drop.
        var a = new Anim(1.8).Face("eye_tight", "brow_sad", "mouth_o").Mouth((0, "mouth_o"), (0.3, "mouth_yawn"), (1.3, "mouth_smile"));
        a.Arms(0, 0, 0.5, 100, 1.3, 100, 1.8, 0).Rot("head", 0, 0, 0.6, -6, 1.3, -6, 1.8, 0);
        return a;
    }

    private static Anim CloseEyes()
    {
        var a = new Anim(1.2).Face("eye_closed", "brow", "mouth_smile");
        a.Rot("head", 0, 0, 0.6, 4, 1.2, 0);
        return Breathe(a);
    }

    private static Anim Look()
    {
        var a = new Anim(1.6).Face("eye_wide", "brow", "mouth_o");
        // Eyes, head and arm reach their target by 0.5 s and hold it to the end, so the baby keeps
        // looking and pointing.
        a.Move("eye_l", 0, 0, 0, 0.4, 0.05, 0.09, 1.6, 0.05, 0.09).Move("eye_r", 0, 0, 0, 0.4, 0.05, 0.09, 1.6, 0.05, 0.09);
        a.Rot("head", 0, 0, 0.4, 5, 1.6, 5).Rot("arm_r", 0, 0, 0.5, 70, 1.6, 70);
        return a;
    }

    private static Anim OpenMouth()
    {
        var a = new Anim(1.0).Face("eye_open", "brow", "mouth_open");
        // Scaling the bone rather than swapping the picture also stretches the food scraps, whose
        // slots hang on teeth_mouth.
        a.Rot("head", 0, 0, 0.5, -2, 1, 0).Size("teeth_mouth", 0, 1, 1, 0.5, 1.05, 1.12, 1, 1, 1);
        return a;
    }

    private static Anim CloseMouth()
    {
        var a = new Anim(0.6).Face("eye_open", "brow", "mouth_smile");
        // Starts at -2, the tilt that OpenMouth reaches halfway, and eases back to rest.
        a.Rot("head", 0, -2, 0.6, 0);
        return a;
    }

    private static Anim Chew()
    {
        var a = new Anim(1.0).Face("eye_happy", "brow", "mouth_chew")
            .Mouth((0, "mouth_chew"), (0.25, "mouth_o"), (0.5, "mouth_chew"), (0.75, "mouth_o"));
        // Cheeks go between 1.15 and 1.3 and never down to 1, so they look full throughout.
        a.Pulse("cheek_l", 1.15, 1.3, 1.15, 1.3, 1.15).Pulse("cheek_r", 1.15, 1.3, 1.15, 1.3, 1.15);
        a.Rot("head", a.Beat(0, 3, 0, 3, 0));
        return a;
    }

    private static Anim Drink()
    {
        var a = new Anim(1.2).Face("eye_closed", "brow", "mouth_o");
        a.Rot("head", 0, -5, 1.2, -5).Arms(0, 70, 0.6, 75, 1.2, 70).Size("cheek_l", 0, 1, 1, 0.6, 1.2, 1.2, 1.2, 1, 1).Size("cheek_r", 0, 1, 1, 0.6, 1.2, 1.2, 1.2, 1, 1);
        return a;
    }

    /// <summary>
    /// The blink falls at three quarters of any length, for example at 1.5 s of 2, so it scales
    /// with the duration.
    /// </summary>
    private static Anim Hungry(double duration)
    {
        var a = new Anim(duration).Face("eye_open", "brow_sad", "mouth_o").Blink("eye_open", duration * 0.75);
        a.Rot("arm_r", a.Beat(-80, -95, -80, -95, -80)).Rot("torso", a.Beat(-3, 0, 3, 0, -3));
        return a;
    }

    private static Anim Clean()
    {
        var a = new Anim(1.2).Face("eye_happy", "brow", "mouth_grin", sparkle: true);
        a.Rot("head", 0, 0, 0.6, 4, 1.2, 0).Size("sparkle", 0, 0.8, 0.8, 0.6, 1.3, 1.3, 1.2, 0.8, 0.8);
        return a;
    }

    private static Anim Rinse()
    {
        var a = new Anim(1.6).Face("eye_open", "brow", "mouth_o").Mouth((0, "mouth_o"), (0.8, "mouth_open"), (1.2, "mouth_smile"));
        // Cheeks stay puffed until 0.7 s and empty by 0.9 s, around the mouth's opening at 0.8 s;
        // the head shakes only while they are full.
        a.Size("cheek_l", 0, 1.35, 1.35, 0.7, 1.35, 1.35, 0.9, 1, 1, 1.6, 1, 1).Size("cheek_r", 0, 1.35, 1.35, 0.7, 1.35, 1.35, 0.9, 1, 1, 1.6, 1, 1);
        a.Rot("head", 0, 0, 0.15, 6, 0.3, -6, 0.45, 6, 0.6, -6, 0.75, 0, 1.6, 0);
        return a;
    }

    /// <summary>
    /// Everything turns at 1.3 s: eyes, brows and mouth relax together and the red fades from the
    /// head, after the trembling has stopped at 1.0 s.
    /// </summary>
    private static Anim Strain()
    {
        var a = new Anim(2.0).Face("eye_tight", "brow_angry", "mouth_flat")
            .Eyes((0, "eye_tight"), (1.3, "eye_happy")).Mouth((0, "mouth_flat"), (1.3, "mouth_o"));
        a.Brows((0, "brow_angry"), (1.3, "brow"));
        // Feverish holds a colour without alpha, so "ff" makes it opaque; white leaves the head's
        // own colours unchanged.
        a.Tint("head", (0, "#ffffffff"), (0.9, Feverish + "ff"), (1.3, "#ffffffff"));
        a.Move("hip", 0, 0, 0, 0.6, 0, -0.12, 1.2, 0, -0.12, 1.4, 0, 0, 2, 0, 0).Arms(0, -30, 2, -30);
        a.Rot("torso", 0, 0, 0.4, 2, 0.5, -2, 0.6, 2, 0.7, -2, 0.8, 2, 0.9, -2, 1.0, 0, 2, 0);
        return a;
    }

    private static Anim Sniffle()
    {
        var a = new Anim(1.2).Face("eye_open", "brow_sad", "mouth_frown", snot: true).Blink("eye_open", 0.5);
        // The snot slot hangs on the nose bone, so it widens and flattens with the nose.
        a.Size("nose", 0, 1, 1, 0.3, 1.25, 0.9, 0.6, 1, 1, 1.2, 1, 1).Rot("head", 0, 0, 0.3, -3, 0.6, 0, 1.2, 0);
        a.Tint("cheek_l", (0, Flush)).Tint("cheek_r", (0, Flush));
        return a;
    }

    private static Anim Fever()
    {
        var a = new Anim(1.6).Face("eye_closed", "brow_sad", "mouth_o");
        a.Tint("head", (0, Feverish + "ff")).Tint("cheek_l", (0, Flush)).Tint("cheek_r", (0, Flush));
        // The head is a child of the torso and tilts against it: at -3 for the torso and 4 for the
        // head, it leans by only 1 in all.
        a.Rot("torso", a.Beat(-3, 0, 3, 0, -3)).Rot("head", a.Beat(4, 0, -4, 0, 4));
        return Breathe(a);
    }

    private static Anim Shiver()
    {
        var a = new Anim(0.8).Face("eye_open", "brow_sad", "mouth_flat", snot: true).Blink("eye_open", 0.5);
        // Nine values packed into 0.8 s make the torso tremble quickly, while the arms, with five,
        // shake more slowly.
        a.Rot("torso", a.Beat(-2, 2, -2, 2, -2, 2, -2, 2, -2)).Arms(a.Beat(-40, -44, -40, -44, -40));
        a.Tint("cheek_l", (0, Flush)).Tint("cheek_r", (0, Flush));
        return a;
    }

    private static Anim Sneeze()
    {
        var a = new Anim(1.6).Face("eye_closed", "brow_sad", "mouth_o")
            .Eyes((0, "eye_closed"), (0.7, "eye_tight"), (0.9, "eye_open")).Mouth((0, "mouth_o"), (0.7, "mouth_open"), (0.9, "mouth_flat"));
        // The slot is explicitly empty at first, so the snot appears only at 0.8 s, just after the
        // head snaps forward from -10 to 8.
        a.Show("snot", (0, null), (0.8, "snot"));
        a.Rot("head", 0, 0, 0.6, -10, 0.7, 8, 0.9, 2, 1.6, 0).Move("hip", 0, 0, 0, 0.7, 0, -0.08, 0.9, 0, 0, 1.6, 0, 0);
        return a;
    }

    private static Anim Dizzy()
    {
        var a = new Anim(1.4).Face("eye_dizzy", "brow_sad", "mouth_flat");
        // A full turn ends where it began, so the spin repeats smoothly.
        a.Spin("eye_l", 0, 0, 1.4, -360).Spin("eye_r", 0, 0, 1.4, -360);
        a.Rot("head", a.Beat(-8, 0, 8, 0, -8)).Move("hip", 0, -0.06, 0, 0.7, 0.06, 0, 1.4, -0.06, 0);
        return a;
    }

    private static Anim Wind()
    {
        var a = new Anim(1.0).Face("eye_happy", "brow", "mouth_o");
        // Turning the hair bone moves front and back hair alike, while the head holds a steady
        // tilt of 3.
        a.Spin("hair", a.Beat(-6, 6, -6, 6, -6)).Rot("head", 0, 3, 1, 3);
        return a;
    }

    /// <summary>An overarm throw with the balloon's hand: wound back, then flung forward at 0.2 s.</summary>
    private static Anim Throw()
    {
        var a = new Anim(0.6).Face("eye_happy", "brow", "mouth_o");
        // The arm sweeps 190 degrees, from -150 to 40, in 0.1 s; on "mini_" skeletons the balloon
        // bone is its child and goes with it.
        a.Rot("arm_l", 0, 0, 0.12, -150, 0.22, 40, 0.4, 20, 0.6, 0).Rot("torso", 0, 0, 0.12, -6, 0.22, 6, 0.6, 0);
        return a;
    }

    private static Anim Scrunch()
    {
        var a = new Anim(1.0).Face("eye_tight", "brow_angry", "mouth_flat");
        // Equal first and last cheek keys hold them drawn in at 0.9 for the whole second.
        a.Rot("head", a.Beat(0, -4, 0, 4, 0)).Size("cheek_l", 0, 0.9, 0.9, 1, 0.9, 0.9).Size("cheek_r", 0, 0.9, 0.9, 1, 0.9, 0.9);
        return a;
    }
}
