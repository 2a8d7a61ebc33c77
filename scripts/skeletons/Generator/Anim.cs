using System.Text.Json.Nodes;

namespace BabySkeletons;

/// <summary>An animation being written: keyed bones and slots, events, a duration.</summary>
internal sealed class Anim(double duration)
{
    private readonly JsonObject _bones = new();
    private readonly JsonObject _slots = new();
    private readonly JsonArray _events = new();

    public double Duration { get; } = duration;

    /// <summary>Rotation keys as time, degrees pairs (added to the setup rotation).</summary>
    public Anim Rot(string bone, params double[] timeAngle) => BoneKeys(bone, "rotate", timeAngle, 2, (k, v) => k["angle"] = S.R(v[0]));

    /// <summary>Rotation keys without easing (spins).</summary>
    public Anim Spin(string bone, params double[] timeAngle) => BoneKeys(bone, "rotate", timeAngle, 2, (k, v) => k["angle"] = S.R(v[0]), smooth: false);

    /// <summary>Position keys as time, x, y triples (added to the setup position).</summary>
    public Anim Move(string bone, params double[] txy) => BoneKeys(bone, "translate", txy, 3, (k, v) => { k["x"] = S.R(v[0]); k["y"] = S.R(v[1]); });

    /// <summary>Position keys without easing (falling tears).</summary>
    public Anim Slide(string bone, params double[] txy) => BoneKeys(bone, "translate", txy, 3, (k, v) => { k["x"] = S.R(v[0]); k["y"] = S.R(v[1]); }, smooth: false);

    /// <summary>Scale keys as time, x, y triples (factors of the setup scale).</summary>
    public Anim Size(string bone, params double[] txy) => BoneKeys(bone, "scale", txy, 3, (k, v) => { k["x"] = S.R(v[0]); k["y"] = S.R(v[1]); });

    /// <summary>Which attachment a slot shows from each time on (null: none); replaces earlier keys of the slot.</summary>
    public Anim Show(string slot, params (double T, string? Name)[] keys)
    {
        var array = Timeline(_slots, slot, "attachment");
        array.Clear();
        foreach (var (t, name) in keys) array.Add(new JsonObject { ["time"] = S.R(t), ["name"] = name });
        return this;
    }

    public Anim Tint(string slot, params (double T, string Color)[] keys)
    {
        var array = Timeline(_slots, slot, "color");
        array.Clear();
        foreach (var (t, color) in keys) array.Add(new JsonObject { ["time"] = S.R(t), ["color"] = color, ["curve"] = "smooth" });
        return this;
    }

    public Anim Event(double time, string name)
    {
        _events.Add(new JsonObject { ["time"] = S.R(time), ["name"] = name });
        return this;
    }

    /// <summary>The face at the start: eyes, brows and mouth, with tears, a runny nose, sleep letters or sparkles.</summary>
    public Anim Face(string eyes, string? brows, string mouth, bool tears = false, bool snot = false, bool zzz = false, bool sparkle = false)
    {
        Show("eye_l", (0, eyes)).Show("eye_r", (0, eyes)).Show("brow_l", (0, brows)).Show("brow_r", (0, brows)).Show("mouth", (0, mouth));
        Show("tear_l", (0, tears ? "tear" : null)).Show("tear_r", (0, tears ? "tear" : null));
        Show("snot", (0, snot ? "snot" : null)).Show("zzz", (0, zzz ? "zzz" : null)).Show("sparkle", (0, sparkle ? "sparkle" : null));
        return this;
    }

    /// <summary>Both eyes shut for a moment at <paramref name="at"/>.</summary>
    public Anim Blink(string eyes, double at) =>
        Eyes((0, eyes), (at, "eye_closed"), (at + 0.12, eyes));

    public Anim Eyes(params (double T, string? Name)[] keys) => Show("eye_l", keys).Show("eye_r", keys);

    public Anim Brows(params (double T, string? Name)[] keys) => Show("brow_l", keys).Show("brow_r", keys);

    public Anim Mouth(params (double T, string? Name)[] keys) => Show("mouth", keys);

    /// <summary>Uniform scale keys on evenly spaced beats over the whole animation.</summary>
    public Anim Pulse(string bone, params double[] scales) =>
        Size(bone, Beat(scales).Chunk(2).SelectMany(k => new[] { k[0], k[1], k[1] }).ToArray());

    /// <summary>Tears that run down from both eyes once per loop.</summary>
    public Anim FallingTears() =>
        Slide("tear_l", 0, 0, 0, Duration, 0, -0.75).Slide("tear_r", 0, 0, 0, Duration, 0, -0.75)
            .Tint("tear_l", (0, "#ffffffff"), (Duration * 0.75, "#ffffffff"), (Duration, "#ffffff00"))
            .Tint("tear_r", (0, "#ffffffff"), (Duration * 0.75, "#ffffffff"), (Duration, "#ffffff00"));

    /// <summary>The same motion on both arms, mirrored (positive raises them outwards).</summary>
    public Anim Arms(params double[] timeAngle)
    {
        var mirrored = timeAngle.Select((v, i) => i % 2 == 0 ? v : -v).ToArray();
        return Rot("arm_r", timeAngle).Rot("arm_l", mirrored);
    }

    /// <summary>Even steps of one value over the whole animation: value at 0, then each next at equal spacing.</summary>
    public double[] Beat(params double[] values)
    {
        var keys = new double[values.Length * 2];
        for (var i = 0; i < values.Length; i++)
        {
            keys[i * 2] = Duration * i / (values.Length - 1);
            keys[i * 2 + 1] = values[i];
        }
        return keys;
    }

    public JsonObject ToJson()
    {
        var o = new JsonObject { ["duration"] = S.R(Duration) };
        if (_bones.Count > 0) o["bones"] = _bones;
        if (_slots.Count > 0) o["slots"] = _slots;
        if (_events.Count > 0) o["events"] = _events;
        return o;
    }

    private Anim BoneKeys(string bone, string kind, double[] values, int stride, Action<JsonObject, double[]> fill, bool smooth = true)
    {
        if (values.Length % stride != 0) throw new ArgumentException($"{bone} {kind}: keys come in groups of {stride}.");
        var array = Timeline(_bones, bone, kind);
        array.Clear();
        for (var i = 0; i < values.Length; i += stride)
        {
            var key = new JsonObject { ["time"] = S.R(values[i]) };
            fill(key, values.Skip(i + 1).Take(stride - 1).ToArray());
            if (smooth) key["curve"] = "smooth";
            array.Add(key);
        }
        return this;
    }

    private static JsonArray Timeline(JsonObject owner, string name, string kind)
    {
        if (owner[name] is not JsonObject timelines) owner[name] = timelines = new JsonObject();
        if (timelines[kind] is not JsonArray array) timelines[kind] = array = new JsonArray();
        return array;
    }
}
