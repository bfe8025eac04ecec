/*
 * Builds the game scene around a small planet and checks how Generation lays its rings of blocks,
 * what health, yield, tint and depth each block gets, and what a restart replaces. Build makes the
 * world but lays nothing; the first step starts the planet and lays the outermost ring, and each
 * later step lays the next ring inward. Tests therefore set stats between Build and the first
 * step, then step as many times as they need rings. Blocks and Radius recover the result from the
 * scene, because a block's distance from the centre tells its ring.
 */
using Corebreaker.Game.core;
using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Game;

public class GenerationTests
{
    /// <summary>A small planet: radius 8, 12 blocks a ring, layers below 20, 6, 4 and 2.</summary>
    private static PlanetRow Small(bool caves = false, float prestige = 1, int deepness = 0, int amount = 12) => GameContent.Default.FirstPlanet() with
    {
        size = 8,
        amount = amount,
        deepness = deepness,
        strength = 1,
        scale = 3,
        oremultiplier = 0.5f,
        caveon = caves,
        cavefreg = 2.2f,
        actualprestige = prestige,
        prestige = prestige,
        layers = new List<LayerRow>
        {
            new(20, "#7fb24e", "soil", 1),
            new(6, "#b8764c", "clay", 2),
            new(4, "#8d8f9e", "rock", 3),
            new(2, "#c49a6c", "iron", 5),
        },
    };

    /// <summary>
    /// The scene is built in the callback during construction, so parts is set by the time it is
    /// returned. No ring is laid until the caller steps the world.
    /// </summary>
    private static (TestWorld world, GameParts parts) Build(PlanetRow planet)
    {
        GameParts? parts = null;
        var world = new TestWorld(scene => parts = new GameParts(SceneCatalog.BuildGame(scene, GameContent.Default, planet)));
        return (world, parts!);
    }

    /// <summary>
    /// Leaves out the core, which also carries blockdata, and blocks already marked for
    /// destruction, so a planet being replaced is not counted along with the new one.
    /// </summary>
    private static List<blockdata> Blocks(Generation g) =>
        g.dier!.GetComponentsInChildren<blockdata>().Where(b => b.name != "core" && !b.GameObject.IsDestroyPending).ToList();

    /// <summary>
    /// Measured in X and Y only, because Z holds the layer's depth offset and would distort the
    /// distance.
    /// </summary>
    private static float Radius(blockdata b) => new Vector2(b.Transform.Position.X, b.Transform.Position.Y).Length();

    /// <summary>
    /// Blocks taken from the stock made while the scene loaded give the planet laid from fresh
    /// copies: every block's place, turn, depth, material, health, yield, picture and tint, with
    /// caves, shiny blocks and the mixed boundary rings; and the stock is what the rings used.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_planet_laid_from_the_stock_is_the_planet_laid_from_fresh_copies(bool caves)
    {
        // Builds one planet and turns it into text, one line per block. With stocked false the
        // stock is emptied before the first step, so each block has to be made fresh.
        string Lay(bool stocked)
        {
            var (world, parts) = Build(Small(caves) with { shinyblock = true });
            var g = parts.Planet;
            var stock = g.BlockStock;
            // Rings times blocks a ring: (8 + 0 - 2) * 12 = 72, the most the planet can need.
            int stocked0 = Generation.RingsOf(parts.Manager.size, parts.Manager.deepness) * parts.Manager.amount;
            Assert.Equal(72, stocked0);
            Assert.Equal(stocked0, stock.Count);
            if (!stocked) stock.TrimTo(0);
            // Set before the first step, since that step already lays a ring. A chance of 30
            // leaves both shiny and plain blocks to compare.
            parts.Stats.stat[StatSlot.shinyblocks] = 1;
            parts.Stats.stat[StatSlot.shinychance] = 30;
            parts.Stats.stat[StatSlot.shinyyield] = 3;
            world.Step(10);
            Assert.Equal(g.RingCount, g.ringsLaid);
            // Caves cut some positions, so fewer than 72 blocks may be laid; what the stock lost
            // must equal what the planet shows.
            if (stocked) Assert.Equal(stocked0 - Blocks(g).Count, stock.Count);
            Assert.Empty(world.Errors);
            return string.Join("\n", Blocks(g).Select(b =>
            {
                var t = b.Transform;
                var sr = b.GetComponent<SpriteRenderer>()!;
                // The R format keeps each float exact, so even a tiny difference shows. The child
                // count covers the sparkle that a shiny block carries.
                return $"{t.Position.X:R} {t.Position.Y:R} {t.Position.Z:R} {t.Rotation} {b.type} {b.health:R} {b.maxhealth:R} {b.amount:R} {sr.Sprite?.Name} {sr.Color} {t.ChildCount}";
            }));
        }

        // Equality also needs both worlds to draw the same seed and the same shiny rolls; an extra
        // random draw on one path only would break it.
        Assert.Equal(Lay(stocked: false), Lay(stocked: true));
    }

