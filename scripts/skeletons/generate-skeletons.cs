#:property PublishAot=false
// Writes the babies' skeletons ("CommonSpine/{id}_{step}step_SkeletonData", five babies, growth steps 1 to 3), the
// same babies for the action games ("CommonSpine/mini_{id}_{step}step_SkeletonData"), the loading skeleton
// ("CommonSpine/loading_SkeletonData") and the diaper activity's new diaper ("CommonSpine/diaper_new_back_SkeletonData",
// "diaper_new_flap", "diaper_new_sticker") under src/Game/Assets/CommonSpine; the lobby's babies
// ("LobbySpine/contents_{id}_{step}step_SkeletonData") with the lobby's grow bang ("LobbySpine/grow_bang_SkeletonData"),
// the costume babies of the hidden endings and the reward album ("LobbySpine/hidden_cutscene_b_{id}_SkeletonData"),
// their light, glow and the cut scenes' background under src/Game/Assets/LobbySpine; and the intro's baby
// ("IntroSpine/intro_SkeletonData") under src/Game/Assets/IntroSpine; and the home screen's baby
// ("CommonScene/home_spine/home_SkeletonData") under src/Game/Assets/CommonScene.
// The animation names and their looks come from baby-animations.json next to this file ("animations" for the care
// and feeding babies, "miniAnimations" for the action games' babies, "lobbyAnimations" for the lobby's babies,
// "hiddenCutsceneAnimations" for the costume babies, "introAnimations" for the intro, "homeAnimations" for the home).
// Run from anywhere inside the repository:  dotnet run scripts/skeletons/generate-skeletons.cs
//
// A baby stands on its feet at the origin, about 7 units tall at step 2 (steps 1 and 3 are a little smaller
// and bigger). Each baby is told apart by its colours and one mark of its own: nelka's bow, dobo's glasses,
// tumbi's curl and freckles, mirri's pigtails, vobi's beanie. Its face and pose follow the animation.

using System.Text.Json.Nodes;

var repo = FindRepositoryRoot(AppContext.BaseDirectory) ?? FindRepositoryRoot(Directory.GetCurrentDirectory())
    ?? throw new InvalidOperationException("Run this inside the repository (BabyCare.slnx not found).");
var listFile = Path.Combine(repo, "scripts", "skeletons", "baby-animations.json");
var outDir = Path.Combine(repo, "src", "Game", "Assets", "CommonSpine");
Directory.CreateDirectory(outDir);

var list = JsonNode.Parse(File.ReadAllText(listFile))!.AsObject();
var animations = Animations("animations");
var miniAnimations = Animations("miniAnimations");
var lobbyAnimations = Animations("lobbyAnimations");
var lobbyDir = Path.Combine(repo, "src", "Game", "Assets", "LobbySpine");
Directory.CreateDirectory(lobbyDir);
var events = list["events"]?.AsObject() ?? new JsonObject();

var written = 0;
foreach (var character in Characters.All)
    for (var step = 1; step <= 3; step++)
    {
        Write(Path.Combine(outDir, $"{character.Id}_{step}step_SkeletonData.json"), Baby.Build(character, step, animations, events, ""));
        Write(Path.Combine(outDir, $"mini_{character.Id}_{step}step_SkeletonData.json"), Baby.Build(character, step, miniAnimations, events, "mini_"));
        Write(Path.Combine(lobbyDir, $"contents_{character.Id}_{step}step_SkeletonData.json"), Baby.Build(character, step, lobbyAnimations, events, "contents_"));
        written += 3;
    }
Write(Path.Combine(outDir, "loading_SkeletonData.json"), Loading.Build());
written++;
foreach (var (name, model) in NewDiaper.All()) Write(Path.Combine(outDir, $"{name}_SkeletonData.json"), model);
written += NewDiaper.Count;

Write(Path.Combine(lobbyDir, "grow_bang_SkeletonData.json"), GrowBang.Build("grow_bang", "bang", "#fff8e0f0"));
Write(Path.Combine(lobbyDir, "hidden_light_SkeletonData.json"), GrowBang.Build("hidden_light", "change", "#fff3b0e0"));
Write(Path.Combine(lobbyDir, "power_SkeletonData.json"), Power.Build());
Write(Path.Combine(lobbyDir, "cutscene_bg_SkeletonData.json"), CutSceneBackground.Build());
written += 4;
var hiddenAnimations = Animations("hiddenCutsceneAnimations");
foreach (var character in Characters.All)
{
    Write(Path.Combine(lobbyDir, $"hidden_cutscene_b_{character.Id}_SkeletonData.json"), Costumes.Build(character, hiddenAnimations, events));
    written++;
}
var introDir = Path.Combine(repo, "src", "Game", "Assets", "IntroSpine");
Directory.CreateDirectory(introDir);
var intro = Baby.Build(Characters.All[2], 1, Animations("introAnimations"), events, "");
intro["name"] = "intro";
Write(Path.Combine(introDir, "intro_SkeletonData.json"), intro);
written++;
// The home screen's baby stands between the title and the play button: small, its feet just above the button.
var home = Baby.Build(Characters.All[0], 1, Animations("homeAnimations"), events, "");
home["name"] = "home";
var homeRoot = home["bones"]![0]!.AsObject();
homeRoot["scaleX"] = S.R(homeRoot["scaleX"]!.GetValue<double>() * 0.38);
homeRoot["scaleY"] = S.R(homeRoot["scaleY"]!.GetValue<double>() * 0.38);
homeRoot["y"] = -1.32;
var homeDir = Path.Combine(repo, "src", "Game", "Assets", "CommonScene", "home_spine");
Directory.CreateDirectory(homeDir);
Write(Path.Combine(homeDir, "home_SkeletonData.json"), home);
written++;
Console.WriteLine($"Wrote {written} skeletons under {Path.Combine(repo, "src", "Game", "Assets")}");

List<(string Name, string Look)> Animations(string member) =>
    list[member]!.AsObject().Select(p => (Name: p.Key, Look: p.Value!.GetValue<string>())).ToList();

// One line per bone, slot, attachment and animation: small files whose diffs show what changed.
static void Write(string file, JsonObject json)
{
    var w = new StringWriter { NewLine = "\n" };
    w.WriteLine("{");
    var members = json.ToList();
    for (var i = 0; i < members.Count; i++)
    {
        var (name, value) = (members[i].Key, members[i].Value!);
        var comma = i + 1 < members.Count ? "," : "";
        w.Write($"  {Quote(name)}: ");
        switch (value)
        {
            case JsonArray array when array.Count > 0:
                w.WriteLine("[");
                for (var k = 0; k < array.Count; k++) w.WriteLine($"    {array[k]!.ToJsonString()}{(k + 1 < array.Count ? "," : "")}");
                w.WriteLine($"  ]{comma}");
                break;
            case JsonObject obj when name == "skins":
                w.WriteLine("{");
                var skins = obj.ToList();
                for (var k = 0; k < skins.Count; k++)
                {
                    w.WriteLine($"    {Quote(skins[k].Key)}: {{");
                    var slots = skins[k].Value!.AsObject().ToList();
                    for (var m = 0; m < slots.Count; m++)
                    {
                        w.WriteLine($"      {Quote(slots[m].Key)}: {{");
                        var attachments = slots[m].Value!.AsObject().ToList();
                        for (var n = 0; n < attachments.Count; n++)
                            w.WriteLine($"        {Quote(attachments[n].Key)}: {attachments[n].Value!.ToJsonString()}{(n + 1 < attachments.Count ? "," : "")}");
                        w.WriteLine($"      }}{(m + 1 < slots.Count ? "," : "")}");
                    }
                    w.WriteLine($"    }}{(k + 1 < skins.Count ? "," : "")}");
                }
                w.WriteLine($"  }}{comma}");
                break;
            case JsonObject obj when obj.Count > 0:
                w.WriteLine("{");
                var entries = obj.ToList();
                for (var k = 0; k < entries.Count; k++)
                    w.WriteLine($"    {Quote(entries[k].Key)}: {entries[k].Value!.ToJsonString()}{(k + 1 < entries.Count ? "," : "")}");
                w.WriteLine($"  }}{comma}");
                break;
            default:
                w.WriteLine($"{value.ToJsonString()}{comma}");
                break;
        }
    }
    w.WriteLine("}");
    File.WriteAllText(file, w.ToString());
}

