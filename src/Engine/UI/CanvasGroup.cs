using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Settings for everything under its object: an alpha multiplied into their colours, whether their controls
/// are interactable, and whether they take part in the pointer's hit test. Groups multiply down the hierarchy
/// unless one ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    [SerializeField] private float _alpha = 1f;
    [SerializeField] private bool _interactable = true;
    [SerializeField] private bool _blocksRaycasts = true;
    [SerializeField] private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => _ignoreParentGroups = value;
    }

    /// <summary>The product of the group alphas above (and on) the transform.</summary>
    public static float AlphaFor(Transform t)
    {
        var alpha = 1f;
        for (var p = t; p is not null; p = p.Parent)
            foreach (var c in p.GameObject.ComponentList)
                if (c is CanvasGroup { IsActiveAndEnabled: true } g)
                {
                    alpha *= g._alpha;
                    if (g._ignoreParentGroups) return alpha;
                }
        return alpha;
    }

    /// <summary>False when a group above (or on) the transform makes its controls not interactable.</summary>
    public static bool InteractableFor(Transform t) => Walk(t, static g => g._interactable);

    /// <summary>False when a group above (or on) the transform lets the pointer through.</summary>
    public static bool BlocksRaycastsFor(Transform t) => Walk(t, static g => g._blocksRaycasts);

    private static bool Walk(Transform t, Func<CanvasGroup, bool> allows)
    {
        for (var p = t; p is not null; p = p.Parent)
            foreach (var c in p.GameObject.ComponentList)
                if (c is CanvasGroup { IsActiveAndEnabled: true } g)
                {
                    if (!allows(g)) return false;
                    if (g._ignoreParentGroups) return true;
                }
        return true;
    }
}
