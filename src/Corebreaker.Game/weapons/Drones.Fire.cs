using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

public sealed partial class Drones
{
    /// <summary>Seconds the beam shows after a shot.</summary>
    public const float BeamLife = 0.1f;

    /// <summary>Width of the beam at both ends.</summary>
    public const float BeamWidth = 0.1f;

    /// <summary>The next shot's timer restarts at a random value up to this, so a flight of drones does not fire in step.</summary>
    public const float ShotJitter = 0.6f;

    /// <summary>Push of a dropped grenade toward the planet.</summary>
    public const float BombPush = 700f;

    /// <summary>The beam, a child line of the template, shown for <see cref="BeamLife"/> after each shot.</summary>
    public LineRenderer? beam;

    /// <summary>The flash where the beam strikes, a child of the template.</summary>
    public SpriteRenderer? spark;

    /// <summary>
    /// Seconds after which a bomb that has touched nothing is taken away: one dropped over a
    /// crater can fly out through the far side of a planet broken open.
    /// </summary>
    public const float BombLife = 6f;

    [NoCopy] private float _beamLeft;

    /// <summary>
    /// The shot: a ray straight down; over a block it knocks the drone about, hits the block with
    /// the drill's critical damage and the drill's whole hit, and shows the beam. Over empty space
    /// nothing happens and the timer keeps running, so it fires as soon as a block comes below.
    /// </summary>
    private void Fire()
    {
        var down = -Up;
        if (Physics.Raycast(At, down, float.PositiveInfinity, lay) is not { } hit) return;
        if (hit.GameObject.GetComponent<blockdata>() is not { } block) return;
        var rng = Engine.Random;
        if (_rb != null)
        {
            _rb.AddForce(Up * rng.Range(-800, 800));
            _rb.AddForce(Right * rng.Range(-500, 100));
        }
        drl!.HitBlock(block, hit.GameObject, drl.returnDamage(true));
        ShowBeam(hit.Point);
        delay = rng.Range(0f, ShotJitter);
    }

    private void ShowBeam(Vector2 to)
    {
        _beamLeft = BeamLife;
        var p = Transform.Position;
        if (beam != null)
        {
            beam.SetPositions(p, new Vector3(to, p.Z));
            beam.Material = littyinthecitymyguy;
            beam.StartWidth = beam.EndWidth = BeamWidth;
            beam.Enabled = true;
        }
        if (spark != null)
        {
            spark.Transform.Position = new Vector3(to, p.Z - 0.1f);
            spark.Enabled = true;
        }
        if (lamp != null) lamp.Color = lamp.Color with { A = 1f };
        GetComponent<AudioSource>()?.Play();
    }

    /// <summary>The beam goes after its time; the lamp dims back to its glow.</summary>
    private void FadeBeam(float dt)
    {
        if (lamp != null && lamp.Color.A > 0.35f) lamp.Color = lamp.Color with { A = MathF.Max(0.35f, lamp.Color.A - 4 * dt) };
        if (_beamLeft <= 0) return;
        _beamLeft -= dt;
        if (spark != null) spark.Color = spark.Color with { A = MathF.Max(0, _beamLeft / BeamLife) };
        if (_beamLeft > 0) return;
        if (beam != null) beam.Enabled = false;
        if (spark != null) spark.Enabled = false;
    }

    /// <summary>A grenade dropped at the drone, pushed toward the planet, with the drill's plain damage and the bomb size.</summary>
    private void Bomb()
    {
        bombdelay = 0;
        var template = grenade ?? drl!.grenade;
        if (template == null) return;
        var obj = Instantiate(template, Transform.Position, Transform.Rotation, spawnables?.Transform);
        if (obj.GetComponent<Grenade>() is { } g)
        {
            g.size = Slot(StatSlot.dronebombsize);
            g.damage = drl!.returnDamage(false);
            g.drl = drl;
            g.mile = mile;
            g.farm = farm;
            g.settymetty = drl.settymetty;
            g.yep = false;
        }
        if (obj.GetComponent<Rigidbody>() is { } body)
        {
            // It falls at the speed of its drop: with the thrown grenade's drag it would come to
            // rest in the first crater it crossed, hanging there for good, touching nothing.
            body.Drag = 0;
            body.AddForce(Up * -BombPush);
        }
        Destroy(obj, BombLife);
    }
}
