using Bench;

// The benchmark program: `dotnet run --project bench -c Release -- <case>` runs one case, `all` runs every
// case, no argument lists them. A case is any IBenchCase in this project, found by reflection, so adding
// one is adding a file.
var cases = BenchCases.All();
if (args.Length == 0)
{
    Console.WriteLine("usage: bench <case>|all");
    foreach (var c in cases) Console.WriteLine($"  {c.Name,-12} {c.Description}");
    return 0;
}

var chosen = args[0] == "all" ? cases : cases.Where(c => c.Name == args[0]).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"unknown case \"{args[0]}\"; known: {string.Join(", ", cases.Select(c => c.Name))}");
    return 1;
}
foreach (var c in chosen) c.Run(args.Skip(1).ToArray());
return 0;
