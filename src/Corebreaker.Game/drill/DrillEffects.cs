using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.drill;

/// <summary>The drill's effect templates (sparks, shards, the damage text) and the snow of frozen planets.</summary>
public static class DrillEffects
{
    /// <summary>Warm sparks where the head bites.</summary>
    public static GameObject HitSparks()
    {
        var t = new GameObject("hit sparks");
        var fx = t.AddComponent<ParticleEffect>();
        fx.Sprite = GameArt.SoftDot;
        fx.Burst = 5;
        fx.StartSize = 0.14f;
        fx.StartSpeed = 2.5f;
        fx.Lifetime = 0.3f;
        fx.StartColor = new Color(1f, 0.85f, 0.5f);
        fx.EndColor = new Color(1f, 0.4f, 0.1f, 0);
        return t;
    }

    /// <summary>Shards of a broken block; the drill colours them like the block and then bursts them.</summary>
    public static GameObject BreakShards()
    {
        var t = new GameObject("break shards");
        var fx = t.AddComponent<ParticleEffect>();
        fx.Sprite = GameArt.Shard;
        fx.Material = "default";
        fx.PlayOnAwake = false;
        fx.Burst = 8; // a kill bursts twice or more (each pay-out), so a few shards each

        fx.StartSize = 0.28f;
        fx.StartSpeed = 3.5f;
        fx.Lifetime = 0.6f;
        fx.EndSizeFactor = 0.5f;
        return t;
    }

    /// <summary>The floating damage text: a world text on a weightless body; it fades and removes itself.</summary>
    public static GameObject DamageText()
    {
        var t = new GameObject("damage text");
        var text = t.AddComponent<WorldText>();
        text.Size = 0.5f;
        text.Bold = true;
        text.Color = new Color(1f, 0.95f, 0.82f);
        text.Outline = new Color(0.1f, 0.05f, 0f, 0.8f);
        text.SortingOrder = 120;
        var rb = t.AddComponent<Rigidbody>();
        rb.GravityScale = 0;
        rb.Drag = 1.5f;
        t.AddComponent<FadingText>();
        return t;
    }

    /// <summary>Snow drifting down across the view; the drill shows it on frozen planets.</summary>
    public static GameObject Snow(Scene scene, Transform camera)
    {
        var snow = scene.CreateObject("Snow", camera);
        snow.Transform.LocalPosition = new Vector3(0, 7, 10);
        snow.Transform.LocalRotation = Angles.AboutZ(-90); // the particles fly along its x axis: down the screen
        var fx = snow.AddComponent<ParticleEffect>();
        fx.Sprite = GameArt.SoftDot;
        fx.Material = "default";
        fx.Burst = 0;
        fx.EmissionRate = 30;
        fx.Duration = 0;
        fx.SpreadDegrees = 70;
        fx.StartSpeed = 3.5f;
        fx.Lifetime = 4f;
        fx.Drag = 0;
        fx.StartSize = 0.12f;
        fx.EndSizeFactor = 1f;
        fx.StartColor = new Color(1, 1, 1, 0.75f);
        fx.EndColor = new Color(1, 1, 1, 0);
        snow.SetActive(false);
        return snow;
    }
}
