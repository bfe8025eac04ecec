using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

public static partial class WeaponTemplates
{
    /// <summary>
    /// The haze's width as a share of the cloud's reach (its poison circle's diameter, the cloud's
    /// scale): the cloud picture's half-opaque edge then lies on the circle, so what the player
    /// sees poisoned is what the cloud reaches. (A glow of one and a half times the reach, as
    /// before, was half opaque at only three quarters of it and read small.)
    /// </summary>
    public const float GasHazeScale = 1f / EffectArt.GasHalfOpaqueAt;

    /// <summary>
    /// A caustic cloud: a green haze whose edge is its poison circle at every size, lighter puffs
    /// inside it, sickly wisps rising off it (with particles on), a hiss, and a weightless body
    /// for its pushes.
    /// </summary>
    public static GameObject GasTemplate()
    {
        var t = new GameObject("caustic gas");
        var gas = t.AddComponent<causticgas>();
        t.Transform.LocalScale = Vector3.Zero;
        // Soft discs in plain blending over the blocks: a murky yellow-green that reads on grass and rock alike.
        Picture(t, "haze", GameArt.GasCloud, new Color(0.62f, 0.86f, 0.18f, 0.7f), GasHazeScale, "default", 126);
        (float x, float y, float s)[] puffs = { (0.2f, 0.14f, 0.55f), (-0.22f, -0.1f, 0.5f), (-0.05f, 0.24f, 0.45f), (0.12f, -0.22f, 0.45f) };
        foreach (var (x, y, sc) in puffs)
            Picture(t, "puff", GameArt.Glow, new Color(0.72f, 0.95f, 0.3f, 0.5f), sc, "default", 127).Transform.LocalPosition = new Vector3(x, y, 0);
        Picture(t, "glint", GameArt.Glow, new Color(0.6f, 1f, 0.3f, 0.3f), 0.9f, "additive", 128);
        gas.wisps = Wisps(t);
        gas.particals = DebrisTemplate();
        Sound(t, GameSounds.Hiss, 0.35f, 1f);
        var rb = t.AddComponent<Rigidbody>();
        rb.GravityScale = 0;
        rb.Drag = 1.5f;
        return t;
    }

    private static ParticleEffect Wisps(GameObject parent)
    {
        var fx = ChildEffect(parent, "wisps");
        fx.Sprite = GameArt.SoftDot;
        fx.Burst = 0;
        fx.EmissionRate = 10;
        fx.Duration = 0;
        fx.SpreadDegrees = 180;
        fx.StartSpeed = 0.5f;
        fx.Lifetime = 1.2f;
        fx.StartSize = 0.35f;
        fx.EndSizeFactor = 1.8f;
        fx.Material = "default";
        fx.StartColor = new Color(0.7f, 0.95f, 0.3f, 0.7f);
        fx.EndColor = new Color(0.35f, 0.55f, 0.1f, 0);
        return fx;
    }

    /// <summary>
    /// A missile: a pale body with a red nose, a flame at its tail and a smoke trail behind it
    /// (with particles on), a trigger that feels for blocks, a light body its thrust drives.
    /// </summary>
    public static GameObject MissileTemplate(GameObject splosion)
    {
        var t = new GameObject("missile");
        var m = t.AddComponent<missles>();
        m.splosion = splosion;
        var body = Picture(t, "body", GameArt.SoftDot, new Color(0.86f, 0.88f, 0.94f), 1f, "default", 33);
        body.Transform.LocalScale = new Vector3(0.42f, 0.16f, 1);
        var nose = Picture(t, "nose", GameArt.SoftDot, new Color(0.95f, 0.3f, 0.25f), 0.13f, "default", 34);
        nose.Transform.LocalPosition = new Vector3(0.17f, 0, 0);
        var flame = Picture(t, "flame", GameArt.Glow, new Color(1f, 0.6f, 0.2f, 0.9f), 0.3f, "additive", 32);
        flame.Transform.LocalPosition = new Vector3(-0.24f, 0, 0);
        m.trail = Trail(t);
        Feeler(t, 0.12f);
        Sound(t, GameSounds.Launch, 0.18f, 1f);
        var rb = t.AddComponent<Rigidbody>();
        rb.GravityScale = 0;
        rb.Mass = 1;
        rb.Drag = 1f;
        return t;
    }

    private static ParticleEffect Trail(GameObject parent)
    {
        var child = new GameObject("trail");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(-0.25f, 0, 0);
        child.Transform.LocalRotation = Angles.AboutZ(180);
        var fx = child.AddComponent<ParticleEffect>();
        fx.Sprite = GameArt.SoftDot;
        fx.Burst = 0;
        fx.EmissionRate = 40;
        fx.Duration = 0;
        fx.SpreadDegrees = 12;
        fx.StartSpeed = 0.6f;
        fx.Lifetime = 0.5f;
        fx.StartSize = 0.14f;
        fx.EndSizeFactor = 2.2f;
        fx.StartColor = new Color(1f, 0.8f, 0.5f, 0.7f);
        fx.EndColor = new Color(0.55f, 0.55f, 0.6f, 0);
        return fx;
    }
}
