using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.drill;

/// <summary>
/// The drill template the planet copies for every run: head, steering anchor, picture, body,
/// sounds and the effects it makes. The weapons' templates are added by the weapons' installer.
/// The collider's radius is the radius of the hit's swept circle: whatever the drill touches in
/// front of its middle then lies inside the swept circle's path and is hit; a wider body could
/// come to rest on a block's corner beside that path, pushing but never hitting. The nose of the
/// picture reaches into the block being dug, as a drill's bit should.
/// </summary>
public static class DrillTemplate
{
    /// <summary>
    /// The drill template. Its first child is the steering anchor (the camera follows it; the
    /// laser starts at the anchor's own first child); the head sits at the nose. The body is a
    /// unit mass with drag <see cref="Movement.RecommendedDrag"/> and no turning from knocks.
    /// </summary>
    public static GameObject Build(PlanetRow planet, out Drill drill)
    {
        var t = new GameObject("drill") { Tag = "Player", Layer = GameLayers.Player };
        t.Transform.Position = new Vector3(0, planet.size + planet.strength + Drill.StartHeight, 0);
        t.Transform.Rotation = Angles.AboutZ(-90); // nose toward the planet

        var anchor = Child(t, "anchor");
        Child(anchor, "muzzle").Transform.LocalPosition = new Vector3(0, 0, -0.6f);
        var head = Child(t, "head");
        head.Transform.LocalPosition = new Vector3(0.45f, 0, 0);

        var body = Child(t, "body");
        body.Transform.LocalPosition = new Vector3(0, 0, -0.5f); // in front of the deeper layers, which lie nearer the camera
        var picture = body.AddComponent<SpriteRenderer>();
        picture.Sprite = GameArt.Drill;
        picture.SortingOrder = 20;

        var circle = Child(t, "lightning circle");
        circle.SetActive(false);
        var ring = Child(circle, "ring");
        // The strikes reach five times the circle's scale; the ring is drawn that wide.
        ring.Transform.LocalScale = new Vector3(10, 10, 1);
        var ringSprite = ring.AddComponent<SpriteRenderer>();
        ringSprite.Sprite = GameArt.Glow;
        ringSprite.Material = "additive";
        ringSprite.Color = new Color(0.45f, 0.7f, 1f, 0.22f);

        var spin = Child(t, "energy balls");
        var death = Child(t, "death burst");
        death.SetActive(false);
        var burst = death.AddComponent<ParticleEffect>();
        burst.Sprite = GameArt.Shard;
        burst.Material = "default";
        burst.Burst = 40;
        burst.StartSize = 0.3f;
        burst.StartSpeed = 6f;
        burst.Lifetime = 1.1f;
        burst.StartColor = new Color(1f, 0.62f, 0.3f);
        burst.EndColor = new Color(0.3f, 0.3f, 0.35f, 0);

        var rb = t.AddComponent<Rigidbody>();
        rb.Mass = Movement.RecommendedMass;
        rb.Drag = Movement.RecommendedDrag;
        rb.FreezeRotation = Movement.RecommendedFreezeRotation;
        rb.GravityScale = 0;
        // Its hits are its contacts with the blocks: swept, it meets a block where it reaches it
        // rather than sinking in for a step and bouncing, which would hit it again and again.
        rb.Continuous = true;
        t.AddComponent<CircleCollider>().Radius = Drill.BodyRadius;

        drill = t.AddComponent<Drill>();
        var steering = t.AddComponent<Movement>();
        steering.anchor = anchor.Transform;
        steering.rb = rb;

        drill.lay = GameLayers.Mask(GameLayers.Blocks, GameLayers.Enemies);
        drill.rotat = head;
        drill.anchor = anchor;
        drill.drillsprite = picture;
        drill.drillS = picture;
        drill.lightningCircle = circle;
        drill.energyspin = spin;
        drill.diepart = death;
        drill.littyinthecitymyguy = "additive";
        drill.littyinthecitymyguy2 = "beam";
        foreach (float pitch in new[] { -0.08f, 0f, 0.08f }) drill.breake.Add(Sound(t, GameSounds.Hit, 0.45f, pitch));
        foreach (float pitch in new[] { -0.12f, 0f, 0.1f }) drill.destroye.Add(Sound(t, GameSounds.Break, 0.6f, pitch));

        drill.hitpart = DrillEffects.HitSparks();
        drill.brokenpart = DrillEffects.BreakShards();
        drill.damageShow = DrillEffects.DamageText();
        return t;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static AudioSource Sound(GameObject on, AudioClip clip, float volume, float pitch)
    {
        var source = on.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        return source;
    }
}