static string Quote(string s) => JsonValue.Create(s)!.ToJsonString();

static string? FindRepositoryRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "BabyCare.slnx"))) return dir.FullName;
    return null;
}

/// <summary>One baby's colours; its own marks are drawn by <see cref="Looks"/>.</summary>
sealed record Character(string Id, string Skin, string SkinShade, string Top, string TopShade, string Hair, string Cheek);

static class Characters
{
    public static readonly Character[] All =
    [
        new("nelka", "#ffdcc8", "#f2b9a0", "#ff8fb8", "#e0608f", "#8a5a3c", "#ff8fa3"),
        new("dobo", "#f6cfa8", "#dca77c", "#5fb0ff", "#2f7fd0", "#34344a", "#ff9a8a"),
        new("tumbi", "#ffe2bc", "#efbd8c", "#ffd23f", "#e0a800", "#ff7f32", "#ff9a8a"),
        new("mirri", "#e8b68c", "#c98f63", "#b49aff", "#8062e0", "#2b2036", "#ff8c9a"),
        new("vobi", "#c48f6b", "#9c6a4b", "#5fd08a", "#2f9c5c", "#f2cf62", "#ff8c7a"),
    ];
}

/// <summary>Shape attachments as the skeleton files write them.</summary>
static class S
{
    public const string Ink = "#3a2a33";
    public const string MouthInside = "#8c2b3a";
    public const string Tongue = "#ff8a96";

    public static double R(double v) => Math.Round(v, 3);

    private static JsonObject Shape(string type, string color, double x, double y, double rotation)
    {
        var o = new JsonObject { ["type"] = type };
        if (x != 0) o["x"] = R(x);
        if (y != 0) o["y"] = R(y);
        if (rotation != 0) o["rotation"] = R(rotation);
        o["color"] = color;
        return o;
    }

    public static JsonObject Ellipse(double rx, double ry, string color, double x = 0, double y = 0, double rotation = 0, double outline = 0, string outlineColor = Ink)
    {
        var o = Shape("ellipse", color, x, y, rotation);
        o["rx"] = R(rx);
        o["ry"] = R(ry);
        if (outline > 0)
        {
            o["outline"] = R(outline);
            o["outlineColor"] = outlineColor;
        }
        return o;
    }

    public static JsonObject Circle(double r, string color, double x = 0, double y = 0) => Ellipse(r, r, color, x, y);

    public static JsonObject Rect(double width, double height, string color, double x = 0, double y = 0, double radius = 0, double rotation = 0)
    {
        var o = Shape("rect", color, x, y, rotation);
        o["width"] = R(width);
        o["height"] = R(height);
        if (radius > 0) o["radius"] = R(radius);
        return o;
    }

    public static JsonObject Poly(IEnumerable<(double X, double Y)> points, string color, double x = 0, double y = 0, double rotation = 0)
    {
        var o = Shape("polygon", color, x, y, rotation);
        o["points"] = Flat(points);
        return o;
    }

    public static JsonObject Line(IEnumerable<(double X, double Y)> points, double width, string color, double x = 0, double y = 0)
    {
        var o = Shape("stroke", color, x, y, 0);
        o["points"] = Flat(points);
        o["width"] = R(width);
        return o;
    }

    public static JsonObject Arc(double rx, double ry, double start, double end, double width, string color, double x = 0, double y = 0)
    {
        var o = Shape("stroke", color, x, y, 0);
        o["arc"] = new JsonObject { ["rx"] = R(rx), ["ry"] = R(ry), ["start"] = R(start), ["end"] = R(end) };
        o["width"] = R(width);
        return o;
    }

    public static JsonObject Group(params JsonObject[] parts) => GroupAt(0, 0, 0, parts);

    public static JsonObject GroupAt(double x, double y, double rotation, params JsonObject[] parts)
    {
        var o = Shape("group", "#ffffff", x, y, rotation);
        o["parts"] = new JsonArray(parts.Select(p => (JsonNode)p).ToArray());
        return o;
    }

    /// <summary>Points on an ellipse around (cx, cy) from one angle to another, in degrees.</summary>
    public static IEnumerable<(double X, double Y)> ArcPoints(double cx, double cy, double rx, double ry, double from, double to, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var a = (from + (to - from) * i / segments) * Math.PI / 180;
            yield return (cx + Math.Cos(a) * rx, cy + Math.Sin(a) * ry);
        }
    }

    /// <summary>A star of <paramref name="tips"/> points.</summary>
    public static IEnumerable<(double X, double Y)> Star(int tips, double outer, double inner)
    {
        for (var i = 0; i < tips * 2; i++)
        {
            var a = Math.PI / 2 + i * Math.PI / tips;
            var r = i % 2 == 0 ? outer : inner;
            yield return (Math.Cos(a) * r, Math.Sin(a) * r);
        }
    }

    /// <summary>A drop with its tip up.</summary>
    public static IEnumerable<(double X, double Y)> Drop(double size) =>
        new[] { (0.0, size * 1.1) }.Concat(ArcPoints(0, -size * 0.25, size * 0.62, size * 0.62, 160, 380, 10));

    private static JsonArray Flat(IEnumerable<(double X, double Y)> points) =>
        new(points.SelectMany(p => new[] { (JsonNode)R(p.X), R(p.Y) }).ToArray());
}

/// <summary>An animation being written: keyed bones and slots, events, a duration.</summary>
sealed class Anim(double duration)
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

