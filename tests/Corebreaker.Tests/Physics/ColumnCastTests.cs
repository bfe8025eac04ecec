using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Tests.TestSupport;
using static Corebreaker.Tests.Physics.PhysicsFixture;

namespace Corebreaker.Tests.Physics;

/// <summary>
/// Casts over a planet whose blocks sit in many sliding columns, each column a parent of its
/// own: the world sweeps the columns nearest first and leaves out shapes whose bounds the sweep
/// cannot reach, and must still give the answer of testing every shape, ties included.
/// </summary>
public class ColumnCastTests
{
    private const int Columns = 36;
    private const int BlocksPerColumn = 10;

    /// <summary>Radial columns of turned blocks from radius 4 outward, a few loose shapes among them, every column slid a little.</summary>
    private static (TestWorld World, List<Collider> All) Planet()
    {
        var w = new TestWorld();
        var all = new List<Collider>();
        var rng = new GameRandom(7);
        for (int c = 0; c < Columns; c++)
        {
            float a = 360f * c / Columns;
            var column = w.Scene.CreateObject("column " + c);
            column.Transform.Rotation = Angles.AboutZ(a);
            for (int i = 0; i < BlocksPerColumn; i++)
            {
                var block = Place(w.Scene, $"block {c}.{i}", new Vector2(4 + i * 1.1f, 0), 0, parent: column.Transform);
                var box = block.AddComponent<BoxCollider>();
                box.Size = new Vector2(1f, 0.6f + 0.05f * i);
                all.Add(box);
            }
            // Slid along its own axis, as a wave moves its column.
            column.Transform.Position += column.Transform.Right * rng.Range(-0.4f, 0.4f);
        }
        for (int i = 0; i < 12; i++)
            all.Add(Circle(w.Scene, "loose " + i, new Vector2(rng.Range(-20f, 20f), rng.Range(-20f, 20f)), rng.Range(0.2f, 1f)));
        return (w, all);
    }

    [Fact]
    public void Casts_through_sliding_columns_find_the_nearest_shape()
    {
        var (w, all) = Planet();
        var physics = w.Scene.Physics;
        var rng = new GameRandom(11);
        for (int q = 0; q < 300; q++)
        {
            // From outside the planet and from among its blocks, endless and short, rays, thin and very fat circles.
            float from = q % 3 == 0 ? rng.Range(0f, 12f) : rng.Range(20f, 40f);
            float at = rng.Range(0f, MathF.Tau);
            var origin = from * new Vector2(MathF.Cos(at), MathF.Sin(at));
            var toward = -Vector2.Normalize(origin + new Vector2(0.01f, 0));
            float turn = rng.Range(-0.6f, 0.6f);
            var dir = new Vector2(toward.X * MathF.Cos(turn) - toward.Y * MathF.Sin(turn), toward.X * MathF.Sin(turn) + toward.Y * MathF.Cos(turn));
            float length = q % 4 == 0 ? rng.Range(1f, 30f) : float.PositiveInfinity;
            float radius = (q % 5) switch { 0 => 0, 1 => 0.2f, 2 => 1.5f, 3 => 6.1f, _ => 7.5f };

            var found = radius > 0 ? physics.CircleCast(origin, radius, dir, length) : physics.Raycast(origin, dir, length);
            float best = float.PositiveInfinity;
            foreach (var c in all)
            {
                _ = c.Bounds; // brings a column's block to the column's pose, as the engine's own tests do
                bool hit = radius > 0
                    ? ShapeMath.CircleCast(c, origin, radius, dir, MathF.Min(length, 1e7f), out float t, out _, out _)
                    : ShapeMath.Raycast(c, origin, dir, MathF.Min(length, 1e7f), out t, out _, out _);
                if (hit && t < best) best = t;
            }

            // A circle grazing a corner gives a distance that moves with the last bits of the shape's
            // place (worked out from the column's pose or from the block's own transform): a wrong
            // shape or a missed one is off by far more.
            if (float.IsPositiveInfinity(best)) Assert.Null(found);
            else Assert.True(found != null && MathF.Abs(best - found.Value.Distance) < 1e-3f,
                $"query {q}: r={radius} len={length} best={best} found={found?.Distance}");
        }
    }

    /// <summary>
    /// Two equal boxes at the same place under two parents, the second parent also holding a box
    /// off the cast's line whose bounds the cast enters first: the tie goes to the parent made
    /// first, whichever is entered first, for a cast that reaches the boxes and one that starts in them.
    /// </summary>
    [Theory]
    [InlineData(-5f, true)]
    [InlineData(-5f, false)]
    [InlineData(10f, true)]
    [InlineData(10f, false)]
    public void A_tie_between_columns_goes_to_the_column_made_first(float startX, bool nearColumnFirst)
    {
        var w = new TestWorld();
        GameObject MakeColumn(string name, bool withNearBox)
        {
            var column = w.Scene.CreateObject(name);
            Place(w.Scene, name + " box", new Vector2(10, 0), 0, parent: column.Transform).AddComponent<BoxCollider>();
            if (withNearBox) Place(w.Scene, name + " aside", new Vector2(-2, 6), 0, parent: column.Transform).AddComponent<BoxCollider>();
            return column;
        }
        var first = nearColumnFirst ? MakeColumn("near", true) : MakeColumn("far", false);
        if (nearColumnFirst) MakeColumn("far", false);
        else MakeColumn("near", true);

        var hit = w.Scene.Physics.Raycast(new Vector2(startX, 0), Vector2.UnitX);
        Assert.NotNull(hit);
        Assert.Equal(first.Name + " box", hit.Value.Collider.Name);
        var fat = w.Scene.Physics.CircleCast(new Vector2(startX, 0), 0.25f, Vector2.UnitX, float.PositiveInfinity);
        Assert.Equal(first.Name + " box", fat!.Value.Collider.Name);
    }
}
