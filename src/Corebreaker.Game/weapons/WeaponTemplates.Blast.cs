using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

public static partial class WeaponTemplates
{
    /// <summary>
    /// The blast: the object grows to about four times its size in 0.2 s, so its pictures are a
    /// quarter as wide as the circle they must cover: an orange fireball under a white-hot flash,
    /// a burst of sparks and smoke, its bang, and the line and debris templates it copies. The
    /// fireball is tinted, not added light, so fireballs over each other stay orange; the flash
    /// is light, and the blasts' glow budget keeps many of them from adding up to white.
    /// </summary>
    public static GameObject ExplosionTemplate()
    {
        var t = new GameObject("explosion");
        var e = t.AddComponent<explosion>();
        Picture(t, "fireball", GameArt.Glow, new Color(1f, 0.5f, 0.14f, 0.8f), 0.3f, "default", 40);
        Picture(t, "flash", GameArt.Glow, new Color(1f, 0.9f, 0.65f, 0.9f), 0.16f, "additive", 41);
        e.burst = BlastBurst(t);
        e.sillybilly = new GameObject("pointer");
        e.sillybilly.Transform.SetParent(t.Transform, false);
        e.lay = GameLayers.Mask(GameLayers.Blocks, GameLayers.Enemies);
        e.ddd = StreakTemplate();
        e.particals = DebrisTemplate();
        Sound(t, art.GameSounds.Explosion, 0.55f, 1f);
        return t;
    }

    /// <summary>Sparks thrown out of the fireball; shown only with particles on.</summary>
    private static ParticleEffect BlastBurst(GameObject parent)
    {
        var fx = ChildEffect(parent, "sparks");
        fx.Sprite = GameArt.Sparkle;
        fx.PlayOnAwake = false;
        fx.Burst = 18;
        fx.StartSize = 0.5f; // in the blast's own scale, which grows
        fx.StartSpeed = 1.6f;
        fx.SpeedJitter = 0.7f;
        fx.Lifetime = 0.45f;
        fx.Drag = 3f;
        fx.SpreadDegrees = 180;
        fx.StartColor = new Color(1f, 0.85f, 0.45f);
        fx.EndColor = new Color(0.6f, 0.15f, 0.05f, 0);
        return fx;
    }

    /// <summary>A hit line or shrapnel streak: a glowing line from the blast to a block.</summary>
    private static GameObject StreakTemplate()
    {
        var t = new GameObject("shrapnel streak");
        var lr = t.AddComponent<LineRenderer>();
        lr.StartColor = new Color(1f, 0.9f, 0.55f);
        lr.EndColor = new Color(1f, 0.5f, 0.15f, 0.4f);
        lr.StartWidth = 0.1f;
        lr.EndWidth = 0;
        lr.SortingOrder = 42;
        t.AddComponent<shrappy>();
        return t;
    }

    /// <summary>Chunks of a broken block, coloured like it by the blast.</summary>
    private static GameObject DebrisTemplate()
    {
        var t = new GameObject("debris");
        var fx = t.AddComponent<ParticleEffect>();
        fx.Sprite = GameArt.Shard;
        fx.Material = "default";
        fx.PlayOnAwake = false;
        fx.Burst = 7;
        fx.StartSize = 0.3f;
        fx.StartSpeed = 4f;
        fx.Lifetime = 0.8f;
        fx.EndSizeFactor = 0.4f;
        fx.Gravity = Vector3.Zero;
        return t;
    }
}
