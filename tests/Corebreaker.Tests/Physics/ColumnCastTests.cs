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

    /// <summary>
    /// A very fat endless cast (an orbital beam's width) whose best hit ties between two boxes on
    /// either side of its line: the box filed first wins, as when the cast took every cell of
    /// the grid in the order the cells were made, though a walk along the line meets the other
    /// box first. A ray past a third box checks the untied answer of the same grid.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tie_in_a_very_fat_cast_goes_to_the_shape_filed_first(bool aboveFirst)
    {
        var w = new TestWorld();
        var first = Box(w.Scene, "first", new Vector2(20, aboveFirst ? 5 : -5));
        Box(w.Scene, "second", new Vector2(20, aboveFirst ? -5 : 5));
        Box(w.Scene, "alone", new Vector2(-20, 30));
        var physics = w.Scene.Physics;

        var hit = physics.CircleCast(Vector2.Zero, 7.5f, Vector2.UnitX, float.PositiveInfinity);
        Assert.Equal(first.Name, hit!.Value.Collider.Name);
        Assert.Equal(13.5f, hit.Value.Distance, 1e-4f); // the rim meets the near corners, 4.5 off the line

        var untied = physics.CircleCast(new Vector2(-20, 0), 7.5f, Vector2.UnitY, float.PositiveInfinity);
        Assert.Equal("alone", untied!.Value.Collider.Name);
        Assert.Equal(22f, untied.Value.Distance, 1e-4f);
    }

    /// <summary>
    /// A very fat cast that starts among the blocks of a filled square (every cell taken, laid
    /// in a shuffled order): all the blocks under the circle tie at distance 0, and the one in
    /// the first cell of the rows of the cast's bounds wins, not the first laid.
    /// </summary>
    [Fact]
    public void A_fat_cast_starting_among_blocks_takes_the_first_block_of_its_bounds()
    {
        var w = new TestWorld();
        var rng = new GameRandom(3);
        var cells = Enumerable.Range(0, 100).OrderBy(_ => rng.Range(0f, 1f)).ToList();
        var boxes = cells.Select(i => Box(w.Scene, $"block {i / 10},{i % 10}", new Vector2(2 * (i / 10) + 1, 2 * (i % 10) + 1))).ToList();
        var origin = new Vector2(10.3f, 9.6f);
        const float radius = 7f;

        var hit = w.Scene.Physics.CircleCast(origin, radius, -Vector2.UnitY, float.PositiveInfinity);
        var expected = boxes
            .Where(b => ShapeMath.OverlapCircle(b, origin, radius, out _))
            .OrderBy(b => b.Transform.Position.X).ThenBy(b => b.Transform.Position.Y)
            .First();
        Assert.Equal(0f, hit!.Value.Distance);
        Assert.Equal(expected.Name, hit.Value.Collider.Name);
    }

    /// <summary>
    /// The cells' places kept for settling fat ties follow the order in which the grid's table
    /// lists its cells, through cells emptied and swept out and new cells taking their slots.
    /// </summary>
    [Fact]
    public void Cell_places_follow_the_order_the_table_lists_its_cells()
    {
        var w = new TestWorld();
        var rng = new GameRandom(5);
        var grid = new ColliderGrid();
        var filed = new List<Collider>();
        void File(int n)
        {
            for (int i = 0; i < n; i++)
            {
                var c = Box(w.Scene, "b", Vector2.Zero);
                c.Enabled = false; // out of the scene's world: filed only in the grid under test
                var at = new Vector2(rng.Range(0, 300) * 4f, rng.Range(0, 300) * 4f);
                c.GridMin = at;
                c.GridMax = at + new Vector2(rng.Range(0.1f, 3f), rng.Range(0.1f, 3f));
                grid.Insert(c);
                filed.Add(c);
            }
        }

        File(600);
        for (int round = 0; round < 4; round++)
        {
            // Most of them out, so the emptied cells are swept from the table; then new ones in.
            for (int i = filed.Count - 1; i >= 0; i--)
            {
                if (rng.Range(0f, 1f) < 0.3f) continue;
                grid.Remove(filed[i]);
                filed.RemoveAt(i);
            }
            File(500);
            var ranks = grid.RanksInTableOrder().ToList();
            Assert.Equal(ranks.OrderBy(r => r), ranks);
            Assert.Equal(ranks.Count, ranks.Distinct().Count());
        }
    }
}