    [Fact]
    public void The_planet_is_laid_one_ring_per_fixed_step_from_the_outside_in()
    {
        var (world, parts) = Build(Small());
        var g = parts.Planet;
        world.Step(1); // start: plubo; this step also lays the first ring
        // er is the radius of the next ring to lay: radius 8 is done, so 7 follows.
        Assert.Equal(7, g.er);
        var first = Blocks(g);
        Assert.Equal(12, first.Count);
        Assert.All(first, b => Assert.InRange(Radius(b), 8f, 9f)); // radius plus up to the noise strength

        world.Step(1);
        var two = Blocks(g);
        Assert.Equal(24, two.Count);
        // Noise adds up to 1 to a ring's radius, so the ring of radius 7 stays below 8 and can be
        // told from the first one.
        Assert.Equal(12, two.Count(b => Radius(b) < 8f));

        // Far more steps than the four rings left, which shows that laying stops by itself.
        world.Step(20);
        Assert.Equal(6, g.ringsLaid); // radii 8 down to 3: size + deepness - 2 rings
        Assert.Equal(g.RingCount, g.ringsLaid);
        Assert.Equal(72, Blocks(g).Count);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Depth 0 lays 6 rings, radii 8 to 3; depth 2 lays 8 rings, radii 8 to 1. Afterwards er stands
    /// one below the innermost radius laid.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 1)]
    public void The_innermost_ring_depends_on_the_depth_setting(int deepness, int innermost)
    {
        var (world, parts) = Build(Small(deepness: deepness));
        world.Step(30);
        Assert.Equal(8 + deepness - 2, parts.Planet.ringsLaid);
        Assert.Equal(innermost - 1, parts.Planet.er);
    }

    [Fact]
    public void Health_and_yield_grow_by_one_step_per_ring_and_with_prestige_cubed()
    {
        var (world, parts) = Build(Small());
        world.Step(2);
        var blocks = Blocks(parts.Planet);
        var surface = blocks.Where(b => Radius(b) >= 8f).ToList();
        Assert.All(surface, b =>
        {
            Assert.Equal(1f, b.health);          // soil: 1 per step, 1 step on the surface
            Assert.Equal(0.5f + 1f, b.amount);   // ore multiplier + 1
            Assert.Equal(0, b.type);
        });
        var second = blocks.Where(b => Radius(b) < 8f).ToList();
        // Soil again, now two steps down: 1 * 2.
        Assert.All(second, b => Assert.Equal(2f, b.health));

        // Prestige 2 multiplies health by 2 cubed, so soil on the surface has 1 * 8. Yield follows
        // the multiplied health: 8 * 0.5 + 1 = 5.
        var (w2, p2) = Build(Small(prestige: 2));
        w2.Step(1);
        Assert.All(Blocks(p2.Planet), b =>
        {
            Assert.Equal(8f, b.health);
            Assert.Equal(8f * 0.5f + 1f, b.amount);
        });
    }

    [Fact]
    public void Boundary_rings_mix_in_the_next_layer_with_unboosted_health_but_boosted_maximum()
    {
        // Radius 6 lies in layer 0 (below 20) and its next radius is below the next layer's start.
        var (world, parts) = Build(Small(prestige: 2));
        world.Step(3); // rings 8, 7, 6
        // After three steps the rings of radius 8, 7 and 6 exist, and only the last can lie below
        // 7.
        var boundary = Blocks(parts.Planet).Where(b => Radius(b) < 7f).ToList();
        Assert.Equal(12, boundary.Count);
        // Comes to 3, one step for each of the rings 8, 7 and 6. The maximum is then 3 * 1 * 8 =
        // 24 for both kinds of block, while health is 3 for soil and 6 for clay.
        float steps = 8 - (6 - 1);
        foreach (var b in boundary)
        {
            Assert.Equal(steps * 1 * 8, b.maxhealth); // step 7 value, with the factor 8
            if (b.type == 1) Assert.Equal(steps * 2, b.health); // took the next layer (clay), no factor
            else
            {
                Assert.Equal(0, b.type);
                Assert.Equal(steps * 1, b.health);
            }
        }
        // Both kinds must occur, or one branch of the loop above would have checked nothing.
        Assert.Contains(boundary, b => b.type == 1);
        Assert.Contains(boundary, b => b.type == 0);
        var clay = boundary.First(b => b.type == 1);
        Assert.Equal(parts.Manager.colore[1], clay.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void Deeper_layers_lie_nearer_the_camera()
    {
        var (world, parts) = Build(Small());
        world.Step(10);
        foreach (var b in Blocks(parts.Planet))
        {
            float r = Radius(b);
            // Flooring takes off the noise and gives the ring's radius, for example 5.4 to 5,
            // which is below 6 and so layer 1. The lower limit of 3, the innermost ring here,
            // catches a distance that rounding left just under 3.
            int layer = parts.Planet.LayerAt((int)MathF.Floor(r - 0.0001f) < 3 ? 3 : (int)MathF.Floor(r));
            float z = b.Transform.Position.Z;
            Assert.True(z is 0f or -0.1f or -0.2f, $"z {z}");
            // Only the ring of radius 3 reaches layer 2, and it is not a boundary ring, so its
            // depth is certain. Rings 6 and 4 mix two layers, so for the others only the set of
            // allowed depths is checked.
            if (layer >= 2) Assert.Equal(-0.2f, z);
        }
    }

    [Fact]
    public void Without_caves_every_position_has_a_block_and_with_caves_exactly_the_noisy_ones_are_cut()
    {
        var (world, parts) = Build(Small(caves: true, amount: 90));
        var g = parts.Planet;
        world.Step(1);
        int laid = Blocks(g).Count;

        // Recount the first ring's cave cuts from the noise at the block positions.
        int expected = 0;
        // n is the noise step, running 0 to 45 and then back down to 1, the same course NoiseSteps
        // gives. It has to match the generator's, or the positions below would differ from the
        // real ones.
        int n = 0;
        bool turned = false;
        for (int i = 0; i < 90; i++)
        {
            var dir = Vector3.Transform(Vector3.UnitX, Angles.AboutZ(360f / 90 * i));
            // The block's distance: the ring's radius 8 plus noise scaled by the strength.
            float d = Perlin.Noise(n / g.scale + g.seed, g.seed) * g.strength + 8;
            var pos = dir * d;
            float off = g.caveScale * 0.001f + 0.001f + g.seed;
            // Counts the blocks that stay, not the cuts: with cavefreg 2.2 a block survives where
            // the noise is at least about 0.455.
            if (Perlin.Noise(pos.X + off, pos.Y + off) * g.cavefreg >= 1) expected++;
            if (45 <= n) turned = true;
            n += turned ? -1 : 1;
        }
        Assert.Equal(expected, laid);
        // At least one block cut and one kept, so the comparison above is not met by a full or an
        // empty ring.
        Assert.InRange(laid, 1, 89);

        var (w2, p2) = Build(Small(caves: false, amount: 90));
        w2.Step(1);
        Assert.Equal(90, Blocks(p2.Planet).Count);
    }

    /// <summary>
    /// The step turns back once it reaches at least half the count, not rounded down: 7 pieces have
    /// a half of 3.5, so it climbs to 4 before falling.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { 0, 1, 2, 3, 2, 1 })]
    [InlineData(7, new[] { 0, 1, 2, 3, 4, 3, 2 })]
    [InlineData(1, new[] { 0 })]
    public void The_noise_runs_up_to_half_the_ring_and_back_so_the_ring_closes(int pieces, int[] expected) =>
        Assert.Equal(expected, Generation.NoiseSteps(pieces));

    /// <summary>
    /// With limits 100, 50 and 20, radius 30 is below 100 and 50 but not 20, giving layer 1. Radius
    /// 120 is below none of them and falls back to layer 0.
    /// </summary>
    [Theory]
    [InlineData(60, 0)]
    [InlineData(30, 1)]
    [InlineData(10, 2)]
    [InlineData(120, 0)]
    public void A_ring_takes_the_deepest_layer_it_lies_below(int radius, int layer)
    {
        var g = new Generation { changes = new List<int> { 100, 50, 20 } };
        Assert.Equal(layer, g.LayerAt(radius));
    }

    [Fact]
    public void A_ring_of_no_blocks_lays_nothing()
    {
        var (world, parts) = Build(Small());
        world.Step(1);
        int before = Blocks(parts.Planet).Count;
        // The second argument is the number of blocks; zero and negative counts must both return
        // without laying or throwing.
        parts.Planet.InstantiateCircle(5, 0, 0, false);
        parts.Planet.InstantiateCircle(5, -3, 0, false);
        Assert.Equal(before, Blocks(parts.Planet).Count);
    }

    [Fact]
    public void Shiny_blocks_have_a_hundred_times_the_health_and_a_sparkle()
    {
        var planet = Small() with { shinyblock = true };
        var (world, parts) = Build(planet);
        parts.Stats.stat[StatSlot.shinyblocks] = 1;
        parts.Stats.stat[StatSlot.shinychance] = 100; // every block shiny
        parts.Stats.stat[StatSlot.shinyyield] = 3;
        world.Step(1);
        var blocks = Blocks(parts.Planet);
        Assert.All(blocks, b =>
        {
            // Soil on the surface has health 1, times 100. The yield below is worked from the
            // plain health, (1 * 0.5 + 1) * 3 = 4.5, so the hundredfold does not carry into it.
            Assert.Equal(100f, b.health);
            Assert.Equal(b.health, b.maxhealth);
            Assert.Equal((0.5f + 1f) * 3, b.amount);
            Assert.Single(b.Transform.Children);
        });
        var tint = blocks[0].GetComponent<SpriteRenderer>()!.Color;
        var baseTint = parts.Manager.colore[0];
        // A shiny block keeps its layer's colour with red raised by 100 of 255.
        Assert.Equal(baseTint.R + 100f / 255f, tint.R, 4);
    }

    [Fact]
    public void Starting_a_planet_clears_the_old_one_and_makes_the_core_and_a_new_drill()
    {
        var (world, parts) = Build(Small(prestige: 2));
        var g = parts.Planet;
        world.Step(10);
        var firstDrill = g.current;
        Assert.NotNull(firstDrill);
        // Slowed on purpose, so the check after the restart shows that plubo sets normal speed
        // again.
        world.Engine.Time.TimeScale = 0.2f;

        g.plubo();
        world.Step(1);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.True(firstDrill!.IsDestroyed);
        // The full first planet had 72 blocks; none of them may remain among these.
        Assert.Equal(12, Blocks(g).Count); // only the first ring of the new build

        var drill = g.current!;
        Assert.Equal("Player", drill.Tag);
        Assert.Same(g.spawnables!.Transform, drill.Transform.Parent);
        Assert.True(drill.GetComponent<Drill>()!.dier);
        // The camera follows the drill's first child, so a restart has to point it at the new
        // drill, the old one being destroyed.
        Assert.Same(drill.Transform.GetChild(0), parts.Camera.GetComponent<CamMove>()!.player);

        // Core: last layer's factor x 5, x prestige cubed above level 1, x (size + deepness).
        Assert.Equal(5f * 5 * 8 * (8 + 0), g.core!.health);
        // Both are 5 * 5 * 8 * 8 = 1600: the new core starts at full health.
        Assert.Equal(g.core.health, g.core.maxhealth);
        Assert.Equal(8f, g.boost);

        Assert.Equal("[2]", g.nameT!.Text);
        Assert.Equal(new Vector3(0, 1 + 8 + 1, 1), g.nameT.Transform.Position);
        Assert.Equal(parts.Manager.atmosphere, parts.Camera.BackgroundColor);
        Assert.NotEqual(0, g.seed);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Each_start_draws_a_new_seed_so_planets_differ()
    {
        var (world, parts) = Build(Small());
        world.Step(1);
        int a = parts.Planet.seed;
        // No step is run in between, so the new seed has to be drawn within plubo itself.
        parts.Planet.plubo();
        int b = parts.Planet.seed;
        Assert.NotEqual(a, b);
        Assert.InRange(a, -100000, 99999);
    }
}
