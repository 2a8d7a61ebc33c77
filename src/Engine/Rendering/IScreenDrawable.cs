namespace Engine.Rendering;

/// <summary>
/// Something drawn above the world rather than sorted into it: interface canvases. Those with a camera draw
/// after that camera's world items; those without draw over the whole screen after every camera. Within each
/// place they draw by <see cref="SortOrder"/>, lowest first.
/// </summary>
public interface IScreenDrawable
{
    /// <summary>The camera it draws with; null for the screen overlay.</summary>
    Camera? TargetCamera { get; }

    int SortOrder { get; }

    /// <summary>Adds its items; in the overlay the context maps screen pixels from the lower-left.</summary>
    void AddDrawItems(DrawContext context);
}