/// <summary>The poses and expressions the animations of the list can show.</summary>
static class Looks
{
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
        "hungry" => Hungry(),
        "clean" => Clean(),
        "rinse" => Rinse(),
        "strain" => Strain(),
        "sniffle" => Sniffle(),
        "fever" => Fever(),
        "shiver" => Shiver(),
        "sneeze" => Sneeze(),
        "dizzy" => Dizzy(),
        "wind" => Wind(),
        "scrunch" => Scrunch(),
        "cutscene" => Cutscene(),
        "run" => Run(0.5),
        "run_long" => Run(4.0),
        "dash" => Dash(),
        "jump" => Jump(0.6, 130),
        "jump_high" => Jump(0.7, 165),
        "slide" => SlideDown(),
        "grow" => Grow(),
        _ => throw new ArgumentException($"Unknown look '{look}'."),
    };

    private const string Flush = "#ff5a5ae0";
    private const string Feverish = "#ffcccc";

    private static Anim Breathe(Anim a, double depth = 0.03) =>
        a.Size("torso", 0, 1, 1, a.Duration / 2, 1 + depth * 0.6, 1 + depth, a.Duration, 1, 1);

    /// <summary>The intro's story, 14 s: the baby wakes, looks about, waves, giggles and cheers.</summary>
    private static Anim Cutscene()
    {
        var a = new Anim(14.0);
        a.Eyes((0, "eye_closed"), (2.0, "eye_open"), (5.0, "eye_wide"), (6.0, "eye_open"), (9.0, "eye_happy"), (12.5, "eye_open"));
        a.Brows((0, "brow"), (5.0, "brow_sad"), (6.0, "brow"));
        a.Mouth((0, "mouth_flat"), (2.0, "mouth_o"), (3.0, "mouth_smile"), (9.0, "mouth_laugh"), (12.5, "mouth_smile"));
        a.Show("zzz", (0, "zzz"), (2.0, null)).Show("sparkle", (0, null), (9.0, "sparkle"), (12.5, null));
        a.Rot("head", 0, -8, 2.0, 0, 3.5, 10, 5.0, -10, 6.5, 0, 9.0, 4, 10.0, -4, 11.0, 4, 14.0, 0);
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
        var strides = (int)Math.Round(duration / 0.5);
        var legL = new List<double>();
        var hip = new List<double>();
        for (var i = 0; i <= strides * 2; i++)
        {
            var t = duration * i / (strides * 2);
            legL.AddRange([t, i % 2 == 0 ? 25 : -25]);
            hip.AddRange([t, 0, i % 2 == 0 ? 0 : 0.15]);
        }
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
        a.Arms(a.Beat(95, 140, 95, 140, 95, 140, 95)).Size("hip", 0, 0.85, 0.85, 1.5, 1, 1, 2.4, 1.08, 1.08, 3, 1, 1);
        a.Spin("sparkle", 0, 0, 3, -180);
        return a;
    }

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
        var a = Cry();
        a.Rot("arm_r", 0, 110, 0.5, 122, 1, 110).Rot("head", 0, 6, 0.5, 10, 1, 6);
        return a;
    }

    private static Anim Bite()
    {
        var a = new Anim(0.8).Face("eye_tight", "brow_angry", "mouth_cry");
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
        a.Rot("head", 0, 0, 0.3, -10, 0.9, -8, 1.2, 0).Arms(0, 115, 0.6, 120, 1.2, 115).Size("torso", 0, 1, 0.96, 1.2, 1, 0.96);
        return a;
    }

    private static Anim Sleep()
    {
        var a = new Anim(2.4).Face("eye_closed", "brow", "mouth_o", zzz: true);
        a.Rot("head", 0, 8, 1.2, 11, 2.4, 8).Arms(0, -10, 2.4, -10);
        a.Slide("zzz", 0, 0, 0, 2.4, 0.4, 0.7).Tint("zzz", (0, "#ffffff00"), (0.4, "#ffffffff"), (1.8, "#ffffffff"), (2.4, "#ffffff00"));
        return Breathe(a, 0.05);
    }

    private static Anim Sleepy()
    {
        var a = new Anim(2.0).Face("eye_closed", "brow_sad", "mouth_smile").Eyes((0, "eye_closed"), (1.0, "eye_open"), (1.3, "eye_closed"));
        a.Rot("head", 0, 0, 0.9, 12, 1.1, 2, 2, 0);
        return Breathe(a);
    }

    private static Anim Yawn()
    {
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
        a.Move("eye_l", 0, 0, 0, 0.4, 0.05, 0.09, 1.6, 0.05, 0.09).Move("eye_r", 0, 0, 0, 0.4, 0.05, 0.09, 1.6, 0.05, 0.09);
        a.Rot("head", 0, 0, 0.4, 5, 1.6, 5).Rot("arm_r", 0, 0, 0.5, 70, 1.6, 70);
        return a;
    }

    private static Anim OpenMouth()
    {
        var a = new Anim(1.0).Face("eye_open", "brow", "mouth_open");
        a.Rot("head", 0, 0, 0.5, -2, 1, 0).Size("teeth_mouth", 0, 1, 1, 0.5, 1.05, 1.12, 1, 1, 1);
        return a;
    }

    private static Anim CloseMouth()
    {
        var a = new Anim(0.6).Face("eye_open", "brow", "mouth_smile");
        a.Rot("head", 0, -2, 0.6, 0);
        return a;
    }

    private static Anim Chew()
    {
        var a = new Anim(1.0).Face("eye_happy", "brow", "mouth_chew")
            .Mouth((0, "mouth_chew"), (0.25, "mouth_o"), (0.5, "mouth_chew"), (0.75, "mouth_o"));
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

    private static Anim Hungry()
    {
        var a = new Anim(1.6).Face("eye_open", "brow_sad", "mouth_o").Blink("eye_open", 1.2);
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
        a.Size("cheek_l", 0, 1.35, 1.35, 0.7, 1.35, 1.35, 0.9, 1, 1, 1.6, 1, 1).Size("cheek_r", 0, 1.35, 1.35, 0.7, 1.35, 1.35, 0.9, 1, 1, 1.6, 1, 1);
        a.Rot("head", 0, 0, 0.15, 6, 0.3, -6, 0.45, 6, 0.6, -6, 0.75, 0, 1.6, 0);
        return a;
    }

    private static Anim Strain()
    {
        var a = new Anim(2.0).Face("eye_tight", "brow_angry", "mouth_flat")
            .Eyes((0, "eye_tight"), (1.3, "eye_happy")).Mouth((0, "mouth_flat"), (1.3, "mouth_o"));
        a.Brows((0, "brow_angry"), (1.3, "brow"));
        a.Tint("head", (0, "#ffffffff"), (0.9, Feverish + "ff"), (1.3, "#ffffffff"));
        a.Move("hip", 0, 0, 0, 0.6, 0, -0.12, 1.2, 0, -0.12, 1.4, 0, 0, 2, 0, 0).Arms(0, -30, 2, -30);
        a.Rot("torso", 0, 0, 0.4, 2, 0.5, -2, 0.6, 2, 0.7, -2, 0.8, 2, 0.9, -2, 1.0, 0, 2, 0);
        return a;
    }

    private static Anim Sniffle()
    {
        var a = new Anim(1.2).Face("eye_open", "brow_sad", "mouth_frown", snot: true).Blink("eye_open", 0.5);
        a.Size("nose", 0, 1, 1, 0.3, 1.25, 0.9, 0.6, 1, 1, 1.2, 1, 1).Rot("head", 0, 0, 0.3, -3, 0.6, 0, 1.2, 0);
        a.Tint("cheek_l", (0, Flush)).Tint("cheek_r", (0, Flush));
        return a;
    }

    private static Anim Fever()
    {
        var a = new Anim(1.6).Face("eye_closed", "brow_sad", "mouth_o");
        a.Tint("head", (0, Feverish + "ff")).Tint("cheek_l", (0, Flush)).Tint("cheek_r", (0, Flush));
        a.Rot("torso", a.Beat(-3, 0, 3, 0, -3)).Rot("head", a.Beat(4, 0, -4, 0, 4));
        return Breathe(a);
    }

    private static Anim Shiver()
    {
        var a = new Anim(0.8).Face("eye_open", "brow_sad", "mouth_flat", snot: true).Blink("eye_open", 0.5);
        a.Rot("torso", a.Beat(-2, 2, -2, 2, -2, 2, -2, 2, -2)).Arms(a.Beat(-40, -44, -40, -44, -40));
        a.Tint("cheek_l", (0, Flush)).Tint("cheek_r", (0, Flush));
        return a;
    }

    private static Anim Sneeze()
    {
        var a = new Anim(1.6).Face("eye_closed", "brow_sad", "mouth_o")
            .Eyes((0, "eye_closed"), (0.7, "eye_tight"), (0.9, "eye_open")).Mouth((0, "mouth_o"), (0.7, "mouth_open"), (0.9, "mouth_flat"));
        a.Show("snot", (0, null), (0.8, "snot"));
        a.Rot("head", 0, 0, 0.6, -10, 0.7, 8, 0.9, 2, 1.6, 0).Move("hip", 0, 0, 0, 0.7, 0, -0.08, 0.9, 0, 0, 1.6, 0, 0);
        return a;
    }

    private static Anim Dizzy()
    {
        var a = new Anim(1.4).Face("eye_dizzy", "brow_sad", "mouth_flat");
        a.Spin("eye_l", 0, 0, 1.4, -360).Spin("eye_r", 0, 0, 1.4, -360);
        a.Rot("head", a.Beat(-8, 0, 8, 0, -8)).Move("hip", 0, -0.06, 0, 0.7, 0.06, 0, 1.4, -0.06, 0);
        return a;
    }

    private static Anim Wind()
    {
        var a = new Anim(1.0).Face("eye_happy", "brow", "mouth_o");
        a.Spin("hair", a.Beat(-6, 6, -6, 6, -6)).Rot("head", 0, 3, 1, 3);
        return a;
    }

    private static Anim Scrunch()
    {
        var a = new Anim(1.0).Face("eye_tight", "brow_angry", "mouth_flat");
        a.Rot("head", a.Beat(0, -4, 0, 4, 0)).Size("cheek_l", 0, 0.9, 0.9, 1, 0.9, 0.9).Size("cheek_r", 0, 0.9, 0.9, 1, 0.9, 0.9);
        return a;
    }
}

