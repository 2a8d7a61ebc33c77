using Engine.Rendering;
using Engine.UI;

namespace M;

/// <summary>An interface graphic that draws nothing and only catches touches over its rectangle.</summary>
public sealed class MRaycastTarget : Graphic
{
    protected override void AddDrawItems(DrawContext context, float groupAlpha) { }
}
