/*
 * Checks that SkeletonAssets.Load turns a JSON file in the assets folder into skeleton data, and
 * that a bad or missing file gives null and a log line instead of an exception. Each test writes
 * the file it needs, starts a harness pointed at the folder, then loads by a resource path without
 * the extension.
 */
using Engine.Skeletal;
using Tests.Shared;

namespace Engine.Tests.Skeletal;

[Collection(EngineCollection.Name)]
public sealed class SkeletonLoadingTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test, and for each row of the theory, since xUnit makes a new
    /// instance for every case.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "babycare-skeleton-assets", Guid.NewGuid().ToString("N"));

    public SkeletonLoadingTests() => Directory.CreateDirectory(Path.Combine(_assets, "Spine"));

    /// <summary>
    /// Runs after the test method has ended, when the harness held by its using declaration is
    /// already disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(_assets, true);

    private Harness MakeHarness() => new(configure: o => o.AssetsFolder = _assets);

    /// <summary>
    /// Adds the .json ending that the resource paths leave out.
    /// </summary>
    private void Write(string name, string text) => File.WriteAllText(Path.Combine(_assets, "Spine", name + ".json"), text);

    [Fact]
    public void Skeleton_data_loads_by_resource_path_with_everything_it_lists()
    {
        Write("hero_SkeletonData", SkeletonFixture.Json);
        using var h = MakeHarness();
        var data = SkeletonAssets.Load(h.Context, "Spine/hero_SkeletonData");

        Assert.NotNull(data);
        // The lists are compared in sequence, so the order in the file must be kept as well as the
        // names.
        Assert.Equal(new[] { "root", "body", "arm" }, data.Bones.Select(b => b.Name));
        Assert.Equal(new[] { "body", "face", "spot" }, data.Slots.Select(s => s.Name));
        Assert.Equal(new[] { "default", "blue" }, data.Skins.Select(s => s.Name));
        Assert.Equal(new[] { "idle", "walk", "wave", "jump", "fade" }, data.Animations.Select(a => a.Name));
        Assert.Equal(1f, data.FindAnimation("jump")!.Duration); // from its last key
        Assert.Equal(2f, data.FindAnimation("walk")!.Duration);
        Assert.Equal("body", data.FindBone("arm")!.Parent!.Name);
        // Loading the same path through the general resource API must hand back the very same
        // object, not a second parse.
        Assert.Same(data, h.Context.Resources.Load<SkeletonData>("Spine/hero_SkeletonData"));
    }

    /// <summary>
    /// Each row pairs a file's text with a fragment of the reason to be logged. Apart from the
    /// first, which is cut off mid-array, the rows are well-formed JSON with one wrong reference or
    /// value each, so that each reaches a different check. In the second row parent 'c' does not
    /// exist at all, and it is reported with the same words as a parent listed too late.
    /// </summary>
    [Theory]
    [InlineData("{ \"bones\": [ ", "not valid JSON")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "b", "parent": "c" } ] }""", "parent 'c' must be listed before it")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "slot 's': no bone 'x'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "color": "red" } ] }""", "must be a colour")]
    [InlineData("""{ "animations": { "run": { "bones": { "leg": { "rotate": [ { "time": 0 } ] } } } } }""", "animation 'run' bone 'leg': no such bone")]
    [InlineData("""{ "animations": { "run": { "events": [ { "time": 1, "name": "boom" } ] } } }""", "'boom': not declared")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "skins": { "default": { "s": { "x": { "type": "blob" } } } } }""", "unknown attachment type \"blob\"")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "skins": { "default": { "s": { "x": { "type": "group", "parts": [] } } } } }""", "needs at least one part")]
    public void A_broken_file_is_null_and_one_clear_log_line(string text, string reason)
    {
        Write("broken_SkeletonData", text);
        using var h = MakeHarness();

        Assert.Null(SkeletonAssets.Load(h.Context, "Spine/broken_SkeletonData"));
        // Single demands exactly one matching entry, so a reader that logged the failure twice
        // would fail here. The line must name both the file and the reason.
        var line = Assert.Single(h.Log.Entries, e => e.Text.Contains("cannot be read"));
        Assert.Contains("Spine/broken_SkeletonData", line.Text);
        Assert.Contains(reason, line.Text);
    }

    [Fact]
    public void A_missing_file_is_null_and_logged()
    {
        using var h = MakeHarness();
        // No file is written in this test; the folder exists but is empty.
        Assert.Null(SkeletonAssets.Load(h.Context, "Spine/nobody_SkeletonData"));
        Assert.True(h.Log.Contains("Spine/nobody_SkeletonData"));
    }
}