/// <summary>The baby skeleton: bones, slots, the shared default skin and one skin of the baby's own.</summary>
static class Baby
{
    private static readonly double[] StepScale = [0.88, 1.0, 1.12];

    public static JsonObject Build(Character c, int step, List<(string Name, string Look)> animations, JsonObject eventsByAnimation, string namePrefix)
    {
        var eventNames = new SortedSet<string>(StringComparer.Ordinal);
        var anims = new JsonObject();
        foreach (var (name, look) in animations)
        {
            var anim = Looks.Make(look);
            if (eventsByAnimation[name] is JsonArray keys)
                foreach (var key in keys)
                {
                    var eventName = key!["name"]!.GetValue<string>();
                    anim.Event(key["time"]!.GetValue<double>(), eventName);
                    eventNames.Add(eventName);
                }
            anims[name] = anim.ToJson();
        }
        var events = new JsonObject();
        foreach (var e in eventNames) events[e] = new JsonObject();

        return new JsonObject
        {
            ["name"] = $"{namePrefix}{c.Id}_{step}step",
            ["initialSkin"] = c.Id,
            ["bones"] = Bones(StepScale[step - 1]),
            ["slots"] = Slots(),
            ["skins"] = new JsonObject { ["default"] = DefaultSkin(), [c.Id] = OwnSkin(c, step) },
            ["events"] = events,
            ["animations"] = anims,
        };
    }

    private static JsonArray Bones(double scale)
    {
        var bones = new JsonArray();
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
        Bone("root", null, 0, 0, 0, scale);
        Bone("hip", "root", 0, 1.75);
        Bone("leg_l", "hip", -0.55, -0.35);
        Bone("leg_r", "hip", 0.55, -0.35);
        Bone("torso", "hip", 0, 1.05);
        Bone("bib", "torso", 0, 0.55);
        Bone("arm_l", "torso", -0.95, 0.55, 240);
        Bone("arm_r", "torso", 0.95, 0.55, -60);
        Bone("head", "torso", 0, 2.65);
        Bone("hair", "head", 0, 1.0);
        Bone("eye_l", "head", -0.58, 0.12);
        Bone("eye_r", "head", 0.58, 0.12);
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
        // Places the care tools find on the body: leaves, dirt, bites and their cure.
        Bone("foreign0", "head", 0.95, 0.95);
        Bone("foreign1", "torso", -0.5, -0.35);
        Bone("foreign2", "arm_r", 0.7, 0);
        Bone("foreign3", "leg_r", 0, -0.55);
        foreach (var (name, parent, x, y) in StainPlaces) Bone(name, parent, x, y);
        foreach (var (i, parent, x, y) in BitePlaces)
            foreach (var kind in new[] { "swell", "scar", "ointment" }) Bone(kind + i, parent, x, y);
        return bones;
    }

    private static readonly (string Name, string Parent, double X, double Y)[] StainPlaces =
        [("stain0", "torso", 0.4, 0.2), ("stain1", "head", -0.75, -0.5), ("stain2", "leg_l", 0.05, -0.5)];

    private static readonly (int Index, string Parent, double X, double Y)[] BitePlaces =
        [(0, "head", 0.85, -0.6), (1, "arm_l", 0.55, 0), (2, "leg_r", 0.05, -0.3)];

    private static readonly (string Parent, double X, double Y)[] WaterPlaces =
    [
        ("head", -1.1, 0.6), ("head", 0.3, 1.2), ("head", 1.2, 0.2), ("head", -0.3, -1.1), ("torso", -0.6, 0.5),
        ("torso", 0.55, 0.6), ("torso", 0.05, -0.5), ("torso", 0.8, -0.4), ("leg_l", 0, -0.4), ("leg_r", 0, -0.6),
    ];

    /// <summary>Slots in draw order, back to front, with their setup attachments.</summary>
    private static JsonArray Slots()
    {
        var slots = new JsonArray();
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
        Slot("sleeve_l", "arm_l", "sleeve"); Slot("hand_l", "arm_l", "hand");
        Slot("sleeve_r", "arm_r", "sleeve"); Slot("hand_r", "arm_r", "hand");
        foreach (var (name, _, _, _) in StainPlaces) Slot(name, name);
        for (var i = 0; i < WaterPlaces.Length; i++) Slot($"water{i}", WaterPlaces[i].Parent);
        foreach (var kind in new[] { "swell", "scar", "ointment" })
            for (var i = 0; i < 3; i++) Slot(kind + i, kind + i);
        Slot("zzz", "zzz"); Slot("sparkle", "sparkle");
        return slots;
    }

