using Corebreaker.Game.ui;
using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Game.shell;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Tests.Drilling;

public class DrillHitTests
{
    /// <summary>A scene whose stat table is all zeros except drill damage 1 (and the given slots).</summary>
    internal static DrillScene Bare(params (int slot, float value)[] slots) => new(stats: s =>
    {
        for (int i = 0; i < s.stat.Count; i++) s.stat[i] = 0;
        s.stat[StatSlot.drilldamage] = 1;
        foreach (var (slot, value) in slots) s.stat[slot] = value;
    });

    /// <summary>Like <see cref="Bare"/>, with fuel and hull enough that the run outlasts the test.</summary>
    internal static DrillScene Lasting(params (int slot, float value)[] slots) => Bare(slots.Concat(new[] { (StatSlot.fuelcapacity, 1e7f), (StatSlot.hull, 1e7f) }).ToArray());

    [Theory]
    [InlineData(1.1f, true)]
    [InlineData(1.3f, false)] // the face is 0.8 away: beyond 0.5 of travel plus the 0.2 radius
    public void Only_a_block_within_reach_ahead_is_hit(float gap, bool hit)
    {
        var w = Bare();
        var drill = w.Park();
        drill.proteccurrent = 0;
        drill.fuelcurrent = 50;
        var block = w.BlockAhead(10, gap);

        drill.CheckHit();

        Assert.Equal(hit ? 4f : 10f, block.health);
        Assert.Equal(hit ? 40f : 50f, drill.fuelcurrent); // hull loss: (10 - 0) / 100 x 100
        Assert.Equal(hit ? 1 : 0, block.GameObject.GetComponents<Shaking>().Count);
    }

    /// <summary>
    /// A drill pushed against the side of a slot, with nothing within reach ahead (as when the
    /// steering presses it into a tunnel wall): the wall it rests on is the block it bites. With a
    /// body as wide as its hit, the cast ahead ran parallel to the wall a skin away and never hit,
    /// and a drill wedged so broke nothing for good.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_block_the_drill_is_pressed_against_from_the_side_is_hit(float side)
    {
        var w = Bare();
        var drill = w.Park();
        var at = w.DrillObject.Transform.Position;
        blockdata Wall(float y)
        {
            var obj = w.Scene.Instantiate(w.Planet.block!, at + new Vector3(0, y, 0), Quaternion.Identity, w.Planet.dier!.Transform);
            var data = obj.GetComponent<blockdata>()!;
            data.health = data.maxhealth = 1000;
            return data;
        }
        var pressed = Wall(side * 0.8f);  // faces 0.3 from the drill's centre: room to move sideways
        var other = Wall(-side * 0.8f);
        var body = w.DrillObject.GetComponent<Rigidbody>()!;
        drill.Enabled = false; // only the push moves it; the hit is called once it rests
        for (int i = 0; i < 40; i++)
        {
            body.AddForce(new Vector2(0, side * 10));
            w.World.Step();
        }
        float reach = 0.3f - MathF.Abs(w.DrillObject.Transform.Position.Y - at.Y);
        float radius = w.DrillObject.GetComponent<CircleCollider>()!.Radius;
        Assert.InRange(reach, radius, radius + 0.03f); // resting on the wall, a skin away at most

        drill.CheckHit();

        Assert.True(pressed.health < 1000, "the wall the drill rests on was not hit");
        Assert.Equal(1000, other.health);
    }

    public static TheoryData<float, float, float, float, float, bool, float> DamageCases() => new()
    {
        // drill damage, extra damage, challenge factor, core bonus, battery bonus, critical, damage
        { 1, 0, 1, 1, 0, false, 3 },
        { 1, 0, 1, 1, 0, true, 3 },
        { 1, 2, 1, 1, 0, true, 7 },  // a critical adds the extra damage once more
        { 2, 0, 2, 1, 0, false, 8 },
        { 1, 0, 1, 3.5f, 0.5f, false, 6 },
    };

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void Damage_adds_the_stats_and_bonuses_and_takes_the_challenge_factor(
        float drillDamage, float extra, float challenge, float core, float battery, bool critical, float expected)
    {
        var w = Bare((StatSlot.drilldamage, drillDamage), (StatSlot.extradamage, extra));
        var drill = w.Drill;
        drill.damageC = challenge;
        drill.coredam = core;
        drill.elecdam = battery;
        Assert.Equal(expected, drill.returnDamage(critical), 4);
    }

