/*
 * Fills one engine context, running on a null backend, with a camera and a grid of animated
 * skeletons, then lets FrameMeter drive and time the frames. The context is created first because
 * the game objects are made without being handed one. The draw list is read after measuring, since
 * running frames is what fills it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;

namespace Bench;

/// <summary>
/// The fifteen baby skeletons (five babies, three growth steps) animating and drawn into the draw list every
/// frame, as the line-up shows them: frame cost and bytes allocated per frame in steady state.
/// </summary>
public sealed class SkeletonBench : IBenchCase
{
    public string Name => "skeletons";
    public string Description => "15 animated baby skeletons drawn each frame: ms and bytes allocated per frame";

    private static readonly string[] Babies = ["nelka", "dobo", "tumbi", "mirri", "vobi"];
    private static readonly string[] Animations = ["game01_diaper/joy", "game04_mosquito/hurt", "game05_sleep/sleep", "game06_eat/eat_fruit", "game03_cold/dizzy"];

    public void Run(string[] args)
    {
        using var context = new EngineContext(
            new EngineOptions
            {
                DataFolder = Path.Combine(Path.GetTempPath(), "babycare-bench", Guid.NewGuid().ToString("N")),
                AssetsFolder = Path.Combine(BenchPaths.RepositoryRoot(), "src", "Game", "Assets"),
                RandomSeed = 1,
            },
            new NullBackend());
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        for (var step = 1; step <= 3; step++)
            for (var b = 0; b < Babies.Length; b++)
            {
                var go = new GameObject($"{Babies[b]} {step}");
                // Columns run from x -5.12 to 5.12 around the middle baby (b = 2); rows for steps
                // 1, 2 and 3 sit at y 1.35, -1.10 and -3.55.
                go.Transform.Position = new Vector3((b - 2) * 2.56f, 1.35f - (step - 1) * 2.45f, 0f);
                go.Transform.LocalScale = new Vector3(0.28f, 0.28f, 1f);
                var sk = go.AddComponent<SkeletonAnimator>();
                sk.SkeletonDataPath = $"CommonSpine/{Babies[b]}_{step}step_SkeletonData";
                // Adding the step shifts the choice by one per row, so a row plays all five
                // animations and a baby gets three different ones: nelka takes indices 1, 2 and 3.
                sk.StartingAnimation = Animations[(b + step) % Animations.Length];
                sk.Initialize(true);
            }
        var cost = FrameMeter.Measure(context);
        var list = context.Module<RenderModule>().DrawList;
        Console.WriteLine($"skeletons: 15 babies, {list.Vertices.Length} vertices drawn  {cost}");
    }
}