    /// <summary>What every baby shares: faces, tears, diaper, and what the care tools put on or take off.</summary>
    private static JsonObject DefaultSkin()
    {
        var skin = new JsonObject();
        void Add(string slot, string name, JsonObject shape)
        {
            if (skin[slot] is not JsonObject s) skin[slot] = s = new JsonObject();
            s[name] = shape;
        }

        foreach (var side in new[] { -1, 1 })
        {
            var eye = side < 0 ? "eye_l" : "eye_r";
            Add(eye, "eye_open", S.Group(S.Ellipse(0.2, 0.26, S.Ink), S.Circle(0.075, "#ffffff", 0.06, 0.1)));
            Add(eye, "eye_wide", S.Group(S.Ellipse(0.3, 0.34, "#ffffff", outline: 0.035), S.Ellipse(0.19, 0.23, S.Ink, 0, -0.02),
                S.Circle(0.08, "#ffffff", 0.06, 0.08), S.Circle(0.04, "#ffffff", -0.07, -0.1)));
            Add(eye, "eye_happy", S.Arc(0.22, 0.2, 20, 160, 0.08, S.Ink, 0, -0.08));
            Add(eye, "eye_closed", S.Arc(0.22, 0.13, 200, 340, 0.07, S.Ink, 0, 0.04));
            Add(eye, "eye_tight", S.Line([(0.2 * side, 0.15), (-0.15 * side, 0), (0.2 * side, -0.15)], 0.08, S.Ink));
            Add(eye, "eye_dizzy", S.Line(Spiral(0.24, 2.2), 0.05, S.Ink));
        }

        Add("mouth", "mouth_smile", S.Arc(0.3, 0.2, 200, 340, 0.08, S.MouthInside));
        Add("mouth", "mouth_laugh", S.Group(S.Poly(S.ArcPoints(0, 0.05, 0.42, 0.4, 180, 360, 14), S.MouthInside),
            S.Ellipse(0.18, 0.09, S.Tongue, 0, -0.24)));
        Add("mouth", "mouth_grin", S.Group(S.Poly(S.ArcPoints(0, 0.05, 0.44, 0.4, 180, 360, 14), S.MouthInside),
            S.Rect(0.7, 0.13, "#ffffff", 0, -0.02, 0.05), S.Ellipse(0.16, 0.07, S.Tongue, 0, -0.26)));
        Add("mouth", "mouth_open", S.Group(S.Ellipse(0.3, 0.34, S.MouthInside), S.Ellipse(0.17, 0.1, S.Tongue, 0, -0.18)));
        Add("mouth", "mouth_cry", S.Group(S.Ellipse(0.46, 0.3, S.MouthInside, 0, -0.05), S.Ellipse(0.22, 0.08, S.Tongue, 0, -0.24)));
        Add("mouth", "mouth_frown", S.Arc(0.28, 0.16, 20, 160, 0.08, S.MouthInside, 0, -0.12));
        Add("mouth", "mouth_o", S.Ellipse(0.13, 0.15, S.MouthInside));
        Add("mouth", "mouth_flat", S.Line([(-0.22, 0), (-0.07, 0.04), (0.07, -0.04), (0.22, 0)], 0.08, S.MouthInside));
        Add("mouth", "mouth_yawn", S.Group(S.Ellipse(0.26, 0.45, S.MouthInside), S.Ellipse(0.15, 0.1, S.Tongue, 0, -0.3)));
        Add("mouth", "mouth_chew", S.Arc(0.16, 0.08, 200, 340, 0.08, S.MouthInside));

        Add("scraps", "scraps", S.Group(S.Circle(0.055, "#a8743a", -0.15, 0.05), S.Circle(0.045, "#a8743a", 0.1, -0.05), S.Circle(0.05, "#8f5f2c", 0.05, 0.1)));
        for (var i = 0; i < 3; i++) Add($"scraps_{i}", $"scraps_{i}", S.Circle(0.065, "#a8743a", (i - 1) * 0.22, i == 1 ? -0.06 : 0));

        Add("tear_l", "tear", S.Poly(S.Drop(0.11), "#7cc8ffee"));
        Add("tear_r", "tear", S.Poly(S.Drop(0.11), "#7cc8ffee"));
        Add("snot", "snot", S.Ellipse(0.07, 0.12, "#b9e27a", 0.08, -0.22));
        Add("zzz", "zzz", S.Group(S.Line([(-0.15, 0.15), (0.15, 0.15), (-0.15, -0.15), (0.15, -0.15)], 0.06, "#6b7cff"),
            S.Line([(0.3, 0.5), (0.48, 0.5), (0.3, 0.32), (0.48, 0.32)], 0.045, "#6b7cff")));
        Add("sparkle", "sparkle", S.Group(S.Poly(S.Star(4, 0.32, 0.09), "#ffe066"), S.Poly(S.Star(4, 0.16, 0.05), "#fff3b0", 0.45, -0.35)));

        Add("body", "body_diaper", S.Group(S.Rect(2.25, 1.25, "#fbfbff", 0, -0.05, 0.5), S.Rect(2.25, 0.2, "#cde7ff", 0, 0.48, 0.1),
            S.Circle(0.09, "#9fd0ff", -0.75, 0.3), S.Circle(0.09, "#9fd0ff", 0.75, 0.3)));
        Add("poo", "poo", S.Group(S.Ellipse(0.45, 0.2, "#8b5a2b", 0, -0.2), S.Ellipse(0.33, 0.17, "#9c6a35", 0, 0.0), S.Ellipse(0.2, 0.14, "#ad7a40", 0, 0.17)));
        Add("bib", "bib", S.Group(S.Ellipse(0.88, 0.62, "#ffffff", 0, -0.05, outline: 0.05, outlineColor: "#8fd0ff"),
            S.Poly(Heart(0.18), "#ff8fa3", 0, -0.12)));

        for (var i = 0; i < StainPlaces.Length; i++)
            Add(StainPlaces[i].Name, StainPlaces[i].Name, S.Poly(Blob(0.3, 5 + i, i), "#9c6b3fd0"));
        for (var i = 0; i < WaterPlaces.Length; i++)
            Add($"water{i}", "water", S.Poly(S.Drop(0.11), "#8fd3ffdd", WaterPlaces[i].X, WaterPlaces[i].Y));
        for (var i = 0; i < 3; i++)
        {
            Add($"swell{i}", "swell", S.Group(S.Circle(0.22, "#ff7171e6"), S.Circle(0.08, "#ffb1b1")));
            Add($"scar{i}", "scar", S.Circle(0.11, "#d98a6fcc"));
            Add($"ointment{i}", "ointment", S.Group(S.Circle(0.2, "#ffffffdd"), S.Circle(0.09, "#e8f7ff")));
        }
        return skin;
    }

    /// <summary>The baby's own colours, hair (fuller each step) and mark.</summary>
    private static JsonObject OwnSkin(Character c, int step)
    {
        var skin = new JsonObject();
        void Add(string slot, string name, JsonObject shape)
        {
            if (skin[slot] is not JsonObject s) skin[slot] = s = new JsonObject();
            s[name] = shape;
        }

        Add("leg_l", "leg", S.Ellipse(0.42, 0.75, c.Skin, 0, -0.5, outline: 0.04, outlineColor: c.SkinShade));
        Add("leg_r", "leg", S.Ellipse(0.42, 0.75, c.Skin, 0, -0.5, outline: 0.04, outlineColor: c.SkinShade));
        Add("foot_l", "foot", S.Ellipse(0.45, 0.24, c.Skin, -0.12, -1.22, outline: 0.04, outlineColor: c.SkinShade));
        Add("foot_r", "foot", S.Ellipse(0.45, 0.24, c.Skin, 0.12, -1.22, outline: 0.04, outlineColor: c.SkinShade));
        Add("body", "body_skin", S.Group(S.Rect(2.15, 1.2, c.Skin, 0, -0.05, 0.5), S.Line([(0, -0.1), (0, -0.55)], 0.05, c.SkinShade)));
        Add("top", "top", S.Group(S.Ellipse(1.18, 1.25, c.Top, outline: 0.05, outlineColor: c.TopShade),
            S.Circle(0.08, c.TopShade, 0, 0.35), S.Circle(0.08, c.TopShade, 0, -0.05)));
        Add("ear_l", "ear_l", S.Ellipse(0.3, 0.4, c.Skin, -1.58, 0.02, outline: 0.04, outlineColor: c.SkinShade));
        Add("ear_r", "ear_r", S.Ellipse(0.3, 0.4, c.Skin, 1.58, 0.02, outline: 0.04, outlineColor: c.SkinShade));
        Add("head", "head", S.Ellipse(1.62, 1.5, c.Skin, outline: 0.05, outlineColor: c.SkinShade));
        Add("cheek_l", "cheek", S.Ellipse(0.3, 0.2, c.Cheek + "a0"));
        Add("cheek_r", "cheek", S.Ellipse(0.3, 0.2, c.Cheek + "a0"));
        Add("nose", "nose", S.Ellipse(0.12, 0.085, c.SkinShade));
        foreach (var side in new[] { -1, 1 })
        {
            var brow = side < 0 ? "brow_l" : "brow_r";
            Add(brow, "brow", S.Arc(0.2, 0.08, 30, 150, 0.07, c.Hair));
            // The inner end (towards the nose) rises when sad and drops when cross.
            double inner = -0.2 * side, outer = 0.2 * side;
            Add(brow, "brow_sad", S.Line([(outer, -0.04), (inner, 0.09)], 0.07, c.Hair));
            Add(brow, "brow_angry", S.Line([(outer, 0.09), (inner, -0.06)], 0.07, c.Hair));
        }
        foreach (var side in new[] { "l", "r" })
        {
            Add($"sleeve_{side}", "sleeve", S.Ellipse(0.45, 0.33, c.Top, 0.35, 0, outline: 0.04, outlineColor: c.TopShade));
            Add($"hand_{side}", "hand", S.Ellipse(0.36, 0.28, c.Skin, 0.88, 0, outline: 0.04, outlineColor: c.SkinShade));
        }
        Add("hair", "hair", Hair(c, step));
        Add("hair_back", "hair_back", HairBack(c, step));
        Add("accessory", "accessory", Mark(c, step));
        return skin;
    }

