using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using CausticCloud = Corebreaker.Game.weapons.causticgas;

namespace Corebreaker.Game.drill;

public sealed partial class Drill
{
    /// <summary>Seconds between missile volleys.</summary>
    public const float VolleyPeriod = 0.5f;

    /// <summary>Seconds between radiation bites.</summary>
    public const float RadiationPeriod = 2f;

    /// <summary>
    /// The heart of a run, once per fixed step: grenade refill, caustic gas, the time limit,
    /// radiation and frost, the drill's hit, the fuel ceiling and drain, protection, the end of the
    /// run, lightning, the laser, missiles, and the beacon and hit-count readouts. Every fuel loss
    /// except the laser's is reduced by the fuel shield (<see cref="StatSlot.fuelshield"/>) in percent.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!dier) return;
        float dt = Time.DeltaTime;

        if (S(StatSlot.grenaderefill) > 0)
        {
            grenaderegdel += dt;
            if (GameTime.Reached(grenaderegdel, S(StatSlot.grenaderefillinterval)))
            {
                grenaderegdel = 0;
                explosioncurrent += 1;
            }
        }

        if (S(StatSlot.causticgas) > 0) ReleaseGas(dt);

        float depth = S(StatSlot.depthmeter) > 0 ? S(StatSlot.depthfuel) * maxdistance / 100 + 1 : 1;

        if (timelimitB)
        {
            if (timelimitC >= 0)
            {
                timelimitC -= dt;
                SetText(timelimitT, NumberText.Plain(Mathf.RoundHalfEven(timelimitC)));
            }
            else fuelcurrent = 0;
        }
        else SetText(timelimitT, "");

        if (man != null && man.radiation) Radiation(dt);
        Frost(dt);

        CheckHit();

        FuelCeiling(depth, dt);
        float perSecond = man?.fuelpersecond ?? 0f;
        float prestige = man?.actualprestige ?? 1f;
        if (proteccurrent <= 0)
        {
            float c = fueltakeC * dt * perSecond * 0.5f * MathF.Pow(prestige, 1.2f);
            if (frost) fuelcurrent -= (100 - S(StatSlot.fuelshield)) * c * frostmeter / 1000;
            else fuelcurrent -= c / 100 * (100 - S(StatSlot.fuelshield));
        }
        proteccurrent -= fueltakeC * dt * perSecond * prestige * prestige * prestige;
        if (ProtectionS != null) ProtectionS.Value = proteccurrent;

        if (fuelcurrent <= 0) EndRun();

        if (S(StatSlot.lightning) > 0) Lightning(dt);
        Laser();
        Missiles(dt);

        SetText(currentbeaconsT, NumberText.Plain(currentbeacons));
        if (hitcountB)
        {
            if (hitcountC <= 0) fuelcurrent = 0;
            SetText(hitcountT, "点击左 " + NumberText.Plain(hitcountC));
        }
        else SetText(hitcountT, "");
    }

    private static void SetText(Platform.UI.UIText? label, string text)
    {
        if (label != null) label.Text = text;
    }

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

    /// <summary>A fifth of the fuel every two seconds (less with the fuel shield), with a camera shake.</summary>
    private void Radiation(float dt)
    {
        radeath += dt;
        if (!GameTime.Reached(radeath, RadiationPeriod)) return;
        fuelcurrent -= fuelcurrent / 5 / 100 * (100 - S(StatSlot.fuelshield));
        ShakeCamera(0.2f, (settymetty?.camshake ?? 1f) * 0.8f);
        radeath = 0;
    }

    /// <summary>
    /// Frost follows the planet's frozen flag, which includes the frozen challenge; the drain reads
    /// the drill's own flag, which does not.
    /// </summary>
    private void Frost(float dt)
    {
        bool frozen = Gen != null ? Gen.frost : frost;
        if (frozen)
        {
            frostmeter += dt;
            if (FrostG != null)
            {
                FrostG.Value = frostmeter;
                FrostG.GameObject.SetActive(true);
            }
            if (frostdo != null) frostdo.Color = Color.FromBytes(54, 191, 255, (byte)(int)Mathf.Clamp(frostmeter, 0, 70));
        }
        else
        {
            if (frostdo != null) frostdo.Color = frostdo.Color.WithAlpha(0);
            frostmeter = 0;
            FrostG?.GameObject.SetActive(false);
        }
        snow?.SetActive(frozen);
    }

    /// <summary>Cuts the fuel to the ceiling (and to −1 at the bottom), shows it, and eases the bar toward it.</summary>
    private void FuelCeiling(float depth, float dt)
    {
        float ceiling = corefuel * (depth * (S(StatSlot.fuelcapacity) * (elecfuel + 1) / fueldivision));
        fuelcurrent = Mathf.Clamp(fuelcurrent, -1, ceiling);
        // The text shows the ceiling as the bar held it before this step.
        float shownMax = fuelS != null ? fuelS.MaxValue : ceiling;
        SetText(fuelT, "燃料: " + N(fuelcurrent) + "/" + N(shownMax));
        if (fuelS != null) fuelS.MaxValue = ceiling;
        currefluel += (fuelcurrent - currefluel) * dt * 12;
        if (fuelS != null) fuelS.Value = currefluel;
    }

    /// <summary>The fuel is gone: the summary of the run, the drill's steering and picture removed, the death screen shown.</summary>
    private void EndRun()
    {
        if (coll2 != null)
        {
            coll2.allcollected = collecte;
            coll2.SpawnAll();
        }
        var steering = GameObject.GetComponent<Movement>();
        if (steering != null) Destroy(steering);
        if (drillsprite.IsAlive()) Destroy(drillsprite!.GameObject);
        diepart?.SetActive(true);
        Destroy(this);
        deathScreen?.SetActive(true);
    }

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
                    var blast = Instantiate(splosion, target.Transform.Position, target.Transform.Rotation, spawnables?.Transform);
                    if (blast.GetComponent<explosion>() is { } e)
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
            line.SetPositions(p, new Vector3(hit.Point, p.Z));
            line.Material = littyinthecitymyguy;
            line.StartWidth = 0.1f;
            line.EndWidth = 0;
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
