/*
 * Turns a look's name into an Anim. Make picks a builder, which sets a length in seconds and a
 * face, then keys the bones from time 0 to that length. The chained calls change the Anim in
 * place, which is why a builder can drop a chain's result and return its variable. Breathe is a
 * last step some builders share: it adds the torso's breathing to the Anim it gets. A new look
 * needs both a builder and an arm in Make.
 */
namespace BabySkeletons;

/// <summary>The poses and expressions the animations of the list can show.</summary>
internal static partial class Looks
{
    /// <summary>
    /// The match is exact, case included, and any other name, null too, ends in the exception
    /// rather than a default pose. One builder can serve several looks: run, run_long and ride_in
    /// differ only in the length given to Run.
    /// </summary>
    public static Anim Make(string look) => look switch
    {
        "idle" => Idle(),
        "idle_alt" => IdleAlt(),
        "joy" => Joy(),
        "cheer" => Cheer(),
        "giggle" => Giggle(),
        "tickle" => Tickle(),
        "twinkle" => Twinkle(),
        "happy" => Happy(),
        "comfort" => Comfort(),
        "tears" => Tears(),
        "cry" => Cry(),
        "hurt" => Hurt(),
        "bite" => Bite(),
        "annoyed" => Annoyed(),
        "scratch" => Scratch(),
        "hide" => Hide(),
        "sleep" => Sleep(),
        "sleepy" => Sleepy(),
        "yawn" => Yawn(),
        "closeeyes" => CloseEyes(),
        "look" => Look(),
        "openmouth" => OpenMouth(),
        "closemouth" => CloseMouth(),
        "chew" => Chew(),
        "drink" => Drink(),
        "hungry" => Hungry(1.6),
        // Short enough that the rest pose and two of these fit one 4.8 s idle-guide cycle of the feeding tools.
        "hungry_short" => Hungry(1.4),
        "clean" => Clean(),
        "rinse" => Rinse(),
        "strain" => Strain(),
        "sniffle" => Sniffle(),
        "fever" => Fever(),
        "shiver" => Shiver(),
        "sneeze" => Sneeze(),
        "dizzy" => Dizzy(),
        "wind" => Wind(),
        "throw" => Throw(),
        "scrunch" => Scrunch(),
        "cutscene" => Cutscene(),
        "run" => Run(0.5),
        "run_long" => Run(4.0),
        // Rolling in on a walker, a pause, and rolling off: long enough for the pause between its events.
        "ride_in" => Run(5.0),
        "dash" => Dash(),
        "jump" => Jump(0.6, 130),
        "jump_high" => Jump(0.7, 165),
        "slide" => SlideDown(),
        "grow" => Grow(),
        "cast" => Cast(),
        "fire" => Fire(),
        _ => throw new ArgumentException($"Unknown look '{look}'."),
    };

    private const string Flush = "#ff5a5ae0";
    private const string Feverish = "#ffcccc";

    /// <summary>
    /// One breath fills the whole length and peaks halfway, so a longer Anim breathes more slowly:
    /// 2 s in Idle, 14 s in Cutscene. The width grows by 0.6 of what the height does; the default
    /// depth gives 1.018 by 1.03 at the peak.
    /// </summary>
    private static Anim Breathe(Anim a, double depth = 0.03) =>
        a.Size("torso", 0, 1, 1, a.Duration / 2, 1 + depth * 0.6, 1 + depth, a.Duration, 1, 1);

    /// <summary>The intro's story, 14 s: the baby wakes, looks about, waves, giggles and cheers.</summary>
    private static Anim Cutscene()
    {
        var a = new Anim(14.0);
        // The tracks below are tied by time, so shift a moment in all of them: at 2.0 the eyes
        // open, the mouth changes and zzz goes; at 9.0 the laugh starts with the sparkle, and both
        // end at 12.5.
        a.Eyes((0, "eye_closed"), (2.0, "eye_open"), (5.0, "eye_wide"), (6.0, "eye_open"), (9.0, "eye_happy"), (12.5, "eye_open"));
        a.Brows((0, "brow"), (5.0, "brow_sad"), (6.0, "brow"));
        a.Mouth((0, "mouth_flat"), (2.0, "mouth_o"), (3.0, "mouth_smile"), (9.0, "mouth_laugh"), (12.5, "mouth_smile"));
        a.Show("zzz", (0, "zzz"), (2.0, null)).Show("sparkle", (0, null), (9.0, "sparkle"), (12.5, null));
        a.Rot("head", 0, -8, 2.0, 0, 3.5, 10, 5.0, -10, 6.5, 0, 9.0, 4, 10.0, -4, 11.0, 4, 14.0, 0);
        // The equal keys at 0 and 6.5 keep the arm down; without the second it would drift up from
        // the start.
        a.Rot("arm_r", 0, 0, 6.5, 0, 7.0, 110, 7.4, 80, 7.8, 110, 8.2, 80, 8.6, 110, 9.0, 0, 14.0, 0);
        a.Rot("arm_l", 0, 0, 11.0, 0, 11.5, -110, 12.5, -110, 13.0, 0, 14.0, 0);
        a.Move("hip", 0, 0, 0, 11.0, 0, 0, 11.4, 0, 0.4, 11.8, 0, 0, 12.2, 0, 0.4, 12.6, 0, 0, 14.0, 0, 0);
        return Breathe(a);
    }

