/*
 * Checks that InspectorMaterialModifier hands the UI a modified copy of a graphic's material and
 * leaves the base material alone. One test goes through a whole canvas frame and reads the render
 * module's draw list; the other calls GetModifiedMaterial directly to pin down when a copy is
 * reused and when a new one is made.
 */
using System.Numerics;
using Alpha_Mask.Scripts;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tests.Shared;

namespace Game.Tests.foundation.util;

[Collection(EngineCollection.Name)]
public sealed class InspectorMaterialModifierTests
{
    [Fact]
    public void The_canvas_draws_the_graphic_with_a_copy_of_its_material_carrying_the_mask()
    {
        using var h = new Harness();
        var alpha = new Texture2D(2, 2, "mask");
        var baseMaterial = new Material(ShaderIds.SoftMasked, "Card");
        baseMaterial.SetFloat("_Glow", 3f);
        h.Load("ui", _ =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var card = new GameObject("Card");
            card.AddComponent<RectTransform>().SetParent(canvas.Transform, false);
            card.AddComponent<Image>().Material = baseMaterial;
            var modifier = card.AddComponent<InspectorMaterialModifier>();
            modifier.Setup(Matrix4x4.CreateScale(2f), new Vector4(1, 1, 0.5f, 0), alpha);
            modifier.MaskingEnabled = false;
        });
        h.Frames(1);
        // The copy is found by its name, the base name followed by "modified". Single also fails
        // when the graphic is drawn twice or not at all.
        var item = h.Context.Module<RenderModule>().DrawList.Items.ToArray().Single(i => i.Material?.Name == "Card modified");
        var drawn = item.Material!;
        Assert.NotSame(baseMaterial, drawn);
        Assert.Equal(3f, drawn.GetFloat("_Glow"));
        Assert.Same(alpha, drawn.GetTexture("_AlphaTex"));
        Assert.Equal(Matrix4x4.CreateScale(2f), drawn.GetMatrix("_WorldToMask"));
        Assert.Equal(new Vector4(1, 1, 0.5f, 0), drawn.GetVector("_AlphaTex_ST"));
        Assert.Equal(0f, drawn.GetFloat("_Enabled"));
        // The mask values went to the copy only, so other graphics that use the same base material
        // stay unmasked.
        Assert.False(baseMaterial.HasProperty("_AlphaTex"));
    }

    [Fact]
    public void One_copy_serves_a_base_material_until_another_base_comes_and_copies_of_the_object_make_their_own()
    {
        using var h = new Harness();
        var first = new Material(ShaderIds.SoftMasked, "A");
        InspectorMaterialModifier? modifier = null;
        h.Load("ui", _ => modifier = new GameObject("Card").AddComponent<InspectorMaterialModifier>());
        var made = modifier!.GetModifiedMaterial(first);
        Assert.Same(made, modifier.GetModifiedMaterial(first));

        var second = new Material(ShaderIds.SoftMasked, "B");
        second.SetFloat("_Glow", 5f);
        var again = modifier.GetModifiedMaterial(second);
        // The same object is returned for a new base, but its properties are taken over again, so
        // _Glow is now the second material's 5.
        Assert.Same(made, again);
        Assert.Equal(5f, again!.GetFloat("_Glow"));

        var copy = EngineObject.Instantiate(modifier);
        // An instantiated modifier must not inherit the reference, or two objects would write
        // their mask values into one material.
        Assert.Null(copy.ModifiedMaterial);
        Assert.NotSame(made, copy.GetModifiedMaterial(second));
        Assert.Null(modifier.GetModifiedMaterial(null));
    }
}
