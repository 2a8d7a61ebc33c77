using System.Numerics;
using Engine.Core;
using M;
using Nuvelia.Control;

namespace Nuvelia.Care.Bath;

/// <summary>
/// The parent of the foam spots: placed on the baby by character and growth step, its children laid out by
/// one of six layouts (one position per child, in child order).
/// </summary>
public sealed class BubbleCreator : Component
{
    public List<Vector2> bubble1 = [];
    public List<Vector2> bubble2 = [];
    public List<Vector2> bubble3 = [];
    public List<Vector2> bubble4 = [];
    public List<Vector2> bubble5 = [];
    public List<Vector2> bubble6 = [];

    // The creator's place by character index and growth step.
    private static readonly Vector2[,] Places =
    {
        { new(0f, -0.3f), new(0f, 0f), new(-0.12f, 0f) },
        { new(0f, 0.24f), new(0f, 0.52f), new(0f, 0.52f) },
        { new(-0.12f, -0.3f), new(-0.12f, 0f), new(-0.12f, 0f) },
        { new(0f, 0.34f), new(0f, 0.66f), new(0f, 0.5f) },
        { new(0f, 0f), new(0f, 0.42f), new(0f, 0.32f) },
    };

    /// <summary>The creator's place for a character and step; the origin for any other.</summary>
    public static Vector2 Place(int characterIndex, int step) =>
        characterIndex is >= 0 and < 5 && step is >= 0 and < 3 ? Places[characterIndex, step] : Vector2.Zero;

    /// <summary>Which layout a character and step use, numbered 1 to 6.</summary>
    public static int LayoutNumber(int characterIndex, int step) => characterIndex switch
    {
        1 => 6,
        3 => 2,
        4 => step switch { 0 => 3, 1 => 4, 2 => 5, _ => 1 },
        _ => 1,
    };

    /// <summary>Places the creator, then each child it has a position for.</summary>
    public void Init()
    {
        SetPosition();
        Apply(GetVectors());
    }

    public void SetPosition()
    {
        var place = Place(UserControl.SelectCharacterIndex, GameData.Instance.CurrentStep());
        Transform.LocalPosition = new Vector3(place, 0f);
    }

    public List<Vector2> GetVectors() => Layout(LayoutNumber(UserControl.SelectCharacterIndex, GameData.Instance.CurrentStep()));

    /// <summary>
    /// A developer hook with no caller in the game: the debug-menu text items "Bubble/Create", which stores the
    /// children's places as the layout numbered by the text, and "Bubble/Apply", which lays the children out by it.
    /// </summary>
    public void Test()
    {
        MTest.AddButtonWithText("Bubble/Create", Create);
        MTest.AddButtonWithText("Bubble/Apply", ApplyNumbered);
    }

    /// <summary>Stores the children's local places as layout 1 to 6; any other text stores nothing.</summary>
    internal void Create(string text)
    {
        if (!int.TryParse(text, out var number) || number is < 1 or > 6) return;
        var layout = Layout(number);
        layout.Clear();
        foreach (var child in Transform.Children) layout.Add(new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    /// <summary>Lays the children out by layout 1 to 6; any other text puts every child at the origin.</summary>
    internal void ApplyNumbered(string text)
    {
        if (int.TryParse(text, out var number) && number is >= 1 and <= 6)
        {
            Apply(Layout(number));
            return;
        }
        foreach (var child in Transform.Children) child.LocalPosition = Vector3.Zero;
    }

    private List<Vector2> Layout(int number) => number switch
    {
        2 => bubble2,
        3 => bubble3,
        4 => bubble4,
        5 => bubble5,
        6 => bubble6,
        _ => bubble1,
    };

    // A layout shorter than the children places those it covers; the rest keep where they are.
    private void Apply(List<Vector2> layout)
    {
        var children = Transform.ChildCount;
        if (layout.Count < children)
            Log.Warning($"BubbleCreator '{Name}': its layout has {layout.Count} places for {children} foam spots; the rest stay where they are.");
        for (var i = 0; i < Math.Min(children, layout.Count); i++)
            Transform.GetChild(i).LocalPosition = new Vector3(layout[i], 0f);
    }
}
