using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.shell;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Tests.Weapons;

public class OrbitalLaserTests
{
    /// <summary>A yard with a beam one unit wide that fires for three seconds, its last one narrowing.</summary>
    private static WeaponYard Yard(params (int slot, float value)[] more) =>
        new(more.Prepend((StatSlot.orbitalsize, 1f)).Prepend((StatSlot.orbitalduration, 3f)).ToArray());

    /// <summary>A strike from the drill's template at the yard's spot, pointing straight down (-y).</summary>
    private static OrbitalLaser Strike(WeaponYard y) =>
        y.W.Scene.Instantiate(y.Drill.orbitalG!, new Vector3(WeaponYard.Spot, 0), Quaternion.Identity).GetComponent<OrbitalLaser>()!;

    // 49 steps aim (0.98 s); the 50th fires at 0.05 and widens by 0.2 a step to 1.05, past the full
    // width of 1; 100 firing steps later (step 149) the last second begins and it loses 0.024 a step.
    [Theory]
    [InlineData(25, OrbitalPhase.Aiming, 0.05f, 0.05f)]   // the sight line: a tenth of the 0.5 s aimed
    [InlineData(49, OrbitalPhase.Aiming, 0.05f, 0.098f)]
    [InlineData(50, OrbitalPhase.Firing, 0.25f, 0.05f)]   // drawn at its starting width, then widened
    [InlineData(52, OrbitalPhase.Firing, 0.65f, 0.45f)]
    [InlineData(54, OrbitalPhase.Firing, 1.05f, 0.85f)]
    [InlineData(80, OrbitalPhase.Firing, 1.05f, 1.05f)]   // full: it stops widening
    [InlineData(148, OrbitalPhase.Firing, 1.05f, 1.05f)]
    [InlineData(149, OrbitalPhase.Narrowing, 1.026f, 1.05f)]
    [InlineData(159, OrbitalPhase.Narrowing, 0.786f, 0.81f)]
    [InlineData(198, OrbitalPhase.Narrowing, 0f, 0f)]     // narrowed to nothing, never below
    public void The_laser_aims_for_a_second_widens_to_its_full_width_and_narrows_in_its_last_second(
        int steps, OrbitalPhase phase, float width, float drawn)
    {
        var y = Yard();
        y.Block(new Vector2(0, -4), 1e9f);
        var laser = Strike(y);
        y.W.World.Step(steps);

        Assert.Equal(phase, laser.Phase);
        Assert.Equal(width, laser.lasersize, 3);
        Assert.Equal(drawn, laser.thri!.StartWidth, 3);
        Assert.Equal(drawn, laser.thri.EndWidth, 3);
        Assert.False(laser.IsDestroyed);
    }

    [Fact]
    public void The_laser_is_gone_once_its_duration_has_fired()
    {
        var y = Yard();
        y.Block(new Vector2(0, -4), 1e9f);
        var laser = Strike(y);
        y.W.World.Step(198);
        Assert.False(laser.IsDestroyed);
        y.W.World.Step();
        Assert.True(laser.IsDestroyed);
    }

    [Fact]
    public void The_sight_line_runs_from_the_origin_to_the_first_block_below_and_harms_nothing()
    {
        var y = Yard();
        var block = y.Block(new Vector2(0, -4), 100);
        var laser = Strike(y);
        y.W.World.Step(49);

        Assert.Equal(100f, block.health);
        Assert.Equal(0, y.Live<explosion>());
        var (from, to) = laser.thri!.WorldPoints();
        Assert.Equal(WeaponYard.Spot.Y, from.Y, 3);
        Assert.InRange(to.Y, WeaponYard.Spot.Y - 4 - 0.6f, WeaponYard.Spot.Y - 3.4f); // on the block's near face
        Assert.Equal(WeaponYard.Spot.X, to.X, 3);
    }

    [Fact]
    public void The_first_block_met_is_blasted_once_and_a_block_behind_it_is_not()
    {
        var y = Yard();
        var first = y.Block(new Vector2(0, -4), 1e9f);
        var behind = y.Block(new Vector2(0, -9), 1e9f);
        var laser = Strike(y);
        y.W.World.Step(50);
        var blasts = y.W.Live<explosion>();
        Assert.Single(blasts);
        Assert.Equal(first.Transform.Position, blasts[0].Transform.Position);
        Assert.Equal(3f, blasts[0].size);   // three beam widths
        Assert.True(blasts[0].actuallyhit);
        Assert.True(laser.doza);

        y.W.World.Step(60);
        Assert.Empty(y.W.Live<explosion>()); // no second blast while it burns on
        Assert.Equal(1e9f, behind.health);
    }

