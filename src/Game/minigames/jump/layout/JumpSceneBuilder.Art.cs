using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Jump.Layout;

public static partial class JumpSceneBuilder
{
    /// <summary>The sky and the ground, stretched over the whole view.</summary>
    private static (SpriteRenderer Far, SpriteRenderer Ground) Backdrop(RoundArt art, Transform parent)
    {
        var far = art.Sprite("Background", "bg_far", Vector3.Zero, -20, parent);
        far.Transform.LocalScale = new Vector3(5.2f, 5.2f, 1f);
        var ground = art.Sprite("Ground", "ground", new Vector3(0f, GroundTop - 0.6f, 0f), -10, parent);
        ground.Transform.LocalScale = new Vector3(5.2f, 2.5f, 1f);
        return (far, ground);
    }

    /// <summary>A material of its own, so that the scrolling offset of one picture leaves the others alone.</summary>
    private static Material Scrolling(string name) => new(ShaderIds.Default, name);
}
