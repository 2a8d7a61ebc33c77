using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Something drawn with a colour that tweens can change: sprite renderers, images, texts and skeletons
/// implement it, and <see cref="ColorTweens"/> gives them colour and alpha tweens.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
