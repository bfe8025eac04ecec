using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using CausticCloud = Corebreaker.Game.weapons.causticgas;

namespace Corebreaker.Game.drill;

public sealed partial class Drill
{
    /// <summary>Seconds between missile volleys.</summary>
    public const float VolleyPeriod = 0.5f;

    /// <summary>
    /// The weapons on their own timers, fired after the step's hit and fuel drain. Lightning only
    /// with its upgrade; the laser is asked every step because it must also take its beam away
    /// when the button is let go, and missiles keep their volley clock running.
    /// </summary>
    private void FireWeapons(float dt)
    {
        if (S(StatSlot.lightning) > 0) Lightning(dt);
        Laser();
        Missiles(dt);
    }

    /// <summary>Whether a beacon can be used now: beacons bought and one left this run, during a run.</summary>
    public bool CanUseBeacon => dier && S(StatSlot.beacons) > 0 && currentbeacons >= 1;

    /// <summary>
    /// Uses a beacon, when one is left: an orbital strike made where the drill is, turned a
    /// quarter from the steering anchor so that its down axis points at the planet. The bound key
    /// and the beacon button both call it.
    /// </summary>
    public bool UseBeacon()
    {
        if (!CanUseBeacon) return false;
        if (orbitalG != null)
        {
            var rotation = anchor != null ? anchor.Transform.Rotation : Transform.Rotation;
            var strike = Instantiate(orbitalG, Transform.Position, rotation, spawnables?.Transform);
            strike.Transform.Rotate(0, 0, 90);
        }
        currentbeacons -= 1;
        return true;
    }

    /// <summary>One grenade back every refill interval (with the refill upgrade).</summary>
    private void RefillGrenades(float dt)
    {
        grenaderegdel += dt;
        if (GameTime.Reached(grenaderegdel, S(StatSlot.grenaderefillinterval)))
        {
            grenaderegdel = 0;
            explosioncurrent += 1;
        }
    }

    /// <summary>Every caustic interval, a gas cloud left where the drill is (with the caustic gas upgrade).</summary>
    private void ReleaseGas(float dt)
    {
        causticdel += dt;
        if (!GameTime.Reached(causticdel, S(StatSlot.causticinterval))) return;
        if (causticgas != null)
        {
            var cloud = Instantiate(causticgas, Transform.Position, Transform.Rotation, spawnables?.Transform);
            if (cloud.GetComponent<CausticCloud>() is { } gas)
            {
                gas.drl = this;
                gas.stat = stat;
                gas.farm = farm;
                gas.mile = mile;
                gas.DOIT();
            }
        }
        causticdel = 0;
    }

    /// <summary>
    /// At the strike rate, a bolt from the drill in a random direction, reaching five times the
    /// lightning range: the first block it meets loses a fifth of the drill's damage and, when
    /// broken, explodes with the lightning blast upgrade.
    /// </summary>
    private void Lightning(float dt)
    {
        lightningCircle?.SetActive(true);
        lightningspeed += dt;
        float range = S(StatSlot.lightningrange);
        if (lightningCircle != null) lightningCircle.Transform.LocalScale = new Vector3(range, range, 1);
        if (!GameTime.Reached(lightningspeed, 1 / S(StatSlot.lightningrate))) return;

        var old = GameObject.GetComponent<LineRenderer>();
        if (old != null) Destroy(old);
        var circle = lightningCircle != null ? lightningCircle.Transform : Transform;
        circle.Rotate(0, 0, Engine.Random.Range(0f, 360f));
        var r = circle.Right;
        var dir = new Vector2(r.X, r.Y);
        if (dir.LengthSquared() > 1e-12f && Physics.Raycast(Position2D, dir, range * 5, lay) is { } hit
            && hit.GameObject.GetComponent<blockdata>() is { } block)
        {
            var target = hit.GameObject;
            block.health -= returnDamage(false) / 5;
            ShakeBlock(target);
            DamageSprites(block);
            if (block.health <= 0)
            {
                if (S(StatSlot.lightningblast) > 0 && splosion != null)
                {
                    if (explosion.Spawn(this, splosion, this, target.Transform.Position, target.Transform.Rotation, spawnables?.Transform) is { } e)
                    {
                        e.size = S(StatSlot.lightningblast);
                        e.damage = returnDamage(false) / 10;
                        e.actuallyhit = true;
                        e.shake = true;
                        e.drl = this;
                        e.mile = mile;
                        e.farm = farm;
                    }
                }
                DestroyBlock(block, target);
            }

            var line = GameObject.GetComponent<LineRenderer>();
            if (line == null || line == old) line = GameObject.AddComponent<LineRenderer>();
            var p = Transform.Position;
            LightningLook.Lay(line, p, new Vector3(hit.Point, p.Z), littyinthecitymyguy);
            var strike = line;
            Scene.Routines.After(strike, 0.2f, () => Destroy(strike));
        }
        lightningspeed = 0;
    }

    /// <summary>While the laser button is held: a beam along the facing to the first block, burning it slowly (and the fuel, once protection is gone).</summary>
    private void Laser()
    {
        var input = W_InputManager.Instance;
        var beamHolder = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        bool firing = input != null && input.Shift;
        if (!firing)
        {
            RemoveLine(beamHolder);
            return;
        }
        if (S(StatSlot.laser) == 0) return;

        if (proteccurrent < 0) fuelcurrent -= fuelcurrent / 200;
        if (Physics.Raycast(Position2D, Facing, float.PositiveInfinity, lay) is not { } hit)
        {
            RemoveLine(beamHolder);
            return;
        }
        if (beamHolder != null)
        {
            var line = beamHolder.GetComponent<LineRenderer>() ?? beamHolder.AddComponent<LineRenderer>();
            var from = beamHolder.Transform.ChildCount > 0 ? beamHolder.Transform.GetChild(0).Position : beamHolder.Transform.Position;
            line.SetPositions(from, new Vector3(hit.Point, from.Z));
            line.Material = littyinthecitymyguy2;
            line.StartWidth = 0.1f;
            line.EndWidth = 0.1f;
        }
        if (hit.GameObject.GetComponent<blockdata>() is not { } block) return;
        block.health -= returnDamage(false) / 100;
        if (hit.GameObject.GetComponent<SpriteRenderer>() is { } sr)
        {
            const float step = 10f / 255f;
            var c = sr.Color;
            sr.Color = c with { R = c.R + step, G = c.G - step, B = c.B - step };
        }
        if (block.health <= 0) DestroyBlock(block, hit.GameObject);
    }

    private void RemoveLine(GameObject? holder)
    {
        var line = holder?.GetComponent<LineRenderer>();
        if (line != null) Destroy(line);
    }

    /// <summary>Every volley period, one missile per point of the missile slot, each a little off the facing.</summary>
    private void Missiles(float dt)
    {
        misslespeed += dt;
        if (!GameTime.Reached(misslespeed, VolleyPeriod) || !(S(StatSlot.missiles) > 0)) return;
        var rng = Engine.Random;
        for (int i = 0; i < S(StatSlot.missiles); i++)
        {
            if (misslese == null) break;
            var missile = Instantiate(misslese, Transform.Position, Transform.Rotation, spawnables?.Transform);
            missile.Transform.Rotate(0, 0, rng.Range(-5f, 5f));
            if (missile.GetComponent<missles>() is { } m)
            {
                m.spawnables = spawnables;
                m.damage = returnDamage(false) / 6;
                m.size = S(StatSlot.missilesize);
                m.drl = this;
                m.mile = mile;
                m.farm = farm;
            }
            Destroy(missile, 5f);
        }
        misslespeed = 0;
    }
}
