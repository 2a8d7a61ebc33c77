/*
 * Loads each mini baby beside its care counterpart and compares the two. The mini skeleton must
 * have the animations listed in the repository's JSON file and its own extra bones, and otherwise
 * agree with the care skeleton in bones and slots.
 */
using System.Text.Json;
using Engine.Skeletal;
using Tests.Shared;

namespace Game.Tests.Assets;

/// <summary>The action games' babies: the same babies as the care skeletons, with the mini-game animations.</summary>
[Collection(EngineCollection.Name)]
public sealed class MiniSkeletonTests : IDisposable
{
    private static readonly string[] Ids = ["nelka", "dobo", "tumbi", "mirri", "vobi"];
    /// <summary>
    /// Created anew for each case, so the empty log asserted at the end concerns only the two
    /// skeletons loaded there.
    /// </summary>
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    public static TheoryData<string, int> Babies()
    {
        var data = new TheoryData<string, int>();
        foreach (var id in Ids)
            for (var step = 1; step <= 3; step++) data.Add(id, step);
        return data;
    }

    private static IEnumerable<string> ListedMiniAnimations()
    {
        // Looks upwards from the test binaries for the folder with the solution file, since the
        // list is read from the repository itself.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BabyCare.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.FullName, "scripts", "skeletons", "baby-animations.json")));
        return list.RootElement.GetProperty("miniAnimations").EnumerateObject().Select(p => p.Name).ToArray();
    }

    [Theory]
    [MemberData(nameof(Babies))]
    public void Every_mini_baby_is_its_care_baby_with_the_listed_animations(string id, int step)
    {
        var mini = SkeletonAssets.Load(_h.Context, $"CommonSpine/mini_{id}_{step}step_SkeletonData");
        var care = SkeletonAssets.Load(_h.Context, $"CommonSpine/{id}_{step}step_SkeletonData");
        Assert.NotNull(mini);
        Assert.NotNull(care);
        var listed = ListedMiniAnimations().ToArray();
        // A known entry proves the list was really read; with an empty one the loop below would
        // check nothing.
        Assert.Contains("08_fishing/ending", listed);
        // The pattern fails for a missing animation as well as for one of zero length.
        foreach (var name in listed)
            Assert.True(mini.FindAnimation(name) is { Duration: > 0f }, $"mini {id} step {step} lacks {name}");
        Assert.Equal(id, mini.InitialSkinName);
        // The action games' babies carry bones more: the jet pack's flame, a hand holding a balloon, where a caught
        // frog and seaweed sit, and where the spiders' webs land.
        string[] miniOnly = ["02_mini_tail", "balloon", "frog", "seaweed", "spider_web_0", "spider_web_1", "spider_web_2"];
        Assert.All(miniOnly, bone => Assert.Contains(mini.Bones, b => b.Name == bone));
        // Sequences are compared in order. The extra bones may stand anywhere, but the rest must
        // keep the care skeleton's order, names, positions and horizontal scale.
        Assert.Equal(care.Bones.Select(b => (b.Name, b.X, b.Y, b.ScaleX)),
            mini.Bones.Where(b => !miniOnly.Contains(b.Name)).Select(b => (b.Name, b.X, b.Y, b.ScaleX)));
        // Nothing is filtered here: one additional slot in the mini skeleton would fail.
        Assert.Equal(care.Slots.Select(s => s.Name), mini.Slots.Select(s => s.Name));
        Assert.Empty(_h.Log.Entries);
    }
}
