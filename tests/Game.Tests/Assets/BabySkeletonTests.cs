/*
 * Loads the skeleton of five babies at growth steps 1 to 3 and checks it on three levels. Some
 * tests read the loaded SkeletonData directly for animations, events, timelines and skins. Others
 * build a Skeleton from it and look at bones and slots, or pose it through an AnimationState,
 * where SetAnimation, Update and Apply must run in that order before a slot is read. The rest turn
 * the skeleton or its polygons into a SkeletonMesh and measure heights, colours and areas. Loading
 * goes through one Harness per test, whose log some tests require to be empty.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;
using Engine.Skeletal;
using Tests.Shared;

namespace Game.Tests.Assets;

/// <summary>The authored baby skeletons: what the care and feeding activities ask of them, and how they look.</summary>
[Collection(EngineCollection.Name)]
public sealed class BabySkeletonTests : IDisposable
{
    /// <summary>
    /// Each id serves twice: as part of the resource path and as the name of the skin the skeleton
    /// must start with.
    /// </summary>
    private static readonly string[] Ids = ["nelka", "dobo", "tumbi", "mirri", "vobi"];
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so the log read through this
    /// harness holds only what that case caused.
    /// </summary>
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Builds the resource path from id and step, so ("nelka", 2) loads
    /// CommonSpine/nelka_2step_SkeletonData. A null result becomes an exception naming the baby,
    /// which reads better than a null reference later in a test.
    /// </summary>
    private SkeletonData Load(string id, int step) =>
        SkeletonAssets.Load(_h.Context, $"CommonSpine/{id}_{step}step_SkeletonData")
        ?? throw new InvalidOperationException($"{id} step {step} did not load");

    public static TheoryData<string, int> Babies()
    {
        // Five ids by three steps give 15 cases.
        var data = new TheoryData<string, int>();
        foreach (var id in Ids)
            for (var step = 1; step <= 3; step++) data.Add(id, step);
        return data;
    }

    /// <summary>The list the skeletons are generated from, read from the repository.</summary>
    private static JsonElement AnimationList()
    {
        // Climbs from the test binaries towards the drive's root until a folder holds the solution
        // file. Outside the repository Parent ends in null, which the assertion below reports.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BabyCare.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        // The document is not disposed here because the returned element still reads from its
        // memory.
        return JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.FullName, "scripts", "skeletons", "baby-animations.json"))).RootElement;
    }

    [Theory]
    [MemberData(nameof(Babies))]
    public void Every_baby_at_every_step_carries_every_listed_animation_and_wears_its_own_skin(string id, int step)
    {
        var data = Load(id, step);
        // Only the property names of the list matter here; their values are not read.
        foreach (var listed in AnimationList().GetProperty("animations").EnumerateObject())
        {
            var animation = data.FindAnimation(listed.Name);
            Assert.True(animation is not null, $"{id} step {step} lacks {listed.Name}");
            Assert.True(animation.Duration > 0f, listed.Name);
        }
        Assert.Equal(id, data.InitialSkinName);
        Assert.Empty(_h.Log.Entries);

        // The water event must fall strictly inside the rinse: one at time 0 or exactly at the end
        // fails.
        var rinse = data.FindAnimation("game07_teeth/rinse")!;
        Assert.Contains(rinse.Events, e => e.Data.Name == "teeth_water" && e.Time > 0f && e.Time < rinse.Duration);
    }

    // The feeding tools' idle cycle is 4.8 s (4 s wait, 0.8 s of pulses); a chain that the next cycle restarts
    // must end within it, or the banana's and the cheese's asking never finishes.
    [Theory]
    [MemberData(nameof(Babies))]
    public void The_feeding_hint_of_rest_and_two_hungry_looks_fits_one_idle_cycle_and_the_eat_yogurt_outlasts_the_spoons_return(string id, int step)
    {
        var data = Load(id, step);
        // One rest and two hungry looks play in a row. With a rest of 2 s, for example, each look
        // could last from 1 s (2 + 2 = 4) to 1.4 s (2 + 2.8 = 4.8).
        var chain = data.FindAnimation("game06_eat/idle_01")!.Duration + (2 * data.FindAnimation("game06_eat/hungry")!.Duration);
        Assert.InRange(chain, 4f, 4.8f);
        Assert.True(data.FindAnimation("game06_eat/eat_yogurt")!.Duration > 0.7f);
    }

    [Theory]
    [MemberData(nameof(Babies))]
    public void The_bones_and_slots_the_care_tools_use_exist_and_start_empty(string id, int step)
    {
        // No animation is applied, so the slots are seen as the skeleton sets them up.
        var skeleton = new Skeleton(Load(id, step));
        string[] bones = ["bib", "teeth_mouth", "foreign0", "foreign1", "foreign2", "foreign3", "stain0", "stain1", "stain2",
            "swell0", "swell1", "swell2", "scar0", "scar1", "scar2", "ointment0", "ointment1", "ointment2"];
        foreach (var bone in bones) Assert.True(skeleton.FindBone(bone) is not null, bone);

        // Pairs each slot with the attachment it must accept. Numbered stains and scraps have a
        // picture of their own, while swell0 to swell2 all take the one "swell", and likewise
        // scar, ointment and water. That makes 3 + 15 + 10 = 28 pairs.
        var shown = new List<(string Slot, string Attachment)> { ("bib", "bib"), ("poo", "poo"), ("scraps", "scraps") };
        for (var i = 0; i < 3; i++)
            shown.AddRange([($"scraps_{i}", $"scraps_{i}"), ($"stain{i}", $"stain{i}"), ($"swell{i}", "swell"), ($"scar{i}", "scar"), ($"ointment{i}", "ointment")]);
        for (var i = 0; i < 10; i++) shown.Add(($"water{i}", "water"));
        foreach (var (slotName, attachment) in shown)
        {
            var slot = skeleton.FindSlot(slotName);
            Assert.True(slot is not null, slotName);
            // Emptiness has to be checked before SetAttachment, which fills the slot.
            Assert.Null(slot.AttachmentName);
            Assert.True(slot.SetAttachment(attachment), $"{slotName}/{attachment}");
        }

        // The body is the exception to the empty start: it wears the diaper from the beginning and
        // must be able to change to bare skin.
        var body = skeleton.FindSlot("body")!;
        Assert.Equal("body_diaper", body.AttachmentName);
        Assert.True(body.SetAttachment("body_skin"));
        Assert.Empty(_h.Log.Entries);
    }

    /// <summary>
    /// An animation that keyed one of these bones or slots would overwrite, each time it is
    /// applied, what the care tools had set there.
    /// </summary>
    [Fact]
    public void No_animation_keys_what_the_care_tools_drive_themselves()
    {
        var data = Load("nelka", 2);
        // These are prefixes: "swell" covers swell0, swell1 and swell2. The two lists differ
        // because "body", "poo", "scraps" and "water" are reserved as slots only, so a bone whose
        // name begins that way may be keyed.
        string[] codeBones = ["swell", "scar", "ointment", "stain", "foreign", "bib"];
        string[] codeSlots = ["body", "poo", "scraps", "stain", "water", "swell", "scar", "ointment", "bib"];
        foreach (var animation in data.Animations)
            foreach (var timeline in animation.Timelines)
            {
                var property = timeline.Property;
                // Index points into the slots or the bones depending on the timeline's kind, and
                // every kind but these two is read as a bone's. A further slot kind would have to
                // be added here and in the choice of list below, or the wrong name would be
                // checked.
                var name = property.Kind is TimelineKind.SlotAttachment or TimelineKind.SlotColor
                    ? data.Slots[property.Index].Name
                    : data.Bones[property.Index].Name;
                var owned = property.Kind is TimelineKind.SlotAttachment or TimelineKind.SlotColor ? codeSlots : codeBones;
                Assert.False(owned.Any(name.StartsWith), $"{animation.Name} keys {name}");
            }
    }

    [Theory]
    [InlineData("game01_diaper/idle", "eye_open", "mouth_smile")]
    [InlineData("game01_diaper/poo", "eye_tight", "mouth_flat")]
    [InlineData("game01_diaper/joy", "eye_happy", "mouth_laugh")]
    [InlineData("game03_cold/tears", "eye_open", "mouth_frown")]
    [InlineData("game04_mosquito/hurt", "eye_tight", "mouth_cry")]
    [InlineData("game05_sleep/sleep", "eye_closed", "mouth_o")]
    [InlineData("game06_eat/openmouth", "eye_open", "mouth_open")]
    [InlineData("game07_teeth/clean", "eye_happy", "mouth_grin")]
    public void The_face_follows_the_animation(string animation, string eyes, string mouth)
    {
        var skeleton = new Skeleton(Load("tumbi", 1));
        var state = new AnimationState(new AnimationStateData(skeleton.Data));
        state.SetAnimation(0, animation, true);
        // Update only moves the time on; Apply writes the pose to the skeleton. Without Apply the
        // slots would still show their setup faces.
        state.Update(0.05f);
        state.Apply(skeleton);
        Assert.Equal(eyes, skeleton.FindSlot("eye_l")!.AttachmentName);
        Assert.Equal(eyes, skeleton.FindSlot("eye_r")!.AttachmentName);
        Assert.Equal(mouth, skeleton.FindSlot("mouth")!.AttachmentName);
    }

    [Fact]
    public void Crying_shows_tears_that_go_again_when_the_baby_cheers_up()
    {
        var skeleton = new Skeleton(Load("mirri", 3));
        var state = new AnimationState(new AnimationStateData(skeleton.Data));
        state.SetAnimation(0, "game04_mosquito/hurt", true);
        // The two samples lie at 0.3 s and 0.6 s of the looping animation, so a tear that started
        // again from the top between them could fail the comparison.
        state.Update(0.3f);
        state.Apply(skeleton);
        Assert.Equal("tear", skeleton.FindSlot("tear_l")!.AttachmentName);
        // The height is stored as a number before the next Apply moves the bone. Y points up, so a
        // running tear has a smaller value later.
        var tearStart = skeleton.FindBone("tear_l")!.WorldY;
        state.Update(0.3f);
        state.Apply(skeleton);
        Assert.True(skeleton.FindBone("tear_l")!.WorldY < tearStart, "tears run down");

        // Playing on the same track replaces the crying, and the tear must be gone within 0.1 s of
        // the change.
        state.SetAnimation(0, "game04_mosquito/joy", true);
        state.Update(0.1f);
        state.Apply(skeleton);
        Assert.Null(skeleton.FindSlot("tear_l")!.AttachmentName);
    }

    [Theory]
    [InlineData("nelka")]
    [InlineData("dobo")]
    [InlineData("tumbi")]
    [InlineData("mirri")]
    [InlineData("vobi")]
    public void Each_growth_step_is_a_little_bigger_and_the_mouth_stays_where_the_teeth_zoom_looks(string id)
    {
        // Filled in step order, so index 0 is step 1 and index 2 is step 3.
        var heights = new List<float>();
        var mesh = new SkeletonMesh();
        for (var step = 1; step <= 3; step++)
        {
            var skeleton = new Skeleton(Load(id, step));
            skeleton.BuildMesh(mesh, Matrix3x2.Identity);
            var (min, max) = mesh.Bounds();
            heights.Add(max.Y - min.Y);
            Assert.InRange(min.Y, -0.2f, 0.1f); // standing on the origin
            Assert.InRange(skeleton.FindBone("teeth_mouth")!.WorldY, 4.0f, 5.5f);
        }
        Assert.True(heights[0] < heights[1] && heights[1] < heights[2], string.Join(", ", heights));
        // Bounds the whole growth from first to last step: a baby 5 units high at step 1 must be 6
        // to 7.25 units high at step 3.
        Assert.InRange(heights[2] / heights[0], 1.2f, 1.45f);
    }

    [Fact]
    public void The_five_babies_are_drawn_in_colours_of_their_own()
    {
        // Reduces each baby at step 2 to the set of its distinct vertex colours. Alpha is dropped,
        // so one colour at two opacities counts once.
        var palettes = Ids.Select(id =>
        {
            var mesh = new SkeletonMesh();
            new Skeleton(Load(id, 2)).BuildMesh(mesh, Matrix3x2.Identity);
            return mesh.Colors.ToArray().Select(c => new Vector3(c.R, c.G, c.B)).ToHashSet();
        }).ToArray();
        for (var a = 0; a < Ids.Length; a++)
            for (var b = a + 1; b < Ids.Length; b++)
            {
                // Counts the colours of the first baby that the second lacks. Each of the ten
                // pairs is compared once, in the order of Ids.
                var own = palettes[a].Except(palettes[b]).Count();
                Assert.True(own >= 4, $"{Ids[a]} and {Ids[b]} share almost every colour");
            }
    }

    /// <summary>
    /// An outline that crosses itself cannot be cut into triangles that all turn the same way and
    /// add up to its area, so both properties are checked for the polygons of each skin, worn or
    /// not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Babies))]
    public void Every_authored_polygon_is_a_simple_outline(string id, int step)
    {
        var data = Load(id, step);
        var mesh = new SkeletonMesh();
        foreach (var skin in data.Skins)
            foreach (var (_, attachment) in skin.Attachments)
                foreach (var polygon in Polygons(attachment))
                {
                    // AppendTo adds to the mesh, so without clearing, the triangles of earlier
                    // polygons would be counted into this one's area.
                    mesh.Clear();
                    polygon.AppendTo(mesh, Matrix3x2.Identity, Color.White);
                    var covered = 0f;
                    var p = mesh.Positions;
                    var idx = mesh.Indices;
                    for (var i = 0; i < idx.Length; i += 3)
                    {
                        // The cross product is twice the triangle's signed area, positive when its
                        // corners run counter-clockwise: (0,0), (1,0), (0,1) gives 1, an area of
                        // 0.5. The small negative limit below leaves room for rounding.
                        var cross = (p[idx[i + 1]].X - p[idx[i]].X) * (p[idx[i + 2]].Y - p[idx[i]].Y) -
                                    (p[idx[i + 1]].Y - p[idx[i]].Y) * (p[idx[i + 2]].X - p[idx[i]].X);
                        Assert.True(cross >= -1e-5f, $"{skin.Name}/{attachment.Name}: a triangle folds over");
                        covered += cross / 2f;
                    }
                    // The triangles together must cover what the outline encloses, to three
                    // decimals; a gap or an overlap changes the sum.
                    Assert.Equal(ShoelaceArea(polygon.Points), covered, 3);
                }
    }

    /// <summary>
    /// Groups are opened recursively, so polygons nested at any depth are found; other attachment
    /// kinds yield nothing.
    /// </summary>
    private static IEnumerable<PolygonAttachment> Polygons(Attachment attachment) => attachment switch
    {
        PolygonAttachment p => [p],
        GroupAttachment g => g.Parts.SelectMany(Polygons),
        _ => [],
    };

    private static float ShoelaceArea(IReadOnlyList<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            // The remainder joins the last point back to the first. For the unit square the terms
            // are 0, 1, 1 and 0, which halve to an area of 1; the absolute value makes the winding
            // direction irrelevant.
            var q = points[(i + 1) % points.Count];
            area += points[i].X * q.Y - q.X * points[i].Y;
        }
        return MathF.Abs(area / 2f);
    }
}