    /// <summary>Hair in the hair bone's space (the head's centre is 1 below).</summary>
    private static JsonObject Hair(Character c, int step)
    {
        var hair = c.Hair;
        var cap = step == 1 ? null : S.Poly(Cap(step == 2 ? 0.35 : 0.1), hair);
        var parts = new List<JsonObject>();
        if (cap is not null) parts.Add(cap);
        switch (c.Id)
        {
            case "nelka":
                parts.Add(S.Arc(0.22, 0.22, -60, 200, 0.12, hair, 0.05, 0.68));
                if (step == 3) { parts.Add(S.Ellipse(0.35, 0.7, hair, -1.45, -0.7, 10)); parts.Add(S.Ellipse(0.35, 0.7, hair, 1.45, -0.7, -10)); }
                break;
            case "dobo":
                var spikes = step == 1 ? 1 : step == 2 ? 3 : 5;
                for (var i = 0; i < spikes; i++)
                {
                    var x = (i - (spikes - 1) / 2.0) * 0.38;
                    parts.Add(S.Poly([(x - 0.2, 0.35), (x + 0.05, 0.95 - Math.Abs(x) * 0.3), (x + 0.2, 0.35)], hair));
                }
                break;
            case "tumbi":
                parts.Add(S.Line(Spiral(0.2 + step * 0.06, 1.6).Select(p => (p.X, p.Y + 0.72 + step * 0.05)), 0.11, hair));
                break;
            case "mirri":
                parts.Add(S.Poly([(-0.15, 0.45), (0.0, 0.8), (0.15, 0.45)], hair));
                break;
            case "vobi":
                parts.Add(S.Ellipse(0.25 + step * 0.05, 0.2, hair, -1.35, -0.55, 30));
                parts.Add(S.Ellipse(0.25 + step * 0.05, 0.2, hair, 1.35, -0.55, -30));
                break;
        }
        return S.Group(parts.ToArray());
    }

    /// <summary>Hair drawn behind the head: mirri's pigtails, longer each step; a small tuft for the others.</summary>
    private static JsonObject HairBack(Character c, int step)
    {
        if (c.Id != "mirri") return S.Ellipse(0.55, 0.28, c.Hair, 0, 0.42);
        var r = 0.32 + step * 0.1;
        return S.Group(S.Ellipse(r, r * 1.3, c.Hair, -1.75, -0.7, 20), S.Ellipse(r, r * 1.3, c.Hair, 1.75, -0.7, -20),
            S.Circle(0.12, "#ffd23f", -1.5, -0.25), S.Circle(0.12, "#ffd23f", 1.5, -0.25));
    }

    /// <summary>Each baby's own mark, in the head's space.</summary>
    private static JsonObject Mark(Character c, int step) => c.Id switch
    {
        "nelka" => S.GroupAt(1.05, 1.2, -20,
            S.Poly([(-0.5, 0.32), (0, 0.05), (0.5, 0.32), (0.5, -0.32), (0, -0.05), (-0.5, -0.32)], "#ff4d7d"),
            S.Circle(0.13, "#ff7aa0")),
        "dobo" => S.GroupAt(0, 0.12, 0,
            S.Arc(0.36, 0.36, 0, 360, 0.07, "#35506b", -0.58, 0), S.Arc(0.36, 0.36, 0, 360, 0.07, "#35506b", 0.58, 0),
            S.Line([(-0.22, 0.05), (0.22, 0.05)], 0.07, "#35506b")),
        "tumbi" => S.Group(Freckles(-1.0, -0.22).Concat(Freckles(1.0, -0.22)).ToArray()),
        "mirri" => S.GroupAt(-1.0, 1.05, 15, S.Poly(S.Star(5, 0.3, 0.13), "#ffd23f"), S.Circle(0.07, "#fff3b0")),
        "vobi" => S.GroupAt(0, 0.62, 0,
            S.Poly(S.ArcPoints(0, 0.25, 1.68, 1.3 + step * 0.03, 0, 180, 24), "#2f9c5c"),
            S.Rect(3.45, 0.42, "#6fd58e", 0, 0.3, 0.2),
            S.Circle(0.32, "#ffffff", 0, 1.65)),
        _ => throw new ArgumentException(c.Id),
    };

    private static IEnumerable<JsonObject> Freckles(double x, double y) =>
        [S.Circle(0.05, "#c97a4a", x - 0.15, y + 0.08), S.Circle(0.05, "#c97a4a", x + 0.05, y + 0.15), S.Circle(0.05, "#c97a4a", x + 0.12, y - 0.05)];

    /// <summary>
    /// A hair cap over the top of the head (hair space, the head's centre 1 below) with a scalloped fringe
    /// <paramref name="fringe"/> above the brows, dipping at the sides; the fringe stays inside the head's outline,
    /// so the outline is a simple polygon.
    /// </summary>
    private static IEnumerable<(double X, double Y)> Cap(double fringe)
    {
        const double rx = 1.68, ry = 1.58;
        double Outline(double x) => -1.0 + ry * Math.Sqrt(Math.Max(0, 1 - x / rx * (x / rx)));
        double Fringe(double x) => -0.15 + fringe - 0.1 * (0.5 - 0.5 * Math.Cos(x * Math.PI * 2 / 0.78)) - 0.5 * Math.Pow(x / rx, 4);
        var end = 0.0;
        while (end + 0.005 < rx && Fringe(end + 0.005) < Outline(end + 0.005) - 0.01) end += 0.005;
        var angle = Math.Atan2((Outline(end) + 1.0) / ry, end / rx) * 180 / Math.PI;
        var top = S.ArcPoints(0, -1.0, rx, ry, angle, 180 - angle, 24);
        var fringePoints = Enumerable.Range(1, 15).Select(i => -end + i * (2 * end / 16)).Select(x => (x, Fringe(x)));
        return top.Concat(fringePoints);
    }

    private static IEnumerable<(double X, double Y)> Spiral(double radius, double turns)
    {
        const int steps = 28;
        for (var i = 0; i <= steps; i++)
        {
            var t = (double)i / steps;
            var a = t * turns * 2 * Math.PI;
            yield return (Math.Cos(a) * radius * t, Math.Sin(a) * radius * t);
        }
    }

    private static IEnumerable<(double X, double Y)> Heart(double size)
    {
        for (var i = 0; i < 24; i++)
        {
            var t = i * 2 * Math.PI / 24;
            var x = 16 * Math.Pow(Math.Sin(t), 3);
            var y = 13 * Math.Cos(t) - 5 * Math.Cos(2 * t) - 2 * Math.Cos(3 * t) - Math.Cos(4 * t);
            yield return (x / 16 * size, y / 16 * size);
        }
    }

    /// <summary>An uneven round patch (a dirt spot).</summary>
    private static IEnumerable<(double X, double Y)> Blob(double radius, int lobes, int seed)
    {
        for (var i = 0; i < 20; i++)
        {
            var a = i * 2 * Math.PI / 20;
            var r = radius * (0.8 + 0.2 * Math.Sin(a * lobes / 2.0 + seed));
            yield return (Math.Cos(a) * r, Math.Sin(a) * r);
        }
    }
}

/// <summary>The loading view: two curtains meet in the middle with a baby's face ("open") and part again ("close").</summary>
static class Loading
{
    // Canvas space, one unit per 100 reference pixels: the curtains cover screens up to 18 units wide.
    private const double Away = 13.5;
    private const double Shut = 4.6;

