using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Wendo.Module.Input;
using Wendo.Module.Resolution;

namespace App;

/// <summary>
/// A scene for checking touch input, particles and the aspect keeper in the real window (opened with
/// "--scene DragCheck"): on a dark background a red 100-pixel square at (-3, 0) that can be dragged, and green
/// particles rising from (-4, -2). It prints the marker "drag check ready" on its first frame and, at the release of a
/// drag, where the square was let go; three seconds after that release the program quits, which leaves time
/// to resize the window first.
/// </summary>
public static class DragCheckScene
{
    public const string Name = "DragCheck";

    /// <summary>Background of the view (bars beyond 4:3 and 13:6 are black).</summary>
    public static readonly Color Background = new(0.1f, 0.1f, 0.2f);

    private const float QuitDelay = 3f;

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().BackgroundColor = Background;
        cameraObject.AddComponent<CameraAutoAspect>();

        var square = new GameObject("Square");
        square.Transform.Position = new Vector3(-3, 0, 0);
        var texture = new Texture2D(100, 100, "red");
        texture.Fill(Color.Red);
        square.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(texture);
        square.AddComponent<BoxCollider2D>();
        var input = UserInput.AddTo(square);
        input.useDrag = true;
        input.onRelease.AddListener(Released);
        square.AddComponent<ReadySignal>();

        var sparkle = new GameObject("Sparkle");
        sparkle.Transform.Position = new Vector3(-4, -2, 0);
        var particles = sparkle.AddComponent<ParticleSystem>();
        particles.StartColor = Color.Green;
        particles.StartSize = 0.3f;
        particles.StartSpeed = 0.3f;
        particles.StartLifetime = 3f;
        particles.EmissionRate = 30f;
        particles.ShapeRadius = 0.5f;
        sparkle.AddComponent<ParticleScaler>();
    }

    private static void Released(UserInput input)
    {
        var p = input.Transform.Position;
        Log.Info(FormattableString.Invariant($"Drag check: released at ({p.X:0.00}, {p.Y:0.00})"));
        Engine.Tweening.Tweens.DelayedCall(QuitDelay, () => input.Context.Application.Quit());
    }

    /// <summary>Tells a watching script that the scene runs and takes input.</summary>
    private sealed class ReadySignal : Component
    {
        protected override void Start() => Wendo.Module.Core.RoadMarker.Print("drag check ready");
    }
}
