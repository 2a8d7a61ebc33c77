/*
 * Checks how bodies answer contact: settling, resting, bouncing, sliding and stopping at a thin
 * wall. Each test builds a scene on a 0.02 s step, lets simulated time pass, and compares
 * positions and speeds with values worked out from the sizes and gravity. The limits are ranges
 * rather than exact numbers, since a stepped solver lands near the ideal result. Where drift
 * matters, a position is taken after the scene has settled and compared with a later one.
 */
using System.Numerics;
using Engine.Physics2D;
using Tests.Shared;
using static Engine.Tests.Physics2D.Scene2D;

namespace Engine.Tests.Physics2D;

[Collection(EngineCollection.Name)]
public sealed class ContactResponseTests
{
    [Fact]
    public void Pieces_poured_into_a_jar_come_to_rest_inside_it()
    {
        using var h = new Harness(0.02);
        Jar(width: 3f, height: 3f);
        var pieces = new List<Rigidbody2D>();
        for (var i = 0; i < 15; i++)
        {
            // The remainder picks one of three columns at x = -1, -0.1 and 0.8, and the integer
            // division picks the row. Piece 7 starts at (-0.1, 3.1), turned by 119 degrees. Pieces
            // begin apart, so none has to be pushed out of another at the start.
            var go = Object($"piece{i}", new Vector2(-1f + i % 3 * 0.9f, 1.5f + i / 3 * 0.8f), i * 17f);
            switch (i % 3)
            {
                case 0: Circle(go, 0.25f); break;
                case 1: Box(go, new Vector2(0.5f, 0.4f)); break;
                default:
                    go.AddComponent<PolygonCollider2D>().Points = [new(-0.3f, -0.2f), new(0.3f, -0.2f), new(0f, 0.3f)];
                    break;
            }
            var body = Body(go);
            // Damps spin, which would otherwise keep round pieces rolling and delay the rest that
            // is checked below.
            body.AngularDrag = 1f;
            pieces.Add(body);
        }

        h.Seconds(8);
        foreach (var piece in pieces)
        {
            var p = piece.Transform.Position;
            Assert.InRange(p.X, -1.5f, 1.5f);
            Assert.InRange(p.Y, 0f, 3f);
            Assert.True(piece.Velocity.Length() < 0.05f, $"{piece.Name} still moves at {piece.Velocity}");
        }
        AssertNoDeepOverlap(pieces.Select(p => p.GetComponent<Collider2D>()!).ToList());
    }

    [Fact]
    public void A_body_stands_on_the_ground_without_sinking_sliding_or_tipping()
    {
        using var h = new Harness(0.02);
        // The ground's top is at -3.45 and the box's underside starts at -3.4, so it drops only
        // 0.05 and comes to rest with its centre near -2.55.
        Wall("ground", new Vector2(0f, -3.95f), new Vector2(20f, 1f), tag: "Boundary");
        var baby = Object("baby", new Vector2(-4f, -2.5f));
        Box(baby, new Vector2(0.8f, 1.8f));
        var body = Body(baby);
        body.Mass = 3f;

        h.Seconds(2);
        // Taken after landing, so the tight 0.002 limit below measures creep over five seconds and
        // not the drop itself.
        var stand = baby.Transform.Position;
        Assert.Equal(-3.45f + 0.9f, stand.Y, 1);
        h.Seconds(5);
        Assert.True(Vector3.Distance(stand, baby.Transform.Position) < 0.002f, $"moved from {stand} to {baby.Transform.Position}");
        Assert.Equal(0f, baby.Transform.EulerZ, 2);
    }

    /// <summary>
    /// The rebound is e² × 2.75: 0.25 × 2.75 is about 0.69 and 0.64 × 2.75 is 1.76.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.69f)]
    [InlineData(0.8f, 1.76f)]
    public void Bounciness_gives_back_its_share_of_the_approach_speed(float bounciness, float rebound)
    {
        using var h = new Harness(0.02);
        Wall("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var ball = Object("ball", new Vector2(0f, 3f));
        Circle(ball, 0.25f).SharedMaterial = new PhysicsMaterial2D { Bounciness = bounciness, Friction = 0.4f };
        Body(ball);

        // 2.75 units of fall take 0.75 s; a bounce of share e climbs back e² of that, give or take one
        // step's travel (7 units/s × 0.02 s), since the bounce may start just before the surface.
        h.Seconds(0.8);
        // The search for the peak starts only after the landing, or the drop height of 3 would
        // win. The 60 frames last 1.2 s, twice the 0.6 s or so that the highest bounce takes to
        // its top.
        var peak = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            h.Frames(1);
            peak = MathF.Max(peak, ball.Transform.Position.Y);
        }
        // Taking off the radius turns the centre's height into height above the resting place.
        Assert.InRange(peak - 0.25f, rebound - 0.05f, rebound + 0.16f);
    }

    /// <summary>
    /// A box holds while the tangent of the slope stays below the friction. The tangents are about
    /// 0.27 and 0.70, so the friction used when no material is set must lie between them.
    /// </summary>
    [Theory]
    [InlineData(15f, false)]
    [InlineData(35f, true)]
    public void Friction_holds_a_box_on_a_gentle_slope_and_lets_it_slide_on_a_steep_one(float slope, bool slides)
    {
        using var h = new Harness(0.02);
        var ramp = Object("ramp", Vector2.Zero, slope);
        Box(ramp, new Vector2(20f, 1f));
        // The unit normal of the ramp's surface. One unit along it is half the ramp's thickness
        // plus half the crate, so the faces just touch at the start.
        var up = new Vector2(-MathF.Sin(slope * MathF.PI / 180f), MathF.Cos(slope * MathF.PI / 180f));
        var crate = Object("crate", up * 1.0f, slope);
        Box(crate, new Vector2(1f, 1f));
        Body(crate);

        h.Seconds(0.5);
        var start = crate.Transform.Position;
        h.Seconds(1.5);
        var travelled = Vector3.Distance(start, crate.Transform.Position);
        if (slides) Assert.True(travelled > 1f, $"slid only {travelled}");
        else Assert.True(travelled < 0.01f, $"crept {travelled}");
    }

    [Fact]
    public void A_fast_body_stops_at_a_thin_wall_instead_of_passing_it()
    {
        using var h = new Harness(0.02);
        Wall("pane", new Vector2(0f, 0f), new Vector2(0.1f, 4f));
        var shot = Object("shot", new Vector2(-3f, 0f));
        Circle(shot, 0.1f);
        var body = Body(shot, gravityScale: 0f);
        // The shot covers 0.8 per step but touches the pane only within 0.15 of its centre. From
        // -3 its steps would end at -0.6 and then 0.2, so a check of end positions alone would
        // miss the wall.
        body.Velocity = new Vector2(40f, 0f);

        h.Seconds(0.5);
        Assert.True(shot.Transform.Position.X < -0.1f, $"passed to {shot.Transform.Position.X}");
    }

    /// <summary>
    /// Compares the centres of each pair once, not the outlines. It is a coarse test: two circles
    /// of radius 0.25 side by side are 0.5 apart, far above the 0.2 limit.
    /// </summary>
    private static void AssertNoDeepOverlap(List<Collider2D> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i].Transform.Flat();
                var b = colliders[j].Transform.Flat();
                Assert.True(Vector2.Distance(a, b) > 0.2f, $"{colliders[i].Name} and {colliders[j].Name} sit inside each other");
            }
    }
}
