using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.HandsGuide;

namespace Game.Tests.foundation.hands_guide;

/// <summary>
/// A guide object, hidden until a test shows it, with a start spot at (-2, 0), an end spot at (2, 0), a hand
/// (a transparent sprite with a trail) and a short clip, in a run of 20 frames a second.
/// </summary>
internal sealed class GuideStage<T> : IDisposable where T : HandsGuide, new()
{
    public readonly Sprite Basic = Sprite.Create(new Texture2D(4, 4, "basic"));
    public readonly Sprite Hold = Sprite.Create(new Texture2D(4, 4, "hold"));
    public readonly AudioClip Clip = AudioClip.Synthesize("tap", 0.2);

    public GuideStage(Action<GuideStage<T>, T>? setup = null)
    {
        H = new Harness(0.05);
        H.Load("guide", _ =>
        {
            Root = new GameObject("Guide");
            Root.SetActive(false);
            StartSpot = Child("Start", new Vector3(-2, 0, 0));
            EndSpot = Child("End", new Vector3(2, 0, 0));
            Handle = Child("Hand", new Vector3(5, 5, 0));
            Hand = Handle.GameObject.AddComponent<SpriteRenderer>();
            Hand.Color = new Color(1, 1, 1, 0);
            Trail = Handle.GameObject.AddComponent<TrailRenderer>();
            Trail.Time = 0.5f;
            Trail.StartWidth = 0.2f;
            Guide = Root.AddComponent<T>();
            setup?.Invoke(this, Guide);
        });
    }

    public Harness H { get; }
    public GameObject Root { get; private set; } = null!;
    public Transform StartSpot { get; private set; } = null!;
    public Transform EndSpot { get; private set; } = null!;
    public Transform Handle { get; private set; } = null!;
    public SpriteRenderer Hand { get; private set; } = null!;
    public TrailRenderer Trail { get; private set; } = null!;
    public T Guide { get; private set; } = null!;

    public AudioSource Sound => Root.GetComponent<AudioSource>()!;

    public Transform Child(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent ?? Root.Transform, false);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    public SpriteRenderer Effect(string name)
    {
        var effect = Child(name, Vector3.Zero).GameObject.AddComponent<SpriteRenderer>();
        effect.Color = new Color(1, 1, 1, 0);
        return effect;
    }

    /// <summary>Shows the guide; times are then counted from this moment.</summary>
    public void Show() => Root.SetActive(true);

    /// <summary>Runs frames up to <paramref name="seconds"/> after <see cref="Show"/> (or the last call of <see cref="At"/>'s origin).</summary>
    public void At(double seconds)
    {
        var target = _origin + seconds;
        while (H.Time.TimeD < target - 1e-6) H.Frames(1);
    }

    private double _origin;

    public void StartClock() => _origin = H.Time.TimeD;

    public float HandX => Handle.Position.X;

    public void Dispose() => H.Dispose();
}
