using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using M;
using Wendo.Module.Sound;

namespace Nuvelia.Care.Brush;

/// <summary>
/// The foam in the baby's mouth after brushing: its children are the bubbles, laid out per character (entry k
/// places child k) and popping up one by one to sizes of their own.
/// </summary>
public sealed class BrushBubbleCreator : Component
{
    /// <summary>Seconds a bubble takes to grow.</summary>
    public const float GrowSeconds = 0.25f;

    public Vector2[] m_nelka = [];
    public Vector2[] m_dobo = [];
    public Vector2[] m_tumbi = [];
    public Vector2[] m_mirri = [];
    public Vector2[] m_vobi = [];

    /// <summary>The last layout read off the bubbles by the developer hook.</summary>
    public Vector2[] m_vecs = [];

    /// <summary>The debug-menu items of the developer hook.</summary>
    public const string CreateLabel = "Create";
    public const string ApplyLabel = "Apply";

    /// <summary>The foam layout of a character index; empty for an index that has none.</summary>
    public Vector2[] Layout(int index) => index switch
    {
        0 => m_nelka,
        1 => m_dobo,
        2 => m_tumbi,
        3 => m_mirri,
        4 => m_vobi,
        _ => [],
    };

    /// <summary>Lays out and pops the foam of character <paramref name="index"/>.</summary>
    public void SetBubble(int index)
    {
        var layout = Layout(index);
        var count = Math.Min(layout.Length, Transform.ChildCount);
        // An authored layout longer than the foam has bubbles would place children that are not there.
        if (layout.Length > count)
            Log.Warning($"The foam layout of character {index} has {layout.Length} places for {count} bubbles; the extra places are left out.");
        SoundManager.Instance.Extension.Play("teeth_3_teeth_bubble");
        for (var k = 0; k < count; k++)
        {
            var bubble = Transform.GetChild(k);
            bubble.LocalPosition = new Vector3(layout[k], 0f);
            bubble.GameObject.SetActive(true);
            var delay = Context.Random.Range(0.25f, 0.75f);
            var size = Context.Random.Range(0.65f, 1f);
            bubble.ScaleTo(size, GrowSeconds).SetDelay(delay);
        }
    }

    /// <summary>
    /// The developer hook: "Create" reads the bubbles' places as the layout of the character typed, "Apply" pops
    /// the layout of the character typed.
    /// </summary>
    public void TestOn()
    {
        MTest.AddButtonWithText(CreateLabel, Create);
        MTest.AddButtonWithText(ApplyLabel, Apply);
    }

    internal void Apply(string text)
    {
        if (TryIndex(text, out var index)) SetBubble(index);
    }

    internal void Create(string text)
    {
        if (!TryIndex(text, out var index)) return;
        m_vecs = new Vector2[Transform.ChildCount];
        for (var k = 0; k < m_vecs.Length; k++)
        {
            var p = Transform.GetChild(k).LocalPosition;
            m_vecs[k] = new Vector2(p.X, p.Y);
        }
        switch (index)
        {
            case 0: m_nelka = m_vecs; break;
            case 1: m_dobo = m_vecs; break;
            case 2: m_tumbi = m_vecs; break;
            case 3: m_mirri = m_vecs; break;
            default: m_vobi = m_vecs; break;
        }
    }

    private static bool TryIndex(string text, out int index)
    {
        if (int.TryParse(text, out index) && index is >= 0 and <= 4) return true;
        Log.Warning($"Foam layout: '{text}' is not a character index 0-4.");
        return false;
    }
}
