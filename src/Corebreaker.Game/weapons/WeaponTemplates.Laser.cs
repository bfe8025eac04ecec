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
    /// An orbital strike: the beam line (a glowing core with soft edges), its origin with a small
    /// red glint, and three impact effects where the beam lands (a white-hot flash with sparks,
    /// flying chips, and rising embers), the charge hum and the beam's roar. The impact effects are
    /// the laser's second to fourth children, scaled by the laser to a quarter of the beam's full
    /// width; their pictures are drawn four to six units across so the flash covers the beam's end.
    /// </summary>
    public static GameObject LaserTemplate(GameObject splosion)
    {
        var t = new GameObject("orbital laser");
        var laser = t.AddComponent<OrbitalLaser>();
        laser.splosion = splosion;
        laser.layer = GameLayers.Mask(GameLayers.Blocks, GameLayers.Enemies);

        var origin = new GameObject("origin");
        origin.Transform.SetParent(t.Transform, false);
        origin.Transform.LocalPosition = new Vector3(0, 0, enerballrot.Depth); // drawn over the deeper layers, as the drill is
        Picture(origin, "glint", GameArt.Glow, new Color(1f, 0.35f, 0.3f, 0.8f), 1.2f, "additive", 46);
        laser.childre = origin;

        laser.laserl = ImpactFlash(t);
        laser.laserl.SetActive(false); // shown once the beam fires
        laser.laserl2 = ImpactChips(t);
        laser.laserl3 = ImpactEmbers(t);

        var line = t.AddComponent<LineRenderer>();
        line.Material = "beam";
        line.StartWidth = line.EndWidth = 0;
        line.StartColor = OrbitalLaser.SightColor;
        line.EndColor = OrbitalLaser.SightColor;
        line.SortingOrder = 45;
        laser.thri = line;

        laser.charge = Sound(t, LaserSounds.Charge, 0.4f, 1f);
        laser.roar = Sound(t, LaserSounds.Beam, 0.45f, 1f);
        return t;
    }

    /// <summary>The white-hot spot where the beam lands, with sparks spraying from it.</summary>
    private static GameObject ImpactFlash(GameObject parent)
    {
        var child = new GameObject("impact flash");
        child.Transform.SetParent(parent.Transform, false);
        Picture(child, "flare", GameArt.Glow, new Color(1f, 0.4f, 0.25f, 0.8f), 6f, "additive", 47);
        Picture(child, "core", GameArt.Glow, new Color(1f, 0.95f, 0.85f, 1f), 2.6f, "additive", 48);
        var fx = child.AddComponent<ParticleEffect>();
        fx.Sprite = GameArt.Sparkle;
        fx.Burst = 6;
        fx.EmissionRate = 45;
        fx.Duration = 0;
        fx.StartSize = 0.35f;
        fx.StartSpeed = 5f;
        fx.SpeedJitter = 0.6f;
        fx.Lifetime = 0.35f;
        fx.SpreadDegrees = 180;
        fx.StartColor = new Color(1f, 0.85f, 0.5f);
        fx.EndColor = new Color(1f, 0.25f, 0.1f, 0);
        fx.SortingOrder = 49;
        return child;
    }

    /// <summary>Chips of rock thrown off the burning block.</summary>
    private static GameObject ImpactChips(GameObject parent)
    {
        var fx = ChildEffect(parent, "impact chips");
        fx.Sprite = GameArt.Shard;
        fx.Material = "default";
        fx.PlayOnAwake = false;
        fx.Burst = 0;
        fx.EmissionRate = 18;
        fx.Duration = 0;
        fx.StartSize = 0.22f;
        fx.StartSpeed = 4f;
        fx.Lifetime = 0.7f;
        fx.Drag = 1.5f;
        fx.SpreadDegrees = 180;
        fx.StartColor = new Color(0.55f, 0.45f, 0.4f);
        fx.EndColor = new Color(0.3f, 0.25f, 0.22f, 0);
        return fx.GameObject;
    }

    /// <summary>Glowing embers drifting up from the burn.</summary>
    private static GameObject ImpactEmbers(GameObject parent)
    {
        var fx = ChildEffect(parent, "impact embers");
        fx.Sprite = GameArt.SoftDot;
        fx.PlayOnAwake = false;
        fx.Burst = 0;
        fx.EmissionRate = 25;
        fx.Duration = 0;
        fx.StartSize = 0.3f;
        fx.StartSpeed = 1.2f;
        fx.Lifetime = 0.9f;
        fx.EndSizeFactor = 1.8f;
        fx.SpreadDegrees = 180;
        fx.StartColor = new Color(1f, 0.5f, 0.2f, 0.8f);
        fx.EndColor = new Color(0.4f, 0.1f, 0.05f, 0);
        return fx.GameObject;
    }

    /// <summary>
    /// An energy ball: a cyan body, a crackling ring on the edge of its strike's circle round a pale
    /// heart, a fading trail (with particles on) and its zap. The drill scales it to the ball's
    /// size. The body is tinted, not added light, and only the ring and heart add light: six big
    /// balls sweep the planet all run long, and a wide added glow on each turned the blocks under
    /// them white (and cost a software rasteriser most of its frame in filled pixels).
    /// </summary>
    public static GameObject EnergyBallTemplate()
    {
        var t = new GameObject("energy ball");
        var ball = t.AddComponent<energyball>();
        ball.particals = DebrisTemplate();
        Picture(t, "body", GameArt.Glow, new Color(0.3f, 0.74f, 1f, 0.45f), 1.2f, "default", 33);
        Picture(t, "ring", GameArt.EnergyRing, new Color(0.5f, 0.9f, 1f, 0.45f), 1.35f, "additive", 35);
        Picture(t, "heart", GameArt.SoftDot, new Color(0.75f, 0.95f, 1f, 0.55f), 0.34f, "additive", 36);
        var fx = ChildEffect(t, "trail");
        fx.Sprite = GameArt.SoftDot;
        fx.Burst = 0;
        fx.EmissionRate = 35;
        fx.Duration = 0;
        fx.StartSpeed = 0.15f;
        fx.Lifetime = 0.45f;
        fx.StartSize = 0.45f;
        fx.EndSizeFactor = 0.2f;
        fx.StartColor = new Color(0.4f, 0.85f, 1f, 0.6f);
        fx.EndColor = new Color(0.2f, 0.4f, 1f, 0);
        fx.SortingOrder = 33;
        ball.trail = fx;
        Sound(t, LaserSounds.Zap, 0.12f, 1f);
        return t;
    }
}
