using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

/// <summary>The templates of the weapons and companions the drill makes: each a carrier of its component and its picture.</summary>
public static partial class WeaponTemplates
{
    /// <summary>A template carrying a weapon component and its picture.</summary>
    public static GameObject Carrier<T>(string name, Sprite sprite, Color color, float scale, string material = "default") where T : Component, new()
    {
        var t = new GameObject(name);
        t.AddComponent<T>();
        var sr = t.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Color = color;
        sr.Material = material;
        sr.SortingOrder = 30;
        t.Transform.LocalScale = new Vector3(scale, scale, 1);
        return t;
    }

    /// <summary>A picture on a child of <paramref name="parent"/>, scaled within it.</summary>
    internal static SpriteRenderer Picture(GameObject parent, string name, Sprite sprite, Color color, float scale, string material, int order)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalScale = new Vector3(scale, scale, 1);
        var sr = child.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Color = color;
        sr.Material = material;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>A particle effect on a new child of <paramref name="parent"/>, at its place.</summary>
    internal static ParticleEffect ChildEffect(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child.AddComponent<ParticleEffect>();
    }

    /// <summary>A trigger circle on the effects layer: it reports touching blocks without pushing them.</summary>
    internal static void Feeler(GameObject t, float radius)
    {
        t.Layer = GameLayers.Effects;
        var c = t.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = true;
    }

    internal static AudioSource Sound(GameObject on, AudioClip clip, float volume, float pitch)
    {
        var source = on.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        return source;
    }

    /// <summary>A grenade: a hot orange pellet with a bright core, a trigger that feels for blocks, and a weightless body the throw pushes.</summary>
    public static GameObject GrenadeTemplate(GameObject splosion)
    {
        var t = new GameObject("grenade");
        t.AddComponent<Grenade>().splosion = splosion;
        t.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1);
        Picture(t, "halo", GameArt.Glow, new Color(1f, 0.45f, 0.1f, 0.55f), 2.2f, "additive", 29);
        Picture(t, "shell", GameArt.SoftDot, new Color(1f, 0.62f, 0.25f), 1f, "default", 31);
        Picture(t, "fuse", GameArt.SoftDot, new Color(1f, 0.95f, 0.7f), 0.4f, "additive", 32);
        Feeler(t, 0.5f);
        var rb = t.AddComponent<Rigidbody>();
        rb.GravityScale = 0;
        rb.Drag = 1f;
        return t;
    }
}