    [Fact]
    public void A_block_under_the_beam_loses_twice_the_drill_damage_every_fixed_step_and_the_blast_once()
    {
        var y = Yard();
        var block = y.Block(new Vector2(0, -4), 1e6f);
        Strike(y);
        float d = y.Drill.returnDamage(false);
        y.W.World.Step(49);
        Assert.Equal(1e6f, block.health);

        y.W.World.Step(1);
        Assert.Equal(1e6f - 2 * d, block.health, 2);
        y.W.World.Step(19); // the blast went off 0.2 s after the first firing step
        Assert.Equal(1e6f - 20 * 2 * d - d / 5, block.health, 2);
    }

    [Fact]
    public void The_beam_burns_whatever_block_comes_under_it_once_the_first_is_gone()
    {
        var y = Yard();
        float d = y.Drill.returnDamage(false);
        var first = y.Block(new Vector2(0, -4), 3 * d, type: 2, amount: 5);
        var next = y.Block(new Vector2(0, -9), 1e6f);
        float before = y.Total(2);
        Strike(y);
        y.W.World.Step(52);

        Assert.True(first.IsDestroyed);
        Assert.True(y.Total(2) - before >= 5); // broken by the drill's own hand, which pays it
        y.W.World.Step(10);
        Assert.True(next.health < 1e6f);
    }

    [Fact]
    public void A_beam_resting_on_an_enemy_pays_the_enemy_resource_on_every_step()
    {
        var y = Yard();
        y.Block(new Vector2(0, -4), 1e9f, name: "enemy");
        Strike(y);
        y.W.World.Step(49);
        float before = y.Total(ResourceIds.organicmatter);
        y.W.World.Step(8); // before the blast, which pays only for an enemy it breaks
        Assert.Equal(8f, y.Total(ResourceIds.organicmatter) - before, 3);
    }

    [Fact]
    public void A_laser_over_empty_space_winds_down_at_once_and_is_gone_a_second_later_without_a_blast()
    {
        var y = Yard();
        var laser = Strike(y);
        y.W.World.Step(50);
        Assert.Equal(OrbitalPhase.Narrowing, laser.Phase);
        y.W.World.Step(49);
        Assert.False(laser.IsDestroyed);
        y.W.World.Step();
        Assert.True(laser.IsDestroyed);
        Assert.Equal(0, y.Live<explosion>());
        Assert.False(laser.doza);
    }

    [Fact]
    public void A_beam_whose_block_goes_in_its_last_second_still_ends_on_time()
    {
        var y = Yard();
        // Gone early in the last second; nothing lies behind it, so from then on the beam meets nothing.
        var block = y.Block(new Vector2(0, -4), 1e9f);
        var laser = Strike(y);
        y.W.World.Step(160);
        y.W.Scene.Destroy(block.GameObject);
        y.W.World.Step(38);
        Assert.False(laser.IsDestroyed);
        y.W.World.Step();
        Assert.True(laser.IsDestroyed);
    }

    [Fact]
    public void The_impact_shakes_the_camera_once_with_the_shake_setting()
    {
        var y = Yard();
        y.Block(new Vector2(0, -4), 1e9f);
        var settings = y.W.Parts.Settings;
        settings.camshakeS?.SetValueWithoutNotify(0.5f); // the slider is where the setting is read from
        settings.camshake = 0.5f;
        Strike(y);
        var cam = y.W.Scene.FindWithTag("MainCamera")!;
        y.W.World.Step(50);
        var shake = cam.GetComponent<Shaking>()!;
        Assert.Equal(0.5f * OrbitalLaser.ShakeShare, shake.strength, 4);
        Assert.Equal(OrbitalLaser.ShakeTime, shake.destroyDelay);
        y.W.World.Step(5);
        Assert.Single(cam.GetComponents<Shaking>());
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void The_impact_sparks_follow_the_particle_setting(float particles, bool shown)
    {
        var y = Yard();
        y.Block(new Vector2(0, -4), 1e9f);
        var settings = y.W.Parts.Settings;
        settings.particalsT?.SetIsOnWithoutNotify(particles == 1);
        settings.particals = particles;
        var laser = Strike(y);
        y.W.World.Step(70);
        int emitted = laser.GameObject.GetComponentsInChildren<ParticleEffect>().Sum(p => p.ParticleCount);
        Assert.Equal(shown, emitted > 0);
    }
}
