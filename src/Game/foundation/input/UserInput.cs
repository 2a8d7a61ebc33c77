using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;

namespace Wendo.Module.Input;

/// <summary>
/// Makes a world object touchable and draggable. While enabled it is registered with the
/// <see cref="InputManager"/>, which reports press, drag and release through its three events and moves
/// the object during drags through <see cref="Move"/>: under per-axis and per-direction locks, clamped so
/// its collider stays inside the camera view or inside the manager's movable boundary.
/// </summary>
public sealed partial class UserInput : Component
{
    public enum EColliderType { Circle = 0, Box = 1, Polygon = 2 }

    public UserInputEvent onPress = new();
    public UserInputEvent onRelease = new();
    public UserInputEvent onDrag = new();

    /// <summary>The object takes presses.</summary>
    public bool useClick;

    /// <summary>The object takes presses and follows drags.</summary>
    public bool useDrag;

    /// <summary>The hit-test collider; when not set, the object's own collider is taken on first use.</summary>
    public Collider2D? touchCollider;

    /// <summary>The kind of <see cref="touchCollider"/>, which decides how its paddings are measured.</summary>
    public EColliderType colliderType = EColliderType.Circle;

    public float customPaddingLeft;
    public float customPaddingRight;
    public float customPaddingTop;
    public float customPaddingBottom;

    /// <summary>Clamp drags into the camera view, or into the movable boundary when one is set.</summary>
    public bool boundraryScreen = true;

    public bool allowXAxis = true;
    public bool allowLeft = true;
    public bool allowRight = true;
    public bool allowYAxis = true;
    public bool allowUp = true;
    public bool allowDown = true;

    [SerializeField] private bool interactable = true;

    /// <summary>During a release: whether the release point lies on the collider.</summary>
    public bool IsEnter { get; set; }

    /// <summary>True from press to release.</summary>
    public bool IsClicked { get; internal set; }

    /// <summary>The object's world position when it was created or last saved.</summary>
    public Vector3 StartPosition { get; private set; }

    /// <summary>The hit-test collider, taken from the object on first use when none was set.</summary>
    public Collider2D? TouchCollider
    {
        get
        {
            if (!touchCollider.Alive()) touchCollider = GetComponent<Collider2D>();
            return touchCollider;
        }
    }

    /// <summary>May be pressed. Switching it on registers with the input manager, off takes it out (ending a touch on it).</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (value) InputManager.Instance.Add(this);
            else InputManager.Instance.Remove(this);
            interactable = value;
        }
    }

    internal bool AcceptsPress => (useClick || useDrag) && interactable;

    internal bool AcceptsDrag => useDrag && interactable;

    /// <summary>
    /// Makes an object touchable as a designer would: the touch collider is its first circle, box or
    /// polygon collider, in that order, or a new circle collider when it has none.
    /// </summary>
    public static UserInput AddTo(GameObject go)
    {
        Collider2D collider;
        EColliderType type;
        if (go.GetComponent<CircleCollider2D>() is { } circle) (collider, type) = (circle, EColliderType.Circle);
        else if (go.GetComponent<BoxCollider2D>() is { } box) (collider, type) = (box, EColliderType.Box);
        else if (go.GetComponent<PolygonCollider2D>() is { } polygon) (collider, type) = (polygon, EColliderType.Polygon);
        else (collider, type) = (go.AddComponent<CircleCollider2D>(), EColliderType.Circle);
        var input = go.AddComponent<UserInput>();
        input.touchCollider = collider;
        input.colliderType = type;
        return input;
    }

    protected override void Awake()
    {
        StartPosition = Transform.Position;
        if (!useDrag) return;
        ComputeScreenLimits();
        RefreshColliderData();
    }

    protected override void OnEnable() => InputManager.Instance.Add(this);

    protected override void OnDisable()
    {
        if (InputManager.Exist) InputManager.Instance.Remove(this);
    }

    protected override void OnDestroy()
    {
        if (InputManager.Exist) InputManager.Instance.Remove(this);
    }

    public void SaveStartPosition() => StartPosition = Transform.Position;

    /// <summary>Activates or deactivates the object, which registers or unregisters this touchable.</summary>
    public void SetActive(bool isActive) => GameObject.SetActive(isActive);

    public void RemoveAllListeners()
    {
        onPress.RemoveAllListeners();
        onRelease.RemoveAllListeners();
        onDrag.RemoveAllListeners();
    }

    /// <summary>Sets the radius of a circle touch collider; the paddings stay until <see cref="RefreshColliderData"/>.</summary>
    public void ModifyCollsionRadius(float radius)
    {
        var collider = TouchCollider;
        if (collider is null) return;
        if (colliderType == EColliderType.Circle && collider is CircleCollider2D circle) circle.Radius = radius;
        else Log.Error("CircleCollider2D를 찾을수 없습니다 " + Name);
    }

    /// <summary>Sets the size of a box touch collider; the paddings stay until <see cref="RefreshColliderData"/>.</summary>
    public void ModifyCollisionSize(Vector2 size)
    {
        var collider = TouchCollider;
        if (collider is null) return;
        if (colliderType == EColliderType.Box && collider is BoxCollider2D box) box.Size = size;
        else Log.Error("BoxCollider2D 찾을수 없습니다 " + Name);
    }

    /// <summary>
    /// The sorting order the input manager ranks this touchable by: that of a sprite renderer on the object or
    /// below it, else of another renderer (a skeleton's, a text's) on the object or below it; 0 with none.
    /// </summary>
    public int GetZOrder()
    {
        var sprite = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        if (sprite is not null) return sprite.SortingOrder;
        var other = FirstNonSprite(GetComponents<Renderer>()) ?? FirstNonSprite(GetComponentsInChildren<Renderer>());
        return other?.SortingOrder ?? 0;
    }

    private static Renderer? FirstNonSprite(Renderer[] renderers)
    {
        foreach (var r in renderers)
            if (r is not SpriteRenderer) return r;
        return null;
    }
}
