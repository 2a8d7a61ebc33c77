using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Wendo.Module.ScreenEffect;

/// <summary>The iris demo by wheel: the mouse wheel opens and closes the iris, which follows the mouse.</summary>
public sealed class FocusTest2 : Component
{
    /// <summary>The widest iris the wheel opens to.</summary>
    public const float MaxSize = 3f;

    public float wheelSpeed = 10f;
    public Texture2D? texture2D;

    private float _scroll;

    /// <summary>The iris size the wheel has reached.</summary>
    public float Scroll => _scroll;

    private static Focus Iris => ScreenEffectManager.Instance.Focus;

    protected override void Start()
    {
        Iris.Change(0.3f, 0f, null);
        Iris.SetAlpah(1f);
        if (texture2D is not null) Iris.SetTexture2D(texture2D);
    }

    protected override void Update()
    {
        var input = Context.Input;
        _scroll = Math.Clamp(_scroll + input.MouseScrollDelta.Y * wheelSpeed, 0f, MaxSize);
        Iris.SetSize(_scroll);
        Iris.SetPosition(new Vector2(input.MousePosition.X, input.MousePosition.Y));
    }
}
