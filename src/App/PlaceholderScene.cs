using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Atlas;

namespace App;

/// <summary>
/// The scene the program opens until the start-up scenes exist: a camera, a pink card from the placeholder
/// atlas on the left, a badge in the middle and a white title on the right. The window test looks for the
/// card's colour and the title's pixels at these places.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    /// <summary>Background of the view.</summary>
    public static readonly Color Background = new(0.12f, 0.35f, 0.40f);

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build(context));

    private static void Build(EngineContext context)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = Background;

        var atlas = context.Resources.Load<SpriteAtlas>("Atlas/Placeholder");
        AddSprite(atlas?.GetSprite("card"), "Card", new Vector3(-3f, 0f, 0f));
        AddSprite(atlas?.GetSprite("badge"), "Badge", new Vector3(0f, 0f, 0f));

        var title = new GameObject("Title");
        title.Transform.Position = new Vector3(3.2f, 0f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = "Baby Care 아기";
        text.FontSize = 64;
        text.Color = Color.White;
        text.SortingOrder = 1;
    }

    private static void AddSprite(Sprite? sprite, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
    }
}
