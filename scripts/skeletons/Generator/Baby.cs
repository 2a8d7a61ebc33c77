/*
 * Assembles one baby's skeleton as a JSON tree for a given growth step. Build turns each requested
 * look into an animation, adds its events, and then joins the results of Bones, Slots and the skin
 * methods. These parts refer to each other only by name: a slot names its bone, a skin names its
 * slot, and an animation names both, so a renamed bone or slot must change everywhere. The place
 * tables are shared so that bones and slots for stains, bites and water stay in step.
 */
using System.Text.Json.Nodes;

namespace BabySkeletons;

/// <summary>The baby skeleton: bones, slots, the shared default skin and one skin of the baby's own.</summary>
internal static partial class Baby
{
    /// <summary>
    /// Indexed by step - 1, so step 1 gives 0.88, step 2 gives 1.0 and step 3 gives 1.12; a step
    /// outside 1 to 3 throws.
    /// </summary>
    private static readonly double[] StepScale = [0.88, 1.0, 1.12];

    /// <summary>
    /// The prefix does more than name the skeleton: exactly "mini_" also adds MiniOnlyBones.
    /// Costumes calls this with step 2 and an empty prefix, then replaces the name, initial skin
    /// and skins of the result.
    /// </summary>
    public static JsonObject Build(Character c, int step, List<(string Name, string Look)> animations, JsonObject eventsByAnimation, string namePrefix)
    {
        // A sorted set lists an event once however many animations raise it, and ordinal order
        // keeps the output the same on every machine.
        var eventNames = new SortedSet<string>(StringComparer.Ordinal);
        var anims = new JsonObject();
        foreach (var (name, look) in animations)
        {
            var anim = Looks.Make(look);
            // An animation without an entry yields null here and simply gets no events; an entry's
            // key lacking "time" or "name" throws.
            if (eventsByAnimation[name] is JsonArray keys)
                foreach (var key in keys)
                {
                    var eventName = key!["name"]!.GetValue<string>();
                    anim.Event(key["time"]!.GetValue<double>(), eventName);
                    eventNames.Add(eventName);
                }
            anims[name] = anim.ToJson();
        }
        // Every event raised by an animation is also declared at the top level, here with an empty
        // object because only its name matters.
        var events = new JsonObject();
        foreach (var e in eventNames) events[e] = new JsonObject();

        return new JsonObject
        {
            ["name"] = $"{namePrefix}{c.Id}_{step}step",
            ["initialSkin"] = c.Id,
            ["bones"] = Bones(StepScale[step - 1], mini: namePrefix == "mini_"),
            ["slots"] = Slots(),
            ["skins"] = new JsonObject { ["default"] = DefaultSkin(), [c.Id] = OwnSkin(c, step) },
            ["events"] = events,
            ["animations"] = anims,
        };
    }

    /// <summary>
    /// Bones that only the action games' babies carry: the jet pack's flame, a hand holding a balloon, where a
    /// caught frog and seaweed sit, and the three places a spider's web lands.
    /// </summary>
    public static readonly string[] MiniOnlyBones = ["02_mini_tail", "balloon", "frog", "seaweed", "spider_web_0", "spider_web_1", "spider_web_2"];

    /// <summary>
    /// Offsets are relative to the parent, and each parent is added before its children. The head,
    /// for example, sits 1.75 + 1.05 + 2.65 = 5.45 above the root, which step 1 shrinks to about
    /// 4.8.
    /// </summary>
    private static JsonArray Bones(double scale, bool mini)
    {
        var bones = new JsonArray();
        // Values equal to the default are left out, so a missing key means 0 for position and
        // rotation and 1 for scale.
        void Bone(string name, string? parent, double x, double y, double rotation = 0, double s = 1)
        {
            var b = new JsonObject { ["name"] = name };
            if (parent is not null) b["parent"] = parent;
            if (x != 0) b["x"] = S.R(x);
            if (y != 0) b["y"] = S.R(y);
            if (rotation != 0) b["rotation"] = S.R(rotation);
            if (s != 1) { b["scaleX"] = S.R(s); b["scaleY"] = S.R(s); }
            bones.Add(b);
        }
        // Only the root carries the growth scale, so the whole body grows together and the other
        // offsets suit every step.
        Bone("root", null, 0, 0, 0, scale);
        Bone("hip", "root", 0, 1.75);
        Bone("leg_l", "hip", -0.55, -0.35);
        Bone("leg_r", "hip", 0.55, -0.35);
        Bone("torso", "hip", 0, 1.05);
        Bone("bib", "torso", 0, 0.55);
        // 240 is the same angle as -120, so the two arms mirror each other, each 30 degrees away
        // from straight down (-90).
        Bone("arm_l", "torso", -0.95, 0.55, 240);
        Bone("arm_r", "torso", 0.95, 0.55, -60);
        Bone("head", "torso", 0, 2.65);
        Bone("hair", "head", 0, 1.0);
        Bone("eye_l", "head", -0.58, 0.12);
        Bone("eye_r", "head", 0.58, 0.12);
        // Tears hang on the eye bones, so they follow whatever an animation does to the eyes.
        Bone("tear_l", "eye_l", -0.05, -0.3);
        Bone("tear_r", "eye_r", 0.05, -0.3);
        Bone("brow_l", "head", -0.58, 0.62);
        Bone("brow_r", "head", 0.58, 0.62);
        Bone("nose", "head", 0, -0.25);
        Bone("teeth_mouth", "head", 0, -0.72);
        Bone("cheek_l", "head", -1.0, -0.38);
        Bone("cheek_r", "head", 1.0, -0.38);
        Bone("zzz", "head", 1.45, 1.2);
        Bone("sparkle", "head", -1.55, 1.05);
        if (mini)
        {
            // Positions are tied to the order of MiniOnlyBones; reordering that array would swap
            // the places.
            Bone(MiniOnlyBones[0], "hip", 0.9, 0.4);
            Bone(MiniOnlyBones[1], "arm_l", 0, -1.1);
            Bone(MiniOnlyBones[2], "head", 0.3, 1.25);
            Bone(MiniOnlyBones[3], "head", 0.1, -0.2);
            Bone(MiniOnlyBones[4], "head", -0.45, 0.35);
            Bone(MiniOnlyBones[5], "torso", 0.35, 0.15);
            Bone(MiniOnlyBones[6], "leg_l", 0, -0.35);
        }
        // Places the care tools find on the body: leaves, dirt, bites and their cure.
        Bone("foreign0", "head", 0.95, 0.95);
        Bone("foreign1", "torso", -0.5, -0.35);
        Bone("foreign2", "arm_r", 0.7, 0);
        Bone("foreign3", "leg_r", 0, -0.55);
        foreach (var (name, parent, x, y) in StainPlaces) Bone(name, parent, x, y);
        // Each bite gets three bones in one spot, for example swell0, scar0 and ointment0.
        foreach (var (i, parent, x, y) in BitePlaces)
            foreach (var kind in new[] { "swell", "scar", "ointment" }) Bone(kind + i, parent, x, y);
        return bones;
    }

