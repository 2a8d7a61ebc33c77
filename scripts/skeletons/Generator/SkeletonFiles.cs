using System.Text.Json.Nodes;

namespace BabySkeletons;

/// <summary>
/// Every skeleton file the generator owns, by its path under src/Game/Assets, made from baby-animations.json:
/// the babies of the care activities, the action games, the lobby, the intro and the home screen; the loading curtain; the
/// diaper activity's new diaper; the lobby's grow bang, light, glow, cut-scene background and costume babies.
/// </summary>
public static class SkeletonFiles
{
    /// <summary>The animation list, relative to the repository.</summary>
    public static readonly string AnimationList = Path.Combine("scripts", "skeletons", "baby-animations.json");

    /// <summary>Where the files go, relative to the repository.</summary>
    public static readonly string AssetsFolder = Path.Combine("src", "Game", "Assets");

    /// <summary>Each file's path under <see cref="AssetsFolder"/> and its text, made from the list in <paramref name="repositoryRoot"/>.</summary>
    public static IReadOnlyList<(string Path, string Text)> Generate(string repositoryRoot)
    {
        var list = JsonNode.Parse(File.ReadAllText(Path.Combine(repositoryRoot, AnimationList)))!.AsObject();
        List<(string Name, string Look)> Animations(string member) =>
            list[member]!.AsObject().Select(p => (Name: p.Key, Look: p.Value!.GetValue<string>())).ToList();
        var animations = Animations("animations");
        var miniAnimations = Animations("miniAnimations");
        var lobbyAnimations = Animations("lobbyAnimations");
        var events = list["events"]?.AsObject() ?? new JsonObject();

        var files = new List<(string Path, string Text)>();
        void Add(string folder, string name, JsonObject model) =>
            files.Add((Path.Combine(folder, $"{name}_SkeletonData.json"), SkeletonJson.Format(model)));

        foreach (var character in Characters.All)
            for (var step = 1; step <= 3; step++)
            {
                Add("CommonSpine", $"{character.Id}_{step}step", Baby.Build(character, step, animations, events, ""));
                Add("CommonSpine", $"mini_{character.Id}_{step}step", Baby.Build(character, step, miniAnimations, events, "mini_"));
                Add("LobbySpine", $"contents_{character.Id}_{step}step", Baby.Build(character, step, lobbyAnimations, events, "contents_"));
            }
        Add("CommonSpine", "loading", Loading.Build());
        foreach (var (name, model) in NewDiaper.All()) Add("CommonSpine", name, model);

        Add("LobbySpine", "grow_bang", GrowBang.Build("grow_bang", "bang", "#fff8e0f0"));
        Add("LobbySpine", "hidden_light", GrowBang.Build("hidden_light", "change", "#fff3b0e0"));
        Add("LobbySpine", "power", Power.Build());
        Add("LobbySpine", "cutscene_bg", CutSceneBackground.Build());
        var hiddenAnimations = Animations("hiddenCutsceneAnimations");
        foreach (var character in Characters.All)
            Add("LobbySpine", $"hidden_cutscene_b_{character.Id}", Costumes.Build(character, hiddenAnimations, events));

        var intro = Baby.Build(Characters.All[2], 1, Animations("introAnimations"), events, "");
        intro["name"] = "intro";
        Add("IntroSpine", "intro", intro);

        // The home screen's baby stands between the title and the play button: small, its feet just above the button.
        var home = Baby.Build(Characters.All[0], 1, Animations("homeAnimations"), events, "");
        home["name"] = "home";
        var homeRoot = home["bones"]![0]!.AsObject();
        homeRoot["scaleX"] = S.R(homeRoot["scaleX"]!.GetValue<double>() * 0.38);
        homeRoot["scaleY"] = S.R(homeRoot["scaleY"]!.GetValue<double>() * 0.38);
        homeRoot["y"] = -1.32;
        Add(Path.Combine("CommonScene", "home_spine"), "home", home);
        return files;
    }

    /// <summary>
    /// Writes every file, or with "--check" only compares them with the repository's and lists those that differ
    /// (exit code 1), so a hand edit of an output or a generator change not run yet is seen.
    /// </summary>
    public static int Run(string[] args)
    {
        var repo = FindRepositoryRoot(AppContext.BaseDirectory) ?? FindRepositoryRoot(Directory.GetCurrentDirectory());
        if (repo is null)
        {
            Console.Error.WriteLine("Run this inside the repository (BabyCare.slnx not found).");
            return 2;
        }
        var check = args.Contains("--check");
        var assets = Path.Combine(repo, AssetsFolder);
        var differing = 0;
        var files = Generate(repo);
        foreach (var (path, text) in files)
        {
            var file = Path.Combine(assets, path);
            if (check)
            {
                if (File.Exists(file) && File.ReadAllText(file) == text) continue;
                Console.WriteLine($"differs from the generator: {Path.Combine(AssetsFolder, path)}");
                differing++;
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        Console.WriteLine(check
            ? $"{files.Count - differing} of {files.Count} skeletons under {assets} match the generator"
            : $"Wrote {files.Count} skeletons under {assets}");
        return differing == 0 ? 0 : 1;
    }

    /// <summary>The nearest folder at or above <paramref name="start"/> that holds BabyCare.slnx.</summary>
    public static string? FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BabyCare.slnx"))) return dir.FullName;
        return null;
    }
}
