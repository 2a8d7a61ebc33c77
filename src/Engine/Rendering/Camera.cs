using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>What a camera does with its viewport before drawing.</summary>
public enum CameraClearFlags { SolidColor, Nothing }

/// <summary>
/// An orthographic camera: it shows <see cref="OrthographicSize"/> world units above and below its position,
/// into its viewport rectangle (fractions of the screen from the lower-left; the rest of the screen shows bars).
/// Cameras draw in order of <see cref="Depth"/>. The main camera is the first enabled camera tagged "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    [SerializeField] private float _orthographicSize = 5f;
    [SerializeField] private Rect _rect = new(0, 0, 1, 1);
    [SerializeField] private Color _backgroundColor = new(0.192f, 0.302f, 0.475f, 0f);
    [SerializeField] private CameraClearFlags _clearFlags = CameraClearFlags.SolidColor;
    [SerializeField] private float _depth;
    [SerializeField] private int _cullingMask = -1;

    internal int RegistrySequence;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value;
    }

    /// <summary>The viewport as fractions of the screen, from the lower-left.</summary>
    public Rect Rect
    {
        get => _rect;
        set => _rect = value;
    }

    public Color BackgroundColor
    {
        get => _backgroundColor;
        set => _backgroundColor = value;
    }

    public CameraClearFlags ClearFlags
    {
        get => _clearFlags;
        set => _clearFlags = value;
    }

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float Depth
    {
        get => _depth;
        set => _depth = value;
    }

    /// <summary>Bit mask of object layers this camera draws.</summary>
    public int CullingMask
    {
        get => _cullingMask;
        set => _cullingMask = value;
    }

    /// <summary>The main camera of the current run, found again after every scene load.</summary>
    public static Camera? Main => EngineContext.Current.Module<RenderModule>().MainCamera;

    /// <summary>The enabled cameras, in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras => EngineContext.Current.Module<RenderModule>().Cameras;

    private ScreenState Screen => Context.Screen;

    /// <summary>The viewport in screen pixels from the lower-left.</summary>
    public Rect PixelRect
    {
        get
        {
            var s = Screen;
            var x0 = Math.Clamp(_rect.X, 0f, 1f);
            var y0 = Math.Clamp(_rect.Y, 0f, 1f);
            var x1 = Math.Clamp(_rect.XMax, 0f, 1f);
            var y1 = Math.Clamp(_rect.YMax, 0f, 1f);
            return Rect.MinMax(x0 * s.Width, y0 * s.Height, x1 * s.Width, y1 * s.Height);
        }
    }

    public int PixelWidth => (int)PixelRect.Width;
    public int PixelHeight => (int)PixelRect.Height;

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get { var r = PixelRect; return r.Height <= 0 ? 1f : r.Width / r.Height; }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => _orthographicSize <= 0 ? 0f : PixelRect.Height / (2f * _orthographicSize);

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect WorldView
    {
        get
        {
            var p = Transform.Position;
            var halfH = _orthographicSize;
            var halfW = halfH * Aspect;
            return new Rect(p.X - halfW, p.Y - halfH, halfW * 2, halfH * 2);
        }
    }

    /// <summary>World x/y to screen pixels from the lower-left.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var r = PixelRect;
            var p = Transform.Position;
            var k = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) *
                   Matrix3x2.CreateRotation(-Transform.EulerZ * MathF.PI / 180f) *
                   Matrix3x2.CreateScale(k) *
                   Matrix3x2.CreateTranslation(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        }
    }

    /// <summary>World x/y to target pixels (origin top-left, y down), as the draw list holds them.</summary>
    public Matrix3x2 WorldToTargetMatrix => WorldToScreenMatrix * ScreenToTarget(Screen.Height);

    internal static Matrix3x2 ScreenToTarget(float screenHeight) => new(1, 0, 0, -1, 0, screenHeight);

    /// <summary>Screen pixels (z kept) for a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var xy = Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);
        return new Vector3(xy, world.Z - Transform.Position.Z);
    }

    /// <summary>The world point under a screen position; z of the result is the camera's z plus the given z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix, out var inv);
        var xy = Vector2.Transform(new Vector2(screen.X, screen.Y), inv);
        return new Vector3(xy, Transform.Position.Z + screen.Z);
    }

    /// <summary>Fractions of the viewport (0..1 from its lower-left) for a world point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width == 0 ? 0 : (screen.X - r.X) / r.Width, r.Height == 0 ? 0 : (screen.Y - r.Y) / r.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    protected internal override void OnEnable() => Context.Module<RenderModule>().Register(this);

    protected internal override void OnDisable() => Context.FindModule<RenderModule>()?.Unregister(this);
}
