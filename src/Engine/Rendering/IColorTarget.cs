namespace Engine.Rendering;

/// <summary>
/// Something drawn with a colour that tweens can change: sprite renderers, images, texts and skeletons
/// implement it, and the tween layer's colour shortcuts give them colour and alpha tweens.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
