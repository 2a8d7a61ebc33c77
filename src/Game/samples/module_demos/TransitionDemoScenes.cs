using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;
using static Wendo.Module.ScreenEffect.ScreenData;

namespace Wendo.Module.ScreenEffect;

/// <summary>
/// The transition demo's three scenes: each its own backdrop colour, the transition drop-down at the top, the
/// previous button on the left and the next button on the right.
/// </summary>
public static class TransitionDemoScenes
{
    public static readonly string[] Names = ["SampleScene1", "SampleScene2", "SampleScene3"];

    private static readonly Color[] Backdrops =
        [new(0.55f, 0.8f, 0.55f), new(0.55f, 0.65f, 0.9f), new(0.9f, 0.7f, 0.5f)];

    /// <summary>Where the buttons and the drop-down stand on the 1280x720 canvas, from its centre.</summary>
    public static readonly Vector2 PrevPosition = new(-480, 0);
    public static readonly Vector2 NextPosition = new(480, 0);
    public static readonly Vector2 DropdownPosition = new(0, 260);
    public static readonly Vector2 DropdownSize = new(320, 60);

    public static readonly Color ButtonColor = new(1f, 0.55f, 0.2f, 1f);

    public static void Register(EngineContext context)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            var backdrop = Backdrops[i];
            context.Scenes.Register(Names[i], _ => Build(backdrop));
        }
    }

    /// <summary>Builds one demo scene's contents on <paramref name="backdrop"/>.</summary>
    public static void Build(Color backdrop)
    {
        var canvas = DemoLayout.Canvas(backdrop);

        var prev = ArrowButton(canvas, "PrevButton", PrevPosition, "<");
        var next = ArrowButton(canvas, "NextButton", NextPosition, ">");

        // Last on the canvas, so its open list draws over the buttons.
        var dropdown = DemoLayout.Box(canvas, "Dropdown", DropdownPosition, DropdownSize).GameObject.AddComponent<Dropdown>();
        dropdown.GameObject.AddComponent<Image>().Color = Color.White;
        dropdown.CaptionText = Label(dropdown.Transform, DropdownSize);
        dropdown.AddOptions(Enumerable.Range(0, (int)ScreenEffectType.Length).Select(i => ((ScreenEffectType)i).ToString()));

        var demo = new GameObject("SampleTest");
        demo.SetActive(false);
        var sample = demo.AddComponent<SampleTest>();
        sample.sampleSceneNames = Names;
        sample.dropdown = dropdown;
        sample.prevButton = prev;
        sample.nextButton = next;
        dropdown.OnValueChanged.AddListener(_ => sample.OnDropDownChanged(dropdown));
        demo.SetActive(true);
    }

    private static Button ArrowButton(Transform parent, string name, Vector2 position, string arrow)
    {
        var size = new Vector2(140, 140);
        var rect = DemoLayout.Box(parent, name, position, size);
        rect.GameObject.AddComponent<Image>().Color = ButtonColor;
        var button = rect.GameObject.AddComponent<Button>();
        Label(rect, size).Value = arrow;
        return button;
    }

    private static Text Label(Transform parent, Vector2 size)
    {
        var text = DemoLayout.Box(parent, "Label", Vector2.Zero, size).GameObject.AddComponent<Text>();
        text.FontSize = 36f;
        text.Color = Color.Black;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
