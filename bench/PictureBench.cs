using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Rendering.Atlas;

namespace Bench;

/// <summary>
/// What the authored SVG pictures cost at load: every atlas of the lobby, the diaper and the runner (and the
/// ones all three share) rasterised as the loader does, in ms per atlas and in total; then, with a display,
/// the built program's lobby opened with --scene from start to its first drawn frame, with the pictures and
/// with the same atlases drawn as plain shapes of the same sizes, alternating in one run.
/// </summary>
public sealed class PictureBench : IBenchCase
{
    public string Name => "pictures";
    public string Description => "SVG picture rasterising per atlas (lobby, diaper, runner) and the lobby's start to first frame with and without them";

    private static readonly (string Scene, string[] Atlases)[] Scenes =
    [
        ("lobby", ["Atlas/LobbyAtlas"]),
        ("diaper", ["Atlas/DiaperAtlas"]),
        ("runner", ["Atlas/JumpAtlas"]),
        ("shared", ["Atlas/CommonAtlas", "Atlas/ScreenEffectAtlas", "PopupResources/Sprites", "PopupResources/Icon", "CommonScene"]),
    ];

    // Rounds per figure (the median is printed); `bench pictures N` asks for another count.
    private int _rounds = 5;

    public void Run(string[] args)
    {
        if (args.Length > 0 && int.TryParse(args[0], out var rounds) && rounds > 0) _rounds = rounds;
        var assets = Path.Combine(BenchPaths.RepositoryRoot(), "src", "Game", "Assets");
        using var context = new EngineContext(
            new EngineOptions { DataFolder = Path.Combine(Path.GetTempPath(), "babycare-bench", Guid.NewGuid().ToString("N")), AssetsFolder = assets },
            new NullBackend());
        var pictures = new AtlasPictures(p => File.ReadAllText(Path.Combine(assets, p)));

        // The first picture of a run loads the native rasteriser: reported on its own, as the start-up pays it once.
        var first = Stopwatch.StartNew();
        SpriteAtlas.FromJson("first", """{ "sprites": [ { "name": "a", "svg": "Art/Common/button_back.svg", "size": [96, 96] } ] }""", pictures);
        Console.WriteLine($"pictures: first picture of the run (native load) {first.Elapsed.TotalMilliseconds:F1} ms");

        var total = 0.0;
        foreach (var (scene, atlases) in Scenes)
            foreach (var atlas in atlases)
            {
                var json = File.ReadAllText(Path.Combine(assets, atlas + ".json"));
                var svgCount = JsonNode.Parse(json, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!["sprites"]!
                    .AsArray().Count(e => e?["svg"] is not null);
                var times = new double[_rounds];
                for (var i = 0; i < _rounds; i++)
                {
                    var sw = Stopwatch.StartNew();
                    SpriteAtlas.FromJson(atlas, json, pictures);
                    times[i] = sw.Elapsed.TotalMilliseconds;
                }
                var median = times.Order().ElementAt(_rounds / 2);
                total += median;
                Console.WriteLine($"pictures: {scene,-7} {atlas,-26} {svgCount,3} SVG  {median,7:F1} ms (median of {_rounds})");
            }
        Console.WriteLine($"pictures: all atlases {total:F1} ms");

        if (Environment.GetEnvironmentVariable("DISPLAY") is null) { Console.WriteLine("pictures: no display, the lobby's first frame is not measured"); return; }
        LobbyFirstFrame();
    }

    // Start to first frame of the lobby opened directly, with the SVG pictures and with plain shapes in their place.
    private void LobbyFirstFrame()
    {
        var app = Path.Combine(BenchPaths.RepositoryRoot(), "src", "App", "bin", "Release", "net10.0");
        if (!File.Exists(Path.Combine(app, "BabyCare.dll"))) { Console.WriteLine("pictures: build the App in Release first"); return; }
        var plain = PlainCopy(app);
        try
        {
            foreach (var folder in new[] { app, plain })
                if (!LobbyShowsAt(folder))
                {
                    Console.WriteLine($"pictures: the lobby is not drawn by frame {LobbyFrame}; start-up not measured");
                    return;
                }
            var withSvg = new List<double>();
            var without = new List<double>();
            for (var i = 0; i < _rounds; i++)
            {
                withSvg.Add(FirstFrameSeconds(app));
                without.Add(FirstFrameSeconds(plain));
            }
            double Median(List<double> v) => v.Order().ElementAt(v.Count / 2);
            var a = Median(withSvg);
            var b = Median(without);
            Console.WriteLine($"pictures: lobby start to first frame, median of {_rounds}: {a:F3} s with the SVG pictures, {b:F3} s with plain shapes ({(a / b - 1) * 100:+0.0;-0.0}%)");
        }
        finally { Directory.Delete(plain, true); }
    }

    // With fixed steps the lobby opened by --scene is first drawn on the third frame (the load is stepped by frames).
    private const int LobbyFrame = 3;

    private static double FirstFrameSeconds(string appFolder, params string[] more)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(appFolder, "BabyCare.dll"), "--fixed-step", "--scene", "05.Lobby", "--frames", LobbyFrame.ToString() }.Concat(more))
            psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "babycare-bench", Guid.NewGuid().ToString("N"));
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        return sw.Elapsed.TotalSeconds;
    }

    // The frame really shows the lobby: its cream floor, not the black of a frame before the scene.
    private static bool LobbyShowsAt(string appFolder)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-bench-{Guid.NewGuid():N}.png");
        try
        {
            FirstFrameSeconds(appFolder, "--screenshot", shot);
            if (!File.Exists(shot)) return false;
            var img = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot), StbImageSharp.ColorComponents.RedGreenBlue);
            var i = (690 * img.Width + 640) * 3;
            return img.Data[i] > 200 && img.Data[i + 1] > 200;
        }
        finally { if (File.Exists(shot)) File.Delete(shot); }
    }

    // The program beside itself, its assets copied with every SVG entry drawn as a plain rounded rectangle of its size.
    private static string PlainCopy(string app)
    {
        var copy = Path.Combine(Path.GetTempPath(), "babycare-bench-plain-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        foreach (var entry in Directory.EnumerateFileSystemEntries(app))
        {
            var target = Path.Combine(copy, Path.GetFileName(entry));
            if (Path.GetFileName(entry) == "Assets") CopyPlain(entry, target);
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry); // the native libraries: large, only read
            else File.Copy(entry, target); // copied, not linked: the host finds the program's folder through links
        }
        return copy;
    }

    private static void CopyPlain(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.EnumerateDirectories(from)) CopyPlain(dir, Path.Combine(to, Path.GetFileName(dir)));
        foreach (var file in Directory.EnumerateFiles(from))
        {
            var target = Path.Combine(to, Path.GetFileName(file));
            if (!file.EndsWith(".json", StringComparison.Ordinal) || !File.ReadAllText(file).Contains("\"svg\"", StringComparison.Ordinal)) { File.Copy(file, target); continue; }
            var doc = JsonNode.Parse(File.ReadAllText(file), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
            foreach (var e in doc["sprites"]!.AsArray())
                if (e?["svg"] is not null)
                {
                    e.AsObject().Remove("svg");
                    e["shape"] = "roundrect";
                    e["fill"] = "#ffd0e0";
                }
            File.WriteAllText(target, doc.ToJsonString());
        }
    }
}