    private static readonly (string Name, string Parent, double X, double Y)[] StainPlaces =
        [("stain0", "torso", 0.4, 0.2), ("stain1", "head", -0.75, -0.5), ("stain2", "leg_l", 0.05, -0.5)];

    /// <summary>
    /// Index is the suffix of the bone names. Slots counts to 3 on its own, so another bite place
    /// needs that loop changed too.
    /// </summary>
    private static readonly (int Index, string Parent, double X, double Y)[] BitePlaces =
        [(0, "head", 0.85, -0.6), (1, "arm_l", 0.55, 0), (2, "leg_r", 0.05, -0.3)];

    /// <summary>
    /// Slots makes water0 to water9 from these, straight on the parent bone; no bone is made for
    /// them, and the slot does not carry the offset.
    /// </summary>
    private static readonly (string Parent, double X, double Y)[] WaterPlaces =
    [
        ("head", -1.1, 0.6), ("head", 0.3, 1.2), ("head", 1.2, 0.2), ("head", -0.3, -1.1), ("torso", -0.6, 0.5),
        ("torso", 0.55, 0.6), ("torso", 0.05, -0.5), ("torso", 0.8, -0.4), ("leg_l", 0, -0.4), ("leg_r", 0, -0.6),
    ];

    /// <summary>Slots in draw order, back to front, with their setup attachments.</summary>
    private static JsonArray Slots()
    {
        var slots = new JsonArray();
        // Without an attachment the slot starts empty and shows nothing until an animation puts
        // something in it.
        void Slot(string name, string bone, string? attachment = null)
        {
            var s = new JsonObject { ["name"] = name, ["bone"] = bone };
            if (attachment is not null) s["attachment"] = attachment;
            slots.Add(s);
        }
        Slot("leg_l", "leg_l", "leg"); Slot("leg_r", "leg_r", "leg");
        Slot("foot_l", "leg_l", "foot"); Slot("foot_r", "leg_r", "foot");
        Slot("body", "hip", "body_diaper"); Slot("poo", "hip");
        Slot("top", "torso", "top"); Slot("bib", "bib");
        // The back hair comes before the head and the front hair after the face, yet both hang on
        // the hair bone and so sway together.
        Slot("hair_back", "hair", "hair_back");
        Slot("ear_l", "head", "ear_l"); Slot("ear_r", "head", "ear_r");
        Slot("head", "head", "head");
        Slot("cheek_l", "cheek_l", "cheek"); Slot("cheek_r", "cheek_r", "cheek");
        Slot("nose", "nose", "nose"); Slot("snot", "nose");
        Slot("eye_l", "eye_l", "eye_open"); Slot("eye_r", "eye_r", "eye_open");
        Slot("brow_l", "brow_l", "brow"); Slot("brow_r", "brow_r", "brow");
        Slot("mouth", "teeth_mouth", "mouth_smile");
        Slot("scraps", "teeth_mouth");
        for (var i = 0; i < 3; i++) Slot($"scraps_{i}", "teeth_mouth");
        Slot("tear_l", "tear_l"); Slot("tear_r", "tear_r");
        Slot("hair", "hair", "hair");
        Slot("accessory", "head", "accessory");
        // Arms come after the head, so raised hands pass in front of the face.
        Slot("sleeve_l", "arm_l", "sleeve"); Slot("hand_l", "arm_l", "hand");
        Slot("sleeve_r", "arm_r", "sleeve"); Slot("hand_r", "arm_r", "hand");
        foreach (var (name, _, _, _) in StainPlaces) Slot(name, name);
        for (var i = 0; i < WaterPlaces.Length; i++) Slot($"water{i}", WaterPlaces[i].Parent);
        // Going kind by kind draws ointment over scars and scars over swellings.
        foreach (var kind in new[] { "swell", "scar", "ointment" })
            for (var i = 0; i < 3; i++) Slot(kind + i, kind + i);
        Slot("zzz", "zzz"); Slot("sparkle", "sparkle");
        return slots;
    }
}
