/*
 * Asks SkeletonFiles for the skeleton texts and compares each with the repository file at the same
 * relative path, collecting the paths that are missing or differ.
 */
using BabySkeletons;

namespace Game.Tests.Assets;

/// <summary>The skeleton files are the generator's output to the byte: none edited by hand, none left stale.</summary>
public sealed class GeneratedSkeletonsTests
{
    [Fact]
    public void Every_generated_skeleton_matches_the_file_in_the_repository()
    {
        var repo = SkeletonFiles.FindRepositoryRoot(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("The tests run outside the repository.");
        var files = SkeletonFiles.Generate(repo);

        // Existence is tested first, because reading a missing file would throw instead of listing
        // it.
        var differing = files
            .Where(f => !File.Exists(Path.Combine(repo, SkeletonFiles.AssetsFolder, f.Path))
                || File.ReadAllText(Path.Combine(repo, SkeletonFiles.AssetsFolder, f.Path)) != f.Text)
            .Select(f => f.Path)
            .ToList();

        // Guards the check below, which an empty list would pass.
        Assert.True(files.Count > 50, $"only {files.Count} skeletons generated");
        Assert.True(differing.Count == 0,
            "run `dotnet run scripts/skeletons/generate-skeletons.cs`; these differ: " + string.Join(", ", differing));
    }
}
