using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Wendo.Module.Resolution;

namespace App;

/// <summary>
/// Two look-books of the babies' skeletons, opened with --scene: "BabyLineUp" shows the five babies side by side
/// at growth steps 1 (top) to 3 (bottom), all idle; "BabyMoods" shows fifteen of their animations. The window
/// test reads the line-up's pixels at the places given here.
/// </summary>
public static class SkeletonShowcase
{
    public const string LineUp = "BabyLineUp";
    public const string Moods = "BabyMoods";

    public static readonly string[] Babies = ["nelka", "dobo", "tumbi", "mirri", "vobi"];

    /// <summary>Background of both views.</summary>
    public static readonly Color Background = new(0.93f, 0.96f, 1f);

    /// <summary>World scale of every baby, so three rows fit the view.</summary>
    public const float Scale = 0.28f;

    /// <summary>Where baby <paramref name="column"/> of row <paramref name="row"/> stands (its feet), in world units.</summary>
    public static Vector2 Place(int column, int row) => new((column - 2) * 2.56f, 1.35f - row * 2.45f);

    private static readonly (string Baby, string Animation)[] MoodList =
    [
        ("nelka", "game01_diaper/joy"), ("dobo", "game01_diaper/poo"), ("tumbi", "game04_mosquito/hurt"),
        ("mirri", "game05_sleep/sleep"), ("vobi", "game06_eat/eat_fruit"),
        ("dobo", "game03_cold/tears"), ("tumbi", "game03_cold/fever"), ("mirri", "game03_cold/dizzy"),
        ("vobi", "game07_teeth/clean"), ("nelka", "game06_eat/hungry"),
        ("tumbi", "game02_bath/02_dry/twinkle"), ("mirri", "game04_mosquito/hate"), ("vobi", "game05_sleep/yawn"),
        ("nelka", "game06_eat/openmouth"), ("dobo", "game02_bath/01_bath/tickle"),
    ];

    public static void Register(EngineContext context)
    {
        context.Scenes.Register(LineUp, _ => Build((column, row) => (Babies[column], row + 1, "game01_diaper/idle")));
        context.Scenes.Register(Moods, _ => Build((column, row) =>
        {
            var (baby, animation) = MoodList[row * 5 + column];
            return (baby, 2, animation);
        }));
    }

    private static void Build(Func<int, int, (string Baby, int Step, string Animation)> pick)
    {
        var camera = MainCamera.Create(Background);

        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 5; column++)
            {
                var (baby, step, animation) = pick(column, row);
                var go = new GameObject($"{baby} step {step}");
                go.Transform.Position = new Vector3(Place(column, row), 0f);
                go.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
                var sk = go.AddComponent<SkeletonAnimator>();
                sk.SkeletonDataPath = $"CommonSpine/{baby}_{step}step_SkeletonData";
                sk.StartingAnimation = animation;
            }
    }
}
