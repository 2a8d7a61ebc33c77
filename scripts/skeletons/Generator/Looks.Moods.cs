/*
 * Builds the mood poses that Make, in the same partial class, hands out by look name. A method
 * here starts an Anim with its length in seconds, chooses eyes, brows and mouth, then adds keys to
 * bones and returns that Anim. Keys are flat number lists, time first: time and angle for Rot,
 * time, x and y for Move, time and two scales for Size. The times are literals, so a new length
 * means new times. Apart from the sparkle spins, the keys written here end on the values they
 * start with, so a repeat shows no jump.
 */
namespace BabySkeletons;

// The feelings: joy, tears, hurt, annoyance and hiding.
internal static partial class Looks
{
    private static Anim Cheer()
    {
        var a = new Anim(1.0).Face("eye_wide", "brow", "mouth_laugh", sparkle: true);
        a.Arms(a.Beat(140, 125, 140, 125, 140)).Move("hip", 0, 0, 0, 0.25, 0, 0.5, 0.5, 0, 0, 0.75, 0, 0.5, 1, 0, 0);
        a.Spin("sparkle", 0, 0, 1, -90);
        return a;
    }

    private static Anim Giggle()
    {
        var a = new Anim(1.0).Face("eye_happy", "brow", "mouth_laugh");
        a.Rot("torso", a.Beat(0, 5, 0, -5, 0)).Rot("head", a.Beat(0, -7, 0, 7, 0)).Arms(0, -35, 0.5, -45, 1, -35);
        return a;
    }

    private static Anim Tickle()
    {
        var a = new Anim(0.8).Face("eye_happy", "brow_sad", "mouth_laugh");
        a.Rot("torso", a.Beat(0, 8, 0, -8, 0)).Rot("head", a.Beat(0, -6, 0, 6, 0));
        // The legs swing apart together, 15 against -15, twice while the torso sways once to each
        // side.
        a.Rot("leg_l", a.Beat(0, 15, 0, 15, 0)).Rot("leg_r", a.Beat(0, -15, 0, -15, 0));
        a.Arms(a.Beat(-20, -60, -20, -60, -20)).Move("hip", 0, 0, 0, 0.2, 0, 0.1, 0.4, 0, 0, 0.6, 0, 0.1, 0.8, 0, 0);
        return a;
    }

    private static Anim Twinkle()
    {
        var a = new Anim(1.2).Face("eye_wide", "brow", "mouth_laugh", sparkle: true);
        a.Arms(0, 60, 0.6, 70, 1.2, 60).Rot("head", a.Beat(0, 4, 0, -4, 0));
        a.Spin("sparkle", 0, 0, 1.2, 90).Size("sparkle", 0, 0.8, 0.8, 0.6, 1.3, 1.3, 1.2, 0.8, 0.8);
        return a;
    }

    private static Anim Happy()
    {
        var a = new Anim(1.4).Face("eye_happy", "brow", "mouth_laugh");
        a.Rot("torso", a.Beat(0, 4, 0, -4, 0)).Rot("head", a.Beat(0, -3, 0, 3, 0)).Arms(0, 50, 0.7, 65, 1.4, 50);
        return a;
    }

    private static Anim Comfort()
    {
        var a = new Anim(1.6).Face("eye_happy", "brow", "mouth_smile");
        a.Rot("head", 0, 0, 0.8, 6, 1.6, 0).Arms(0, -40, 0.8, -45, 1.6, -40);
        return Breathe(a, 0.04);
    }

    private static Anim Tears()
    {
        var a = new Anim(1.2).Face("eye_open", "brow_sad", "mouth_frown", tears: true).FallingTears();
        a.Rot("head", a.Beat(0, -3, 0, 3, 0)).Move("teeth_mouth", 0, 0, 0, 0.3, 0, 0.03, 0.6, 0, 0, 0.9, 0, 0.03, 1.2, 0, 0);
        return a;
    }

    private static Anim Cry()
    {
        var a = new Anim(1.0).Face("eye_tight", "brow_sad", "mouth_cry", tears: true).FallingTears();
        a.Rot("head", a.Beat(-5, 5, -5, 5, -5)).Arms(a.Beat(20, 50, 20, 50, 20)).Move("hip", 0, 0, 0, 0.25, 0, 0.08, 0.5, 0, 0, 0.75, 0, 0.08, 1, 0, 0);
        return a;
    }

    private static Anim Hurt()
    {
        // Face, tears and hip movement come from Cry, so a change there shows here too; the times
        // below must fit Cry's length of 1.0 s.
        var a = Cry();
        a.Rot("arm_r", 0, 110, 0.5, 122, 1, 110).Rot("head", 0, 6, 0.5, 10, 1, 6);
        return a;
    }

    private static Anim Bite()
    {
        var a = new Anim(0.8).Face("eye_tight", "brow_angry", "mouth_cry");
        // The jolt is over at 0.4 s: x goes 0.08, -0.08, 0.05 and back to 0, and the last key
        // repeats 0 to keep the hip still while the arms sink.
        a.Move("hip", 0, 0, 0, 0.1, 0.08, 0.06, 0.2, -0.08, 0, 0.3, 0.05, 0, 0.4, 0, 0, 0.8, 0, 0);
        a.Arms(0, 0, 0.1, 60, 0.4, 30, 0.8, 0);
        return a;
    }

    private static Anim Annoyed()
    {
        var a = new Anim(1.2).Face("eye_open", "brow_angry", "mouth_frown");
        a.Rot("head", a.Beat(0, -8, 0, 8, 0)).Rot("arm_r", a.Beat(0, 90, 0, 90, 0)).Rot("arm_l", 0, 30, 1.2, 30);
        return a;
    }

    private static Anim Scratch()
    {
        var a = new Anim(1.0).Face("eye_open", "brow_angry", "mouth_flat");
        a.Rot("arm_r", a.Beat(125, 140, 125, 140, 125)).Rot("head", 0, -5, 1, -5);
        return a;
    }

    private static Anim Hide()
    {
        var a = new Anim(1.2).Face("eye_tight", "brow_sad", "mouth_flat");
        // Two equal keys hold the torso at 0.96 of its height for the whole loop.
        a.Rot("head", 0, 0, 0.3, -10, 0.9, -8, 1.2, 0).Arms(0, 115, 0.6, 120, 1.2, 115).Size("torso", 0, 1, 0.96, 1.2, 1, 0.96);
        return a;
    }
}
