namespace Bench;

internal static class BenchPaths
{
    /// <summary>The repository the benchmark runs in (the folder holding BabyCare.slnx).</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BabyCare.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Run the benchmark inside the repository.");
    }
}
