using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;

namespace Wendo.Module.Server;

/// <summary>The game-server demonstration's scene ("ServerSample"): a picture of the server's cloud on a sky-blue background.</summary>
public static class ServerSampleScene
{
    public const string Name = "ServerSample";

    /// <summary>The cloud picture, also named in the demos' atlas.</summary>
    public const string PicturePath = "Art/ServiceDemo/server";

    public static readonly Color Background = Color.FromBytes(150, 200, 245);

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build(context));

    private static void Build(EngineContext context)
    {
        var canvas = DemoLayout.Canvas(Background);
        var picture = DemoLayout.Box(canvas, "DownloadImage", Vector2.Zero, new Vector2(480, 360)).GameObject.AddComponent<RawImage>();
        picture.Texture = context.Resources.Load<Texture2D>(PicturePath);
        picture.RaycastTarget = false;
        new GameObject("SampleScene").AddComponent<SampleScene>().downloadImage = picture;
    }
}
