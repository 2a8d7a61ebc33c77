using System.Numerics;
using Engine.Rendering;
using Tests.Shared;
using C = Nuvelia.Scripts.Common.Common;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class TextureToolTests
{
    [Theory]
    [InlineData(1.5f, 4f, 0f)]    // past the end: the end point
    [InlineData(1f, 4f, 0f)]
    [InlineData(-1f, 0f, 0f)]     // before the start: the start point
    [InlineData(0.5f, 2f, 1f)]    // (start + 2 × center + end) / 4
    [InlineData(0.25f, 1f, 0.75f)]
    public void GetCurve_is_the_quadratic_bezier_point_with_time_clamped(float time, float x, float y)
    {
        var p = C.GetCurve(Vector3.Zero, new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f), time);

        Assert.Equal(new Vector3(x, y, 0f), p);
    }

    [Fact]
    public void GetClone_turns_fully_transparent_pixels_into_transparent_black_and_copies_the_rest()
    {
        var source = Texture2D.FromPixels(2, 2, new Color32[]
        {
            new(255, 0, 0, 0), new(10, 20, 30, 255),
            new(0, 255, 0, 1), new(200, 100, 50, 0),
        });

        var clone = C.GetClone(source, false);

        Assert.NotSame(source, clone);
        Assert.Equal(new Color32[] { new(0, 0, 0, 0), new(10, 20, 30, 255), new(0, 255, 0, 1), new(0, 0, 0, 0) }, clone.GetPixels32());
        Assert.Equal(new Color32(255, 0, 0, 0), source.GetPixel32(0, 0)); // the source is left as it was
    }

    [Fact]
    public void ResizeTexture_of_4x4_to_2x2_averages_each_footprint_clamped_at_the_edges()
    {
        // Pixel (x, y) has red 10 × (x + 4y). The size is cut to 2 × 2, so each target pixel reaches one source
        // pixel either side of its centre (0 or 2), up to but not including the far edge, clamped at 0.
        var pixels = new Color32[16];
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                pixels[y * 4 + x] = new Color32((byte)(10 * (x + 4 * y)), 0, 0, 255);
        var source = Texture2D.FromPixels(4, 4, pixels);

        var result = C.ResizeTexture(source, new Vector2(2.9f, 2.2f));

        Assert.Equal(2, result.Width);
        Assert.Equal(2, result.Height);
        // (0, 0) is pixel (0, 0); (1, 0) the mean of 10 and 20; (0, 1) of 40 and 80; (1, 1) of 50, 60, 90 and 100.
        Assert.Equal(new byte[] { 0, 15, 60, 75 }, result.GetPixels32().Select(c => c.R).ToArray());
        Assert.All(result.GetPixels32(), c => Assert.Equal(255, c.A));
    }

    [Fact]
    public void ToSprite_covers_the_whole_texture_with_a_centred_pivot()
    {
        var texture = new Texture2D(40, 20);

        var sprite = C.ToSprite(texture, 50);

        Assert.Same(texture, sprite.Texture);
        Assert.Equal(new Rect(0, 0, 40, 20), sprite.Rect);
        Assert.Equal(new Vector2(0.5f), sprite.Pivot);
        Assert.Equal(new Vector2(0.8f, 0.4f), sprite.WorldSize);
    }

    [Fact]
    public void CopyTexture_copies_the_region_to_the_lower_left_and_refuses_one_that_does_not_fit()
    {
        using var h = new Harness();
        var pixels = new Color32[9];
        for (var i = 0; i < 9; i++) pixels[i] = new Color32((byte)i, 0, 0, 255);
        var source = Texture2D.FromPixels(3, 3, pixels);
        var destination = new Texture2D(2, 2);

        C.CopyTexture(source, new Rect(1.7f, 1f, 2f, 2f), destination);
        Assert.Equal(new byte[] { 4, 5, 7, 8 }, destination.GetPixels32().Select(c => c.R).ToArray());

        C.CopyTexture(source, new Rect(2f, 0f, 2f, 2f), destination);
        Assert.Equal(new byte[] { 4, 5, 7, 8 }, destination.GetPixels32().Select(c => c.R).ToArray());
        Assert.True(h.Log.Contains("CopyTexture"));
    }
}
