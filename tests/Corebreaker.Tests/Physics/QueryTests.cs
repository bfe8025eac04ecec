/*
 * Checks rays, circle casts and overlaps of the physics world in two ways: against answers worked
 * out by hand for small scenes, and against slower independent calculations over many random ones.
 * The random tests use fixed seeds, so a failure repeats, and their messages carry the trial or
 * query number where one is given. DistanceToBox from the fixture and ShapeMath applied to each
 * shape serve as the references. Queries pick up changed shapes by themselves, so no test here
 * steps the world.
 */
using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Tests.TestSupport;
using static Corebreaker.Tests.Physics.PhysicsFixture;

namespace Corebreaker.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Tolerance for distances and normals that go through a square root or a rotation.
    /// </summary>
    private const float Eps = 1e-4f;

    [Fact]
    public void Ray_hits_the_nearest_box_with_point_normal_and_distance()
    {
        var w = new TestWorld();
        // The farther box is made first, so returning the first one created would fail.
        Box(w.Scene, "far", new Vector2(8, 0));
        Box(w.Scene, "near", new Vector2(5, 0));

        // The direction has length 2 on purpose. The distance must still come out in world units,
        // 4.5 and not 2.25, so the query has to normalise it.
        var hit = w.Scene.Physics.Raycast(Vector2.Zero, new Vector2(2, 0), 20)!.Value;

        Assert.Equal("near", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, Eps);
        Assert.Equal(new Vector2(4.5f, 0), hit.Point);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        // The fraction is the distance over the ray's length: 4.5 / 20 = 0.225.
        Assert.Equal(4.5f / 20, hit.Fraction, Eps);

        var all = w.Scene.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(new[] { "near", "far" }, all.Select(h => h.Collider.Name));
        Assert.Equal(7.5f, all[1].Distance, Eps);
    }

    [Fact]
    public void Ray_against_a_turned_box_reports_the_turned_face()
    {
        var w = new TestWorld();
        Box(w.Scene, "diamond", new Vector2(5, 0), 45);

        var hit = w.Scene.Physics.Raycast(new Vector2(0, 0.2f), Vector2.UnitX)!.Value;

        // The upper left face of the diamond: (p - c) . n = 0.5 with n = (-1, 1) / sqrt 2.
        float s = MathF.Sqrt(0.5f);
        // With s about 0.7071 this gives x = 5 - (0.7071 - 0.2), about 4.4929, left of where an
        // unturned box's centre line would suggest.
        Assert.Equal(5 - (0.5f / s - 0.2f), hit.Point.X, Eps);
        Assert.Equal(-s, hit.Normal.X, Eps);
        Assert.Equal(s, hit.Normal.Y, Eps);
    }

    [Fact]
    public void Rays_and_casts_that_start_inside_hit_at_distance_zero()
    {
        var w = new TestWorld();
        Box(w.Scene, "box", new Vector2(0, 0), 30);
        Circle(w.Scene, "ball", new Vector2(10, 0), 1);
        var physics = w.Scene.Physics;

        var ray = physics.Raycast(new Vector2(0.1f, 0.1f), Vector2.UnitY, 5)!.Value;
        Assert.Equal(("box", 0f), (ray.Collider.Name, ray.Distance));
        // Inside a shape there is no face to report, so the normal is the reverse of the ray's
        // direction.
        Assert.Equal(-Vector2.UnitY, ray.Normal);

        var inBall = physics.Raycast(new Vector2(10.5f, 0), Vector2.UnitX, 5)!.Value;
        Assert.Equal(("ball", 0f), (inBall.Collider.Name, inBall.Distance));

        // The circle overlaps the box without its centre being inside it.
        var cast = physics.CircleCast(new Vector2(0, 0.9f), 0.5f, Vector2.UnitY, 3)!.Value;
        // In the box's own frame the centre lies at about (0.45, 0.78), 0.28 above the top face
        // and so within the radius of 0.5.
        Assert.Equal(("box", 0f), (cast.Collider.Name, cast.Distance));
    }

    [Fact]
    public void Layer_mask_and_trigger_setting_filter_hits()
    {
        var w = new TestWorld();
        Box(w.Scene, "wall", new Vector2(5, 0), layer: 3);
        var sensor = Box(w.Scene, "sensor", new Vector2(3, 0), layer: 4);
        sensor.IsTrigger = true;
        var physics = w.Scene.Physics;

        // The sensor at x 3 is nearer than the wall at x 5, and triggers count as hits until the
        // setting is changed below.
        Assert.Equal("sensor", physics.Raycast(Vector2.Zero, Vector2.UnitX)!.Value.Collider.Name);
        Assert.Equal("wall", physics.Raycast(Vector2.Zero, Vector2.UnitX, layerMask: 1 << 3)!.Value.Collider.Name);
        // Everything except layers 3 and 4 is allowed, which leaves nothing to hit.
        Assert.Null(physics.Raycast(Vector2.Zero, Vector2.UnitX, layerMask: ~((1 << 3) | (1 << 4))));
        Assert.Null(physics.CircleCast(Vector2.Zero, 0.3f, Vector2.UnitX, 10, layerMask: 1 << 5));
        // The circle covers x 4 to 6. It reaches the wall, which the mask leaves out, but not the
        // allowed sensor, which ends at 3.5.
        Assert.Empty(physics.OverlapCircle(new Vector2(5, 0), 1, layerMask: 1 << 4));

        // The setting belongs to the physics world, so it changes the later rays and overlaps
        // alike without a new argument.
        physics.QueriesHitTriggers = false;
        Assert.Equal("wall", physics.Raycast(Vector2.Zero, Vector2.UnitX)!.Value.Collider.Name);
        Assert.Null(physics.OverlapPoint(new Vector2(3, 0)));
    }

    [Fact]
    public void Endless_rays_reach_far_shapes_and_huge_shapes()
    {
        var w = new TestWorld();
        Box(w.Scene, "far", new Vector2(-4000, 3000));
        Box(w.Scene, "ground", new Vector2(0, -600), size: new Vector2(2000, 1000));
        var physics = w.Scene.Physics;

        // A ray with no length given is endless. The target is 5000 units away, along a direction
        // that isn't of unit length.
        var far = physics.Raycast(Vector2.Zero, new Vector2(-4000, 3000))!.Value;
        Assert.Equal("far", far.Collider.Name);
        // A distance divided by an endless length is 0, so the fraction says nothing about where
        // an endless ray hit; use the distance instead.
        Assert.Equal(0f, far.Fraction);
        Assert.Equal("ground", physics.Raycast(new Vector2(300, 0), -Vector2.UnitY)!.Value.Collider.Name);
        // The ground is 1000 high around y -600, so its top lies at -100, exactly 100 below the
        // start.
        Assert.Equal(100f, physics.Raycast(new Vector2(300, 0), -Vector2.UnitY)!.Value.Distance, 1e-3f);
        Assert.Equal("ground", physics.OverlapPoint(new Vector2(-900, -1000))!.Name);
        // An endless ray into empty space must still come to an end and report a miss.
        Assert.Null(physics.Raycast(Vector2.Zero, Vector2.UnitY));
    }

    [Fact]
    public void Circle_cast_hits_a_box_that_the_centre_line_misses()
    {
        var w = new TestWorld();
        Box(w.Scene, "box", new Vector2(5, 0.8f)); // spans x 4.5..5.5, y 0.3..1.3
        var physics = w.Scene.Physics;

        Assert.Null(physics.Raycast(Vector2.Zero, Vector2.UnitX, 10));

        // The circle's rim passes 0.1 above the lower left corner: it meets that corner.
        var hit = physics.CircleCast(Vector2.Zero, 0.4f, Vector2.UnitX, 10)!.Value;
        // The centre stops where it is 0.4 from the corner (4.5, 0.3). The height difference is
        // 0.3, so the horizontal gap is sqrt(0.16 - 0.09), about 0.265, and the distance about
        // 4.235.
        Assert.Equal(4.5f - MathF.Sqrt(0.4f * 0.4f - 0.3f * 0.3f), hit.Distance, Eps);
        Assert.Equal(new Vector2(4.5f, 0.3f), hit.Point);
        Assert.Equal(1f, hit.Normal.Length(), Eps);
        // At a corner the normal points from the corner to the circle's centre, here about (-0.66,
        // -0.75), and not along either face.
        Assert.Equal(Vector2.Normalize(new Vector2(hit.Distance - 4.5f, -0.3f)).X, hit.Normal.X, Eps);

        // Square on, it meets the left face.
        var face = physics.CircleCast(new Vector2(0, 0.5f), 0.4f, Vector2.UnitX, 10)!.Value;
        // At y 0.5 the centre is level with the left face, so the cast stops one radius before it:
        // 4.5 - 0.4 = 4.1.
        Assert.Equal(4.1f, face.Distance, Eps);
        Assert.Equal(new Vector2(-1, 0), face.Normal);
        Assert.Equal(new Vector2(4.5f, 0.5f), face.Point);

        // From y -0.11 the corner is 0.41 away at its closest, just more than the radius.
        Assert.Null(physics.CircleCast(new Vector2(0, -0.11f), 0.4f, Vector2.UnitX, 10));
        // The corner would be met at about 4.235, so a cast of length 4.2 ends before it.
        Assert.Null(physics.CircleCast(Vector2.Zero, 0.4f, Vector2.UnitX, 4.2f));
    }

    [Fact]
    public void Circle_casts_agree_with_stepping_the_circle_forward()
    {
        // Random turned boxes and circles against a circle moved in tiny steps and measured by corners.
        // One box moved and resized between trials, which also exercises the lazy sync.
        var rng = new GameRandom(7);
        var w = new TestWorld();
        var box = Box(w.Scene, "box", Vector2.Zero);
        for (int trial = 0; trial < 300; trial++)
        {
            var centre = new Vector2(rng.Range(-2f, 2f), rng.Range(-2f, 2f));
            // Half sizes stay at 0.1 or more, because DistanceToBox divides by the squared length
            // of each edge.
            var half = new Vector2(rng.Range(0.1f, 1.5f), rng.Range(0.1f, 1.5f));
            float degrees = rng.Range(0f, 360f);
            box.Transform.SetPositionAndRotation(new Vector3(centre, 0), Angles.AboutZ(degrees));
            box.Size = half * 2;

            float angle = rng.Range(0f, MathF.Tau);
            // The start can lie close to the box or overlap it, so hits at distance zero come up
            // among the trials as well.
            var origin = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rng.Range(2.5f, 5f);
            var aim = centre + new Vector2(rng.Range(-2.5f, 2.5f), rng.Range(-2.5f, 2.5f)) - origin;
            var dir = Vector2.Normalize(aim);
            float r = rng.Range(0.05f, 0.8f);
            const float length = 9;

            // NaN marks that no sample touched the box; it can't be confused with a touch at
            // distance 0.
            float expected = float.NaN;
            for (float t = 0; t <= length; t += 0.001f)
                if (DistanceToBox(origin + dir * t, centre, half, degrees) <= r) { expected = t; break; }

            var hit = w.Scene.Physics.CircleCast(origin, r, dir, length);
            if (float.IsNaN(expected))
            {
                // A grazing pass may touch between samples; anything else must miss.
                if (hit != null) Assert.True(DistanceToBox(origin + dir * hit.Value.Distance, centre, half, degrees) <= r + 1e-3f, $"trial {trial}");
                continue;
            }
            Assert.True(hit != null, $"trial {trial}: missed a box first touched at {expected}");
            // The reference is the first sample at or after the touch, so the true distance lies
            // up to one step of 0.001 below it. Another 0.0005 on both sides allows for rounding.
            Assert.InRange(hit!.Value.Distance, expected - 0.0015f, expected + 0.0005f);
            var at = origin + dir * hit.Value.Distance;
            // A cast that travelled stops with its rim on the contact point, one radius from the
            // centre. One that started in overlap may have the point anywhere within the radius.
            if (hit.Value.Distance > 0) Assert.Equal(r, Vector2.Distance(at, hit.Value.Point), 2e-3f);
            else Assert.True(Vector2.Distance(at, hit.Value.Point) <= r + 1e-3f);
            // Whatever the case, the reported point has to lie on or in the box.
            Assert.Equal(0f, DistanceToBox(hit.Value.Point, centre, half, degrees), 2e-3f);
        }
    }

    [Fact]
    public void Grid_walks_find_the_same_nearest_hit_as_testing_every_shape()
    {
        var rng = new GameRandom(99);
        var w = new TestWorld();
        var colliders = new List<Collider>();
        // Sizes run from small to several units across, a third of the shapes are circles, and
        // they may overlap one another.
        for (int i = 0; i < 300; i++)
        {
            var pos = new Vector2(rng.Range(-30f, 30f), rng.Range(-30f, 30f));
            colliders.Add(i % 3 == 0
                ? Circle(w.Scene, "c" + i, pos, rng.Range(0.1f, 1.2f))
                : Box(w.Scene, "b" + i, pos, rng.Range(0f, 90f), new Vector2(rng.Range(0.2f, 3f), rng.Range(0.2f, 3f))));
        }
        var physics = w.Scene.Physics;

        for (int q = 0; q < 400; q++)
        {
            var origin = new Vector2(rng.Range(-35f, 35f), rng.Range(-35f, 35f));
            float a = rng.Range(0f, MathF.Tau);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Every fourth query is endless. Those numbers are even, and even numbers also get
            // radius 0 below, so the endless queries are all rays and the circle casts all have a
            // limited length.
            float length = q % 4 == 0 ? float.PositiveInfinity : rng.Range(0.5f, 70f);
            float radius = q % 2 == 0 ? 0 : rng.Range(0.05f, 2.5f);

            // The engine's answer first: it brings the shapes up to date for the check below.
            var found = radius > 0 ? physics.CircleCast(origin, radius, dir, length) : physics.Raycast(origin, dir, length);
            float best = float.PositiveInfinity;
            foreach (var c in colliders)
            {
                // The direct test gets a large finite length in place of infinity; the shapes lie
                // within about 30 units on each axis, so the cap loses no hit.
                bool hit = radius > 0
                    ? ShapeMath.CircleCast(c, origin, radius, dir, MathF.Min(length, 1e7f), out float t, out _, out _)
                    : ShapeMath.Raycast(c, origin, dir, MathF.Min(length, 1e7f), out t, out _, out _);
                // Only the distance is compared, not the collider, because two overlapping shapes
                // may be hit at almost the same distance.
                if (hit && t < best) best = t;
            }

            // The two must agree on misses as well as on hits.
            if (float.IsPositiveInfinity(best)) Assert.Null(found);
            else Assert.True(MathF.Abs(best - found!.Value.Distance) < 1e-4f, $"query {q}: r={radius} len={length} o={origin} d={dir} best={best} found={found.Value.Distance} {found.Value.Collider.Name}");

            var all = radius > 0 ? physics.CircleCastAll(origin, radius, dir, length) : physics.RaycastAll(origin, dir, length);
            // Sorting the list again must change nothing, so the hits already come nearest first.
            Assert.Equal(all.OrderBy(h => h.Distance).Select(h => h.Distance), all.Select(h => h.Distance));
            // A shape may appear only once in the list, however much of the path it covers.
            Assert.Equal(all.Select(h => h.Collider).Distinct().Count(), all.Count);
            // The first entry of the full list has to match the nearest hit found by testing the
            // shapes one by one.
            if (!float.IsPositiveInfinity(best)) Assert.Equal(best, all[0].Distance, 1e-4f);
        }
    }

    /// <summary>
    /// The point is inside when (|x| + |y|) * 0.7071 is at most 0.5. For (0.5, 0.5) that gives
    /// 0.707, outside; for (0.35, 0.34) it gives 0.488, inside.
    /// </summary>
    [Theory]
    [InlineData(0.7171f, 0, false)] // just past the right corner of a diamond of half-diagonal 0.7071
    [InlineData(0.7000f, 0, true)]
    [InlineData(0.5f, 0.5f, false)] // inside the bounds, outside the turned box
    [InlineData(0.35f, 0.34f, true)]
    public void Overlap_is_exact_for_turned_boxes(float x, float y, bool found)
    {
        var w = new TestWorld();
        Box(w.Scene, "diamond", Vector2.Zero, 45);
        var physics = w.Scene.Physics;

        Assert.Equal(found, physics.OverlapPoint(new Vector2(x, y)) != null);
        // A circle of radius zero must give the same answer as the point query.
        Assert.Equal(found, physics.OverlapCircle(new Vector2(x, y), 0).Length == 1);
        // A circle reaching just short of the corner misses; one reaching past it overlaps.
        Assert.Empty(physics.OverlapCircle(new Vector2(1.2f, 0), 1.2f - 0.7171f));
        // The circle's leftmost point is at x 0.6971, 0.01 inside the corner at 0.7071; the one
        // before ended at 0.7171, 0.01 short of it.
        Assert.Single(physics.OverlapCircle(new Vector2(1.2f, 0), 1.2f - 0.6971f));
    }

    [Fact]
    public void Overlaps_agree_with_distances_measured_from_the_corners()
    {
        var rng = new GameRandom(3);
        var w = new TestWorld();
        var half = new Vector2(0.8f, 0.3f);
        Box(w.Scene, "box", new Vector2(1, 2), 33, half * 2);
        var physics = w.Scene.Physics;
        for (int i = 0; i < 2000; i++)
        {
            var p = new Vector2(rng.Range(-1.5f, 3.5f), rng.Range(-0.5f, 4.5f));
            float r = rng.Range(0f, 0.6f);
            // The distance is 0 inside the box, so the gap is negative there and on any overlap,
            // and positive when the circle falls short.
            float gap = DistanceToBox(p, new Vector2(1, 2), half, 33) - r;
            // Near-touching cases are skipped, since rounding alone could decide them either way.
            if (MathF.Abs(gap) < 1e-4f) continue;
            Assert.Equal(gap <= 0, physics.OverlapCircleFirst(p, r) != null);
        }
    }

    [Fact]
    public void Overlap_lists_nearest_first_and_the_buffer_form_respects_its_buffer()
    {
        var w = new TestWorld();
        for (int i = 0; i < 5; i++) Box(w.Scene, "b" + i, new Vector2(i * 1.5f, 0));
        Circle(w.Scene, "around", new Vector2(0.06f, 0), 0.2f);
        var physics = w.Scene.Physics;

        // The circle reaches x 4.55. b3 begins at 4.0 and is in; b4 begins at 5.5 and is left out.
        var all = physics.OverlapCircle(new Vector2(0.05f, 0), 4.5f);
        // Both shapes under the point come first, the one with the nearer centre ahead.
        Assert.Equal(new[] { "around", "b0", "b1", "b2", "b3" }, all.Select(c => c.Name));

        var buffer = new Collider[3];
        // Five shapes match but only three fit. The return value counts what was written, and the
        // nearest are the ones kept.
        Assert.Equal(3, physics.OverlapCircleNonAlloc(new Vector2(0.05f, 0), 4.5f, buffer));
        Assert.Equal(new[] { "around", "b0", "b1" }, buffer.Select(c => c.Name));

        var roomy = new Collider[10];
        Assert.Equal(5, physics.OverlapCircleNonAlloc(new Vector2(0.05f, 0), 4.5f, roomy));
        // Entries past the returned count are left alone, so a caller must read only that many.
        Assert.Null(roomy[5]);
        // An empty buffer is allowed and simply yields 0.
        Assert.Equal(0, physics.OverlapCircleNonAlloc(new Vector2(0.05f, 0), 4.5f, Array.Empty<Collider>()));
        // b3's top is 1.5 below the centre, within 1.6. The nearest corner of b4 is about 1.62
        // away, so b3 is the only candidate.
        Assert.Equal("b3", physics.OverlapCircleFirst(new Vector2(4.9f, 2), 1.6f)!.Name);
    }

    [Fact]
    public void Bad_query_input_is_refused_with_a_clear_message()
    {
        var w = new TestWorld();
        var physics = w.Scene.Physics;
        // Assert.Throws accepts only the exact exception type, so changing a check to a derived
        // exception breaks these lines.
        Assert.Contains("not zero", Assert.Throws<ArgumentException>(() => physics.Raycast(Vector2.Zero, Vector2.Zero)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.Raycast(Vector2.Zero, Vector2.UnitX, -1));
        Assert.Throws<ArgumentException>(() => physics.Raycast(new Vector2(float.NaN, 0), Vector2.UnitX));
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.CircleCast(Vector2.Zero, -0.1f, Vector2.UnitX, 1));
        // NaN is neither negative nor too large, so a plain comparison with zero would not catch
        // it.
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.OverlapCircle(Vector2.Zero, float.NaN));
        Assert.Throws<ArgumentNullException>(() => physics.OverlapCircleNonAlloc(Vector2.Zero, 1, null!));
        // Layer numbers run from 0 to 31, one for each bit of the mask; 32 is the first one
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.SetLayerCollision(0, 32, false));
    }
}