    public static JsonObject Build()
    {
        var bones = new JsonArray(
            new JsonObject { ["name"] = "root" },
            new JsonObject { ["name"] = "curtain_l", ["parent"] = "root", ["x"] = -Away },
            new JsonObject { ["name"] = "curtain_r", ["parent"] = "root", ["x"] = Away },
            new JsonObject { ["name"] = "badge", ["parent"] = "root" });
        var slots = new JsonArray(
            new JsonObject { ["name"] = "curtain_l", ["bone"] = "curtain_l", ["attachment"] = "curtain" },
            new JsonObject { ["name"] = "curtain_r", ["bone"] = "curtain_r", ["attachment"] = "curtain" },
            new JsonObject { ["name"] = "badge", ["bone"] = "badge" });
        var skin = new JsonObject
        {
            ["curtain_l"] = new JsonObject { ["curtain"] = Curtain("#ffd6e7", "#ffb3cf", 1) },
            ["curtain_r"] = new JsonObject { ["curtain"] = Curtain("#cfe9ff", "#a9d6ff", -1) },
            ["badge"] = new JsonObject { ["badge"] = Badge() },
        };
        var travel = Away - Shut;
        var open = new Anim(1.0)
            .Move("curtain_r", 0, 0, 0, 0.6, -travel, 0, 1.0, -travel, 0).Move("curtain_l", 0, 0, 0, 0.6, travel, 0, 1.0, travel, 0)
            .Size("badge", 0, 0, 0, 0.6, 0, 0, 0.85, 1.15, 1.15, 1.0, 1, 1).Show("badge", (0, "badge"));
        var close = new Anim(1.0)
            .Size("badge", 0, 1, 1, 0.15, 1.15, 1.15, 0.4, 0, 0, 1.0, 0, 0).Show("badge", (0, "badge"), (0.4, null))
            .Move("curtain_r", 0, -travel, 0, 0.3, -travel, 0, 1.0, 0, 0).Move("curtain_l", 0, travel, 0, 0.3, travel, 0, 1.0, 0, 0);
        return new JsonObject
        {
            ["name"] = "loading",
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = new JsonObject { ["open"] = open.ToJson(), ["close"] = close.ToJson() },
        };
    }

    /// <summary>A curtain 9.4 wide and 8 high with dots and a darker inner edge (towards the middle).</summary>
    private static JsonObject Curtain(string cloth, string dots, int inner)
    {
        var parts = new List<JsonObject> { S.Rect(9.4, 8, cloth) };
        for (var row = 0; row < 5; row++)
            for (var col = 0; col < 6; col++)
                parts.Add(S.Circle(0.22, dots, -4.1 + col * 1.6 + (row % 2) * 0.8, -3.2 + row * 1.6));
        parts.Add(S.Rect(0.35, 8, dots, inner * 4.52, 0));
        return S.Group(parts.ToArray());
    }

    /// <summary>A round badge with a smiling baby face.</summary>
    private static JsonObject Badge() => S.Group(
        S.Circle(1.55, "#ffffff"), S.Circle(1.42, "#fff4d6"),
        S.Ellipse(0.95, 0.88, "#ffdcc8", 0, -0.1, outline: 0.04, outlineColor: "#f2b9a0"),
        S.Arc(0.16, 0.16, -60, 200, 0.08, "#8a5a3c", 0.05, 0.9),
        S.Arc(0.13, 0.12, 20, 160, 0.06, S.Ink, -0.35, -0.05), S.Arc(0.13, 0.12, 20, 160, 0.06, S.Ink, 0.35, -0.05),
        S.Ellipse(0.17, 0.11, "#ff8fa3a0", -0.6, -0.35), S.Ellipse(0.17, 0.11, "#ff8fa3a0", 0.6, -0.35),
        S.Poly(S.ArcPoints(0, -0.38, 0.24, 0.22, 180, 360, 10), S.MouthInside));
}

/// <summary>
/// A puff of cloud that swells over the baby, raises "change" when it hides the baby completely (the baby takes
/// its new looks or costume then) and shrinks away again: the lobby's grow bang and the hidden ending's light.
/// </summary>
static class GrowBang
{
    public static JsonObject Build(string name, string animation, string cloud)
    {
        var bones = new JsonArray(
            new JsonObject { ["name"] = "root" },
            new JsonObject { ["name"] = "puff", ["parent"] = "root", ["y"] = 3.5 },
            new JsonObject { ["name"] = "stars", ["parent"] = "puff" });
        var slots = new JsonArray(
            new JsonObject { ["name"] = "puff", ["bone"] = "puff" },
            new JsonObject { ["name"] = "stars", ["bone"] = "stars" });
        var skin = new JsonObject
        {
            ["puff"] = new JsonObject
            {
                ["puff"] = S.Group(
                S.Circle(2.2, "#ffffffe8"), S.Circle(1.5, cloud, -1.6, 0.9), S.Circle(1.5, cloud, 1.6, 0.9),
                S.Circle(1.4, cloud, -1.4, -1.2), S.Circle(1.4, cloud, 1.4, -1.2))
            },
            ["stars"] = new JsonObject
            {
                ["stars"] = S.Group(
                S.Poly(S.Star(5, 0.6, 0.25), "#ffd23f", -2.6, 2.2), S.Poly(S.Star(5, 0.5, 0.2), "#ff8fb8", 2.7, 1.8),
                S.Poly(S.Star(5, 0.45, 0.18), "#5fb0ff", 0, -3.0))
            },
        };
        var bang = new Anim(1.2)
            .Size("puff", 0, 0, 0, 0.45, 1.15, 1.15, 0.6, 1, 1, 0.9, 1.05, 1.05, 1.2, 0, 0)
            .Spin("stars", 0, 0, 1.2, 180)
            .Show("puff", (0, "puff"), (1.2, null)).Show("stars", (0, "stars"), (1.2, null))
            .Event(0.6, "change");
        return new JsonObject
        {
            ["name"] = name,
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["events"] = new JsonObject { ["change"] = new JsonObject() },
            ["animations"] = new JsonObject { [animation] = bang.ToJson() },
        };
    }
}

/// <summary>The glow round a baby that won a costume, looping "power".</summary>
static class Power
{
    public static JsonObject Build()
    {
        var bones = new JsonArray(
            new JsonObject { ["name"] = "root" },
            new JsonObject { ["name"] = "glow", ["parent"] = "root", ["y"] = 3.5 },
            new JsonObject { ["name"] = "rays", ["parent"] = "glow" });
        var slots = new JsonArray(
            new JsonObject { ["name"] = "rays", ["bone"] = "rays", ["attachment"] = "rays" },
            new JsonObject { ["name"] = "glow", ["bone"] = "glow", ["attachment"] = "glow" });
        var skin = new JsonObject
        {
            ["rays"] = new JsonObject { ["rays"] = S.Poly(S.Star(12, 4.6, 2.2), "#fff3b080") },
            ["glow"] = new JsonObject { ["glow"] = S.Circle(3.2, "#ffd23f40") },
        };
        var power = new Anim(1.2).Spin("rays", 0, 0, 1.2, 60).Size("glow", 0, 1, 1, 0.6, 1.12, 1.12, 1.2, 1, 1);
        return new JsonObject
        {
            ["name"] = "power",
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = new JsonObject { ["power"] = power.ToJson() },
        };
    }
}

/// <summary>The cut scenes' background: a slow sunburst ("cutscene" for growth, "idle" behind a costume).</summary>
static class CutSceneBackground
{
    public static JsonObject Build()
    {
        var bones = new JsonArray(new JsonObject { ["name"] = "root" }, new JsonObject { ["name"] = "burst", ["parent"] = "root" });
        var slots = new JsonArray(new JsonObject { ["name"] = "burst", ["bone"] = "burst", ["attachment"] = "burst" });
        var skin = new JsonObject { ["burst"] = new JsonObject { ["burst"] = S.Group(S.Poly(S.Star(16, 12, 5), "#ffffff50"), S.Circle(3.5, "#ffffff60")) } };
        return new JsonObject
        {
            ["name"] = "cutscene_bg",
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = new JsonObject
            {
                ["cutscene"] = new Anim(6).Spin("burst", 0, 0, 6, 90).ToJson(),
                ["idle"] = new Anim(8).Spin("burst", 0, 0, 8, -60).ToJson(),
            },
        };
    }
}

/// <summary>
/// The costume babies of the lobby's hidden endings and of the reward album: the growth-step-2 baby with the skin
/// "normal", one skin per costume theme ("idol", "job", "hero", "villain": its colour on the top and a mark of its
/// own) and one black silhouette of each costume ("idol_black"...) for the album's costumes not won yet.
/// </summary>
static class Costumes
{
    private static readonly (string Theme, string Colour, string Shade)[] Themes =
    [
        ("idol", "#ff79bf", "#d64f98"), ("job", "#fff600", "#c9c000"), ("hero", "#91ff38", "#62c41c"), ("villain", "#00ffea", "#00b8a8"),
    ];

