using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Tweening;

/// <summary>A component with a colour, standing in for the renderers that tweens fade.</summary>
internal sealed class ColorBox : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>Runs an action in its Update, to start tweens in the middle of a frame.</summary>
internal sealed class Driver : Component
{
    [NonSerializedField] public Action? OnUpdate;

    protected internal override void Update()
    {
        var action = OnUpdate;
        OnUpdate = null;
        action?.Invoke();
    }
}
