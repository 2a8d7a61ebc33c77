namespace Bench;

/// <summary>One benchmark: a name to run it by, a line to list it with, and the run itself.</summary>
public interface IBenchCase
{
    string Name { get; }
    string Description { get; }

    /// <summary>Runs the case and prints its figures; <paramref name="args"/> are the words after the case name.</summary>
    void Run(string[] args);
}

internal static class BenchCases
{
    /// <summary>Every case in this program, by name.</summary>
    public static List<IBenchCase> All() =>
        typeof(BenchCases).Assembly.GetTypes()
            .Where(t => typeof(IBenchCase).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchCase)Activator.CreateInstance(t)!)
            .OrderBy(c => c.Name, StringComparer.Ordinal)
            .ToList();
}