    [Fact]
    public void The_depth_meter_multiplies_the_damage_by_the_depth_reached()
    {
        var w = Bare((StatSlot.depthmeter, 1), (StatSlot.depthdamage, 50));
        var drill = w.Drill;
        drill.maxdistance = 10;
        Assert.Equal((50f * 10 / 100 + 1) * 3, drill.returnDamage(false), 4);
    }

    [Fact]
    public void A_hit_takes_the_damage_twice_and_shows_the_block_and_the_damage()
    {
        var w = Bare();
        var drill = w.Park();
        var block = w.BlockAhead(10);

        drill.CheckHit();

        Assert.Equal(10 - 3 - 3, block.health); // once by the hit, once more by HitBlock
        Assert.Equal(7f, drill.currentblockhealth);
        Assert.Equal(10f, drill.healthS!.MaxValue);
        Assert.Equal(7f, drill.healthS.Value);
        Assert.Equal("泥土", drill.minedT!.Text);

        var shake = Assert.Single(block.GameObject.GetComponents<Shaking>());
        Assert.Equal((0.4f, 0.02f, 0.15f, 0.03f), (shake.destroyDelay, shake.maxdelay, shake.strength, shake.smoothTime));
        Assert.Equal(block.Transform.Position, shake.originalpos);

        var text = Assert.Single(w.Live<FadingText>()).GetComponent<WorldText>()!;
        Assert.Equal("3", text.Text);
        Assert.Equal(drill.Transform.Position.Z - 1, text.Transform.Position.Z);
        Assert.Equal(Angles.ZAngle(drill.cam!.Transform.Rotation), Angles.ZAngle(text.Transform.Rotation), 3); // upright on the screen
        Assert.Single(w.Scene.FindObjectsOfType<ParticleEffect>(), p => p.GameObject.Name == "hit sparks");

        w.World.Run(GoneAfter);
        Assert.Empty(w.Live<FadingText>());
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void A_damage_text_whose_time_is_up_comes_back_for_a_later_hit_as_a_new_one()
    {
        var w = Lasting();
        var drill = w.Park();
        var block = w.BlockAhead(1e6f);

        drill.CheckHit();
        var first = Assert.Single(w.Live<FadingText>()).GameObject;
        w.Scene.Destroy(block.GameObject); // nothing more to hit while the text lives (the drill's own step still hits it once)
        w.World.Step();
        var shown = w.Live<FadingText>().Select(t => t.GameObject).ToList();
        w.World.Run(GoneAfter); // faded and put away
        Assert.Empty(w.Live<FadingText>());
        Assert.True(first.GetComponent<WorldText>()!.Color.A < 1);

        block = w.BlockAhead(1e6f);
        drill.CheckHit();
        w.Scene.Destroy(block.GameObject);
        var again = Assert.Single(w.Live<FadingText>()).GameObject;
        Assert.Contains(again, shown);
        var text = again.GetComponent<WorldText>()!;
        Assert.Equal(("3", 1f), (text.Text, text.Color.A));
        Assert.Equal(Angles.ZAngle(drill.cam!.Transform.Rotation), Angles.ZAngle(again.Transform.Rotation), 3);
        Assert.Equal(drill.Transform.Position.Z - 1, again.Transform.Position.Z);
        var up = Vector3.Transform(Vector3.UnitY, drill.cam.Transform.Rotation);
        w.World.Step();
        var rise = again.GetComponent<Rigidbody>()!.Velocity; // up the screen, as a new one does
        Assert.True(Vector2.Distance(DamageNumbers.RiseSpeed * new Vector2(up.X, up.Y), rise) < 1e-3f, $"rises at {rise}");
        Assert.Empty(w.World.Errors);
    }

    /// <summary>Seconds after which a number written by the hits of its gathering time has surely faded and gone.</summary>
    private const float GoneAfter = DamageNumbers.GatherSeconds + DamageNumbers.Life + 0.1f;

    [Fact]
    public void A_drill_hitting_every_step_reuses_a_few_numbers_and_as_many_sparks_as_live_at_once()
    {
        var w = Lasting();
        w.Park();
        w.BlockAhead(1e6f);
        var texts = new HashSet<GameObject>();
        var sparks = new HashSet<GameObject>();
        for (int i = 0; i < 250; i++) // five seconds of the drill's own hit every step
        {
            w.World.Step();
            texts.UnionWith(w.Live<FadingText>().Select(t => t.GameObject));
            sparks.UnionWith(w.Scene.FindObjectsOfType<ParticleEffect>().Where(p => p.GameObject.Name == "hit sparks").Select(p => p.GameObject));
        }
        // A number starts every 0.3 s and shows a second after its last write: five at most, made once.
        Assert.InRange(texts.Count, 4, DamageNumbers.MostShown + 1);
        // Sparks live 2.5 s: 125 at once, give or take the step that puts them away.
        Assert.InRange(sparks.Count, 125, 127);
        Assert.Empty(w.World.Errors);
    }

    public static TheoryData<float, float, float, bool, float, float> HullCases() => new()
    {
        // hull, fuel shield, battery hull bonus, frozen (frost meter 50), protection, fuel lost
        { 4, 0, 0, false, 0, 4 },          // (10 - 6) / 100 x 100
        { 7, 0, 0, false, 0, 0 },          // 10 - 10.5 is not above 0
        { 0, 100, 0, false, 0, 0 },
        { 0, 50, 0, false, 0, 5 },
        { 0, 0, 0, false, 1, 0 },          // protection holds
        { 4, 0, 10, false, 0, -11 },       // the battery bonus is not in the test: the loss turns into fuel
        { 0, 0, 0, true, 0, 100f * 10 * 50 / 1000 },
    };

    [Theory]
    [MemberData(nameof(HullCases))]
    public void Outside_protection_a_tough_block_costs_fuel_by_its_health_less_the_hull(
        float hull, float shield, float batteryHull, bool frozen, float protection, float lost)
    {
        var w = Bare((StatSlot.hull, hull), (StatSlot.fuelshield, shield));
        var drill = w.Park();
        drill.proteccurrent = protection;
        drill.elechull = batteryHull;
        drill.frost = frozen;
        drill.frostmeter = 50;
        drill.fuelcurrent = 200;
        w.BlockAhead(100).maxhealth = 10;

        drill.CheckHit();

        Assert.Equal(lost, 200 - drill.fuelcurrent, 3);
    }

    [Theory]
    [InlineData(0, 90)]
    [InlineData(50, 95)]
    [InlineData(100, 100)]
    public void The_fuel_damage_challenge_takes_a_share_of_the_fuel_whatever_the_protection(float shield, float left)
    {
        var w = Bare((StatSlot.fuelshield, shield));
        var drill = w.Park();
        drill.proteccurrent = 5;
        drill.fuelcurrent = 100;
        drill.IDC = new() { "timelimit", "fueldamagepercent" };
        drill.multiplier = new() { 30, 10 };
        drill.selected = new() { true, true };
        w.BlockAhead(100);

        drill.CheckHit();

        Assert.Equal(left, drill.fuelcurrent, 3);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(100, 4)] // the critical kill, the kill, HitBlock's critical and HitBlock's kill
    public void A_killing_hit_pays_out_on_every_path_that_sees_the_block_dead(float critChance, int payouts)
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.critchance] = critChance);
        var drill = w.Park();
        float coins = w.Ledger.coins, clay = w.Ledger.resourceamount[1];
        var block = w.BlockAhead(1, type: 1, amount: 3);

        drill.CheckHit();

        float price = w.Ledger.price[1];
        Assert.Equal(payouts * price * 3, w.Ledger.coins - coins, 3);
        Assert.Equal(payouts * 3f, w.Ledger.resourceamount[1] - clay, 3);
        Assert.Equal(payouts * 3f, drill.collecte[1], 3);
        Assert.True(block.GameObject.IsDestroyPending);
        w.World.Step();
        Assert.True(block.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_enemy_pays_prestige_to_the_power_of_2_6_in_resource_22_on_each_pay_out_and_keeps_its_picture()
    {
        var w = new DrillScene();
        var drill = w.Park();
        w.Planet.prestige = 2;
        var enemy = w.BlockAhead(1, type: 2, amount: 1, name: "enemy");
        var picture = enemy.GetComponent<SpriteRenderer>()!.Sprite;

        drill.CheckHit();

        Assert.Equal(2 * MathF.Pow(2, 2.6f), w.Ledger.resourceamount[ResourceIds.organicmatter], 3);
        Assert.Equal(2f, w.Ledger.resourceamount[2], 3);
        Assert.Same(picture, enemy.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void Destroying_the_core_changes_nothing()
    {
        var w = new DrillScene(stats: s =>
        {
            s.stat[StatSlot.milestones] = 1;
            s.stat[StatSlot.fuelsiphon] = 1;
            s.stat[StatSlot.battery] = 10;
        });
        var drill = w.Drill;
        var core = w.Planet.core!;
        float coins = w.Ledger.coins, fuel = drill.fuelcurrent;
        var held = w.Ledger.resourceamount.ToList();

        drill.DestroyBlock(core, core.GameObject);

        Assert.Equal(coins, w.Ledger.coins);
        Assert.Equal(fuel, drill.fuelcurrent);
        Assert.Equal(0, drill.electricitycurrent);
        Assert.Equal(held, w.Ledger.resourceamount);
        Assert.Equal(0, w.Parts.Milestones.blocksbroken);
        Assert.False(core.GameObject.IsDestroyPending);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(0.5f, false)] // a chance below 1 never rolls
    public void The_lucky_drop_pays_a_second_scaled_yield_without_the_core_siphon(float chance, bool lucky)
    {
        var w = new DrillScene(stats: s =>
        {
            s.stat[StatSlot.luckychance] = chance;
            s.stat[StatSlot.luckymultiplier] = 3;
        });
        var drill = w.Park();
        drill.coresiphon = 2;
        var block = w.BlockAhead(1, type: 1, amount: 4);
        float price = w.Ledger.price[1];

        drill.DestroyBlock(block, block.GameObject);

        float coins = 2 * price * 4 + (lucky ? price * 4 / 100 * 3 : 0);
        Assert.Equal(coins, w.Ledger.coins, 3);
        Assert.Equal(4 + (lucky ? 4 * 3 : 0), w.Ledger.resourceamount[1], 3);
    }

    [Fact]
    public void A_broken_block_refuels_charges_the_battery_counts_a_milestone_asks_for_seeds_and_bursts_in_its_colour()
    {
        var w = new DrillScene(stats: s =>
        {
            s.stat[StatSlot.fuelsiphon] = 0.5f;
            s.stat[StatSlot.battery] = 50;
            s.stat[StatSlot.milestones] = 1;
            s.stat[StatSlot.seedluck] = 1e6f; // above every resource's odds: a seed is certain
        });
        var drill = w.Park();
        drill.fuelcurrent = 10;
        var block = w.BlockAhead(1);
        block.maxhealth = 40;
        var tint = new Color(0.2f, 0.6f, 0.3f);
        block.GetComponent<SpriteRenderer>()!.Color = tint;

        drill.DestroyBlock(block, block.GameObject);

        Assert.Equal(10 + 40 * 0.5f, drill.fuelcurrent);
        Assert.Equal(0.4f, drill.electricitycurrent, 5);
        Assert.Equal(1, w.Parts.Milestones.blocksbroken);
        Assert.Equal(1, w.Parts.Farming.seeds[block.type]);
        Assert.Equal(1, w.Parts.Farming.seeds.Sum());
        var shards = Assert.Single(w.Live<ParticleEffect>(), p => p.GameObject.Name == "break shards");
        Assert.Equal(tint, shards.StartColor);
        Assert.All(shards.Particles.ToArray(), p => Assert.Equal(tint, p.Color));
    }

    [Theory]
    [InlineData(10, "BlockInner")]
    [InlineData(5.5f, "BlockInner")]
    [InlineData(5, "Cracked2")]
    [InlineData(3, "Cracked2")]
    [InlineData(2.5f, "Cracked1")]
    [InlineData(0, "Cracked1")]
    public void Blocks_crack_lightly_at_half_health_and_heavily_at_a_quarter(float health, string sprite)
    {
        var w = new DrillScene();
        var block = w.BlockAhead(10);
        block.health = health;
        w.Drill.DamageSprites(block);
        Assert.Equal(sprite, block.GetComponent<SpriteRenderer>()!.Sprite!.Name);

        block.name = "core";
        block.GetComponent<SpriteRenderer>()!.Sprite = GameArt.Core;
        w.Drill.DamageSprites(block);
        Assert.Same(GameArt.Core, block.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void Poison_stacks_on_a_block_and_tints_it_greener_once()
    {
        var w = Bare((StatSlot.poison, 2));
        var drill = w.Park();
        var block = w.BlockAhead(100);
        block.GetComponent<SpriteRenderer>()!.Color = new Color(0.5f, 0.5f, 0.5f);

        drill.CheckHit();
        var poison = Assert.Single(block.GameObject.GetComponents<PoisonThing>());
        Assert.Equal(2 + 3 * 2, poison.dps);
        Assert.Equal(Color.FromBytes(127, 147, 127), block.GetComponent<SpriteRenderer>()!.Color);

        drill.CheckHit();
        Assert.Single(block.GameObject.GetComponents<PoisonThing>());
        Assert.Equal(2 + 3 * 2 + 2 * 3, poison.dps);
        Assert.Equal(Color.FromBytes(127, 147, 127), block.GetComponent<SpriteRenderer>()!.Color);
    }

    public static TheoryData<float, float, float, float, (float size, float damage)[]> ExplosionCases() => new()
    {
        // Damage is 4 (drill damage 1, extra 1), 5 on a critical; a blast gets a tenth of what it is given.
        // speed, critical chance, explosive tip, block health, blasts (size, damage)
        { 20, 0, 0, 100, new[] { (2f, 0.4f) } },            // ram: speed / 10, damage / 10
        { 24, 100, 0, 100, new[] { (4f, 0.5f) } },          // critical ram: speed / 6, critical damage
        { 10, 0, 0, 100, Array.Empty<(float, float)>() },  // too slow to ram
        { 0, 0, 1, 1, new[] { (2f, 0.04f) } },              // the tip on a kill: a tenth of the damage, tip size
        { 0, 100, 1, 100, Array.Empty<(float, float)>() },  // a critical that does not kill sets nothing off
    };

    [Theory]
    [MemberData(nameof(ExplosionCases))]
    public void Rams_and_the_explosive_tip_set_off_blasts_sized_by_speed_and_tip(
        float speed, float crit, float tip, float health, (float size, float damage)[] blasts)
    {
        var w = Bare((StatSlot.extradamage, 1), (StatSlot.ram, 1), (StatSlot.critchance, crit),
            (StatSlot.explosivetip, tip), (StatSlot.explosivetipsize, 2));
        var drill = w.Park();
        drill.GetComponent<Rigidbody>()!.Velocity = new Vector2(speed, 0);
        var block = w.BlockAhead(health);

        drill.CheckHit();

        var made = w.Live<explosion>().Select(e => (e.size, e.damage)).ToArray();
        Assert.Equal(blasts.Length, made.Length);
        for (int i = 0; i < blasts.Length; i++)
        {
            Assert.Equal(blasts[i].size, made[i].size, 4);
            Assert.Equal(blasts[i].damage, made[i].damage, 4);
        }
        Assert.All(w.Live<explosion>(), e =>
        {
            Assert.Same(drill, e.drl);
            Assert.True(e.actuallyhit && e.shake);
            Assert.Equal(block.Transform.Position, e.Transform.Position);
        });
    }

    [Fact]
    public void Each_hit_counts_down_the_hit_count_challenge()
    {
        var w = Bare();
        var drill = w.Park();
        drill.hitcountB = true;
        drill.hitcountC = 5;
        w.BlockAhead(1000);
        drill.CheckHit();
        drill.CheckHit();
        Assert.Equal(3, drill.hitcountC);
    }
}