    private static Anim Idle()
    {
        var a = new Anim(2.0).Face("eye_open", "brow", "mouth_smile").Blink("eye_open", 1.6);
        a.Rot("head", 0, 0, 1, 2.5, 2, 0).Arms(0, 0, 1, 4, 2, 0);
        return Breathe(a);
    }

    private static Anim IdleAlt()
    {
        var a = new Anim(2.0).Face("eye_open", "brow", "mouth_o").Blink("eye_open", 1.8);
        // Both eyes get the same offsets so they look the same way; the head reaches its turns 0.1
        // s after them, at 0.6 and 1.3.
        a.Move("eye_l", 0, 0, 0, 0.5, -0.07, 0.04, 1.2, 0.07, 0.04, 2, 0, 0).Move("eye_r", 0, 0, 0, 0.5, -0.07, 0.04, 1.2, 0.07, 0.04, 2, 0, 0);
        a.Rot("head", 0, 0, 0.6, 5, 1.3, -5, 2, 0);
        return Breathe(a);
    }

    private static Anim Joy()
    {
        var a = new Anim(1.2).Face("eye_happy", "brow", "mouth_laugh", sparkle: true);
        a.Arms(a.Beat(95, 120, 95, 120, 95)).Move("hip", 0, 0, 0, 0.3, 0, 0.3, 0.6, 0, 0, 0.9, 0, 0.3, 1.2, 0, 0);
        a.Rot("head", a.Beat(0, -4, 0, 4, 0)).Size("sparkle", 0, 1, 1, 0.3, 1.3, 1.3, 0.6, 1, 1, 0.9, 1.3, 1.3, 1.2, 1, 1);
        return a;
    }

    // Legs stride against each other, arms swing the other way; the hip bobs twice a loop.
    private static Anim Run(double duration)
    {
        var a = new Anim(duration).Face("eye_open", "brow", "mouth_smile");
        // One stride per 0.5 s, two keys each plus the closing one: 0.5 s gives keys at 0, 0.25
        // and 0.5, and 4.0 s gives 17. The length must be above 0.25, as 0 strides would make the
        // division below 0 by 0.
        var strides = (int)Math.Round(duration / 0.5);
        var legL = new List<double>();
        var hip = new List<double>();
        for (var i = 0; i <= strides * 2; i++)
        {
            var t = duration * i / (strides * 2);
            legL.AddRange([t, i % 2 == 0 ? 25 : -25]);
            // The hip is up on odd keys only, so it rises once a stride.
            hip.AddRange([t, 0, i % 2 == 0 ? 0 : 0.15]);
        }
        // The list is flat, time then angle, so only odd indexes are negated: 0, 25, 0.25, -25
        // becomes 0, -25, 0.25, 25.
        a.Rot("leg_l", legL.ToArray()).Rot("leg_r", legL.Select((v, i) => i % 2 == 0 ? v : -v).ToArray());
        a.Rot("arm_r", legL.ToArray()).Rot("arm_l", legL.Select((v, i) => i % 2 == 0 ? v : -v).ToArray());
        a.Move("hip", hip.ToArray()).Rot("torso", 0, -6, duration, -6);
        return a;
    }

    // Running on skates: a long lean and wide arms, sparkles spinning.
    private static Anim Dash()
    {
        var a = new Anim(0.6).Face("eye_happy", "brow", "mouth_laugh", sparkle: true);
        a.Rot("torso", 0, -14, 0.3, -10, 0.6, -14).Rot("leg_l", 0, 30, 0.3, 20, 0.6, 30).Rot("leg_r", 0, -20, 0.3, -30, 0.6, -20);
        a.Arms(0, 80, 0.3, 95, 0.6, 80).Spin("sparkle", 0, 0, 0.6, -90);
        return a;
    }

    // Knees up and arms raised; the higher jump reaches further.
    private static Anim Jump(double duration, double arms)
    {
        var a = new Anim(duration).Face("eye_wide", "brow", "mouth_o");
        // The legs are highest at 30% of the length, 0.18 s for the 0.6 s jump, and ease only to
        // 35, so the jump ends with them still raised.
        a.Rot("leg_l", 0, 0, duration * 0.3, 45, duration, 35).Rot("leg_r", 0, 0, duration * 0.3, -45, duration, -35);
        a.Arms(0, 40, duration * 0.3, arms, duration, arms - 10).Size("torso", 0, 1, 1, duration * 0.3, 0.95, 1.06, duration, 1, 1);
        return a;
    }

    // Sliding on the bottom through the finish: leaning back, legs out front.
    private static Anim SlideDown()
    {
        var a = new Anim(0.8).Face("eye_happy", "brow", "mouth_laugh", sparkle: true);
        a.Rot("torso", 0, 14, 0.8, 14).Rot("leg_l", 0, 70, 0.8, 70).Rot("leg_r", 0, 70, 0.8, 70);
        a.Arms(0, 120, 0.4, 135, 0.8, 120).Move("hip", 0, 0, -0.6, 0.8, 0, -0.6);
        return a;
    }

    /// <summary>The grow cut scene: the baby stretches up, cheering, over three seconds.</summary>
    private static Anim Grow()
    {
        var a = new Anim(3.0).Face("eye_happy", "brow", "mouth_laugh", sparkle: true);
        // The size starts at 0.85, passes its goal with 1.08 at 2.4 s, then settles at 1.
        a.Arms(a.Beat(95, 140, 95, 140, 95, 140, 95)).Size("hip", 0, 0.85, 0.85, 1.5, 1, 1, 2.4, 1.08, 1.08, 3, 1, 1);
        a.Spin("sparkle", 0, 0, 3, -180);
        return a;
    }
}