    private const string Silhouette = "#17171d";

    public static JsonObject Build(Character c, List<(string Name, string Look)> animations, JsonObject events)
    {
        var baby = Baby.Build(c, 2, animations, events, "");
        var built = baby["skins"]!.AsObject();
        var shared = built["default"]!.AsObject();
        var own = built[c.Id]!.AsObject();
        var skins = new JsonObject { ["default"] = shared.DeepClone(), ["normal"] = own.DeepClone() };
        foreach (var (theme, colour, shade) in Themes)
        {
            var costume = own.DeepClone().AsObject();
            costume["top"] = new JsonObject
            {
                ["top"] = S.Group(S.Ellipse(1.18, 1.25, colour, outline: 0.05, outlineColor: shade),
                S.Poly(S.Star(5, 0.32, 0.14), shade, 0, 0.15))
            };
            foreach (var side in new[] { "l", "r" })
                costume[$"sleeve_{side}"] = new JsonObject { ["sleeve"] = S.Ellipse(0.45, 0.33, colour, 0.35, 0, outline: 0.04, outlineColor: shade) };
            costume["accessory"] = new JsonObject { ["accessory"] = Mark(theme, colour, shade) };
            skins[theme] = costume;
            // The silhouette covers every attachment, the shared faces too, so nothing of the costume shows through.
            var black = shared.DeepClone().AsObject();
            foreach (var (slot, attachments) in costume)
            {
                if (black[slot] is not JsonObject merged) black[slot] = merged = new JsonObject();
                foreach (var (name, attachment) in attachments!.AsObject()) merged[name] = attachment!.DeepClone();
            }
            Blacken(black);
            skins[theme + "_black"] = black;
        }
        baby["name"] = $"hidden_cutscene_b_{c.Id}";
        baby["initialSkin"] = "normal";
        baby["skins"] = skins;
        return baby;
    }

    /// <summary>Each costume's mark, in the head's space: the idol's crown, the worker's cap, the hero's band, the villain's horns.</summary>
    private static JsonObject Mark(string theme, string colour, string shade) => theme switch
    {
        "idol" => S.GroupAt(0, 1.45, 0, S.Poly([(-0.6, -0.2), (-0.7, 0.45), (-0.3, 0.1), (0, 0.6), (0.3, 0.1), (0.7, 0.45), (0.6, -0.2)], colour),
            S.Circle(0.1, "#ffffff", 0, 0.15)),
        "job" => S.GroupAt(0, 1.3, 0, S.Poly(S.ArcPoints(0, 0, 1.2, 0.75, 0, 180, 16), colour), S.Rect(2.7, 0.22, shade, 0.35, 0, 0.08)),
        "hero" => S.GroupAt(0, 0.62, 0, S.Rect(3.3, 0.3, colour, 0, 0, 0.12), S.Poly(S.Star(5, 0.3, 0.13), shade, 0, 0.02)),
        "villain" => S.GroupAt(0, 1.25, 0, S.Poly([(-1.0, 0), (-1.25, 0.8), (-0.6, 0.15)], colour), S.Poly([(1.0, 0), (1.25, 0.8), (0.6, 0.15)], colour)),
        _ => throw new ArgumentException(theme),
    };

    private static void Blacken(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var key in new[] { "color", "outlineColor" })
                    if (o[key] is JsonValue) o[key] = Silhouette;
                foreach (var (_, child) in o.ToList()) Blacken(child);
                break;
            case JsonArray a:
                foreach (var child in a) Blacken(child);
                break;
        }
    }
}

/// <summary>
/// The new diaper of the diaper activity, in three skeletons with a skin per baby (its trim in the baby's colour):
/// the back with its two open bands ("band_left", "band_right") that lifts a little ("up"), the front flap that
/// folds up from below ("up"), and a band's sticker that presses on ("sticker"; the right one is the left one
/// mirrored in the scene).
/// </summary>
static class NewDiaper
{
    public const int Count = 3;

    public static IEnumerable<(string Name, JsonObject Model)> All()
    {
        yield return ("diaper_new_back", Back());
        yield return ("diaper_new_flap", Flap());
        yield return ("diaper_new_sticker", Sticker());
    }

    private static JsonObject Back() => Model("diaper_new_back",
        [Bone("root", null, 0, 0), Bone("back", "root", 0, 0), Bone("band_left", "back", -1.25, 0.35), Bone("band_right", "back", 1.25, 0.35)],
        [Slot("back", "back", "back"), Slot("band_left", "band_left", "band"), Slot("band_right", "band_right", "band")],
        c => new JsonObject
        {
            ["back"] = new JsonObject { ["back"] = S.Group(S.Rect(2.4, 1.5, "#fbfbff", 0, 0, 0.45), S.Rect(2.4, 0.22, c.Top, 0, 0.64, 0.1)) },
            ["band_left"] = new JsonObject { ["band"] = S.Rect(0.8, 0.42, c.Top, -0.2, 0, 0.18) },
            ["band_right"] = new JsonObject { ["band"] = S.Rect(0.8, 0.42, c.Top, 0.2, 0, 0.18) },
        },
        new JsonObject { ["up"] = new Anim(0.6).Move("back", 0, 0, 0, 0.6, 0, 0.12).ToJson() });

    private static JsonObject Flap() => Model("diaper_new_flap",
        [Bone("root", null, 0, 0), Bone("flap", "root", 0, -0.7, 0, 1)],
        [Slot("flap", "flap", "flap")],
        c => new JsonObject
        {
            ["flap"] = new JsonObject { ["flap"] = S.Group(S.Rect(1.7, 1.3, "#ffffff", 0, 0.65, 0.4), S.Circle(0.16, c.Top, 0, 0.95)) },
        },
        new JsonObject { ["up"] = new Anim(0.8).Size("flap", 0, 1, 1, 0.8, 1, 1 / 0.15).ToJson() },
        setupScaleY: 0.15);

    private static JsonObject Sticker() => Model("diaper_new_sticker",
        [Bone("root", null, 0, 0), Bone("sticker", "root", 0, 0)],
        [Slot("sticker", "sticker", "sticker")],
        c => new JsonObject
        {
            ["sticker"] = new JsonObject { ["sticker"] = S.Group(S.Rect(0.7, 0.4, c.Top, 0, 0, 0.16), S.Rect(0.3, 0.26, "#ffffff", 0.12, 0, 0.08)) },
        },
        new JsonObject { ["sticker"] = new Anim(0.5).Size("sticker", 0, 0.2, 0.2, 0.3, 1.15, 1.15, 0.5, 1, 1).ToJson() });

    private static JsonObject Model(string name, JsonObject[] bones, JsonObject[] slots, Func<Character, JsonObject> skin,
        JsonObject animations, double setupScaleY = 1)
    {
        if (setupScaleY != 1) bones[^1]["scaleY"] = S.R(setupScaleY);
        var skins = new JsonObject { ["default"] = skin(Characters.All[0]) };
        foreach (var c in Characters.All) skins[c.Id] = skin(c);
        return new JsonObject
        {
            ["name"] = name,
            ["bones"] = new JsonArray(bones),
            ["slots"] = new JsonArray(slots),
            ["skins"] = skins,
            ["animations"] = animations,
        };
    }

    private static JsonObject Bone(string name, string? parent, double x, double y, double rotation = 0, double scale = 1)
    {
        var b = new JsonObject { ["name"] = name };
        if (parent is not null) b["parent"] = parent;
        if (x != 0) b["x"] = S.R(x);
        if (y != 0) b["y"] = S.R(y);
        if (rotation != 0) b["rotation"] = S.R(rotation);
        if (scale != 1) { b["scaleX"] = S.R(scale); b["scaleY"] = S.R(scale); }
        return b;
    }

    private static JsonObject Slot(string name, string bone, string attachment) =>
        new() { ["name"] = name, ["bone"] = bone, ["attachment"] = attachment };
}
