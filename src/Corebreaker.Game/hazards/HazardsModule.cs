using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.travel;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.hazards;

/// <summary>
/// The planet's dangers and its core: the enemy templates of every kind, the meteor, the column
/// holders that slide on planets with moving waves, the spawn point that circles the planet, the
/// black hole with its line to the drill, the core display on the core, and the planet's theme.
/// Needs the planet and the drill.
/// </summary>
public sealed class HazardsModule : GameModule
{
    public override string Name => "hazards";

    public override bool HasTexts => false;

    public override IEnumerable<ContentTable> Tables() => new ContentTable[] { new EnemyTable() };

    /// <summary>Initial growth step of the black hole's swallowing picture.</summary>
    public const float SwallowGrowth = 0.3f;

    public override void Install(InstallKit kit)
    {
        var gen = kit.Get(PlanetPieces.Planet);
        var man = kit.Get(PlanetPieces.Manager);

        var enemies = kit.Content.Enemies().ToDictionary(e => e.name, EnemyTemplate);
        kit.Put(HazardPieces.Enemies, enemies);
        var card = kit.Content.Has<PlanetCardTable>() ? kit.Content.Card(kit.Planet.ID) : null;
        if (card != null) man.enemies = card.enemies.Select(n => enemies[n]).ToList();

        var meteor = MeteorTemplate(kit.Content);
        gen.meteorsG = new List<GameObject> { meteor };
        kit.Put(HazardPieces.Meteor, meteor);
        gen.puttogeth = WaveHolderTemplate();
        SpawnPoint(kit, gen);
        CoreDisplay(gen);
        kit.Put(HazardPieces.BlackHole, BlackHole(kit, gen));
        Music(gen, man, card);
        MarkTheEnd(kit);
    }

    /// <summary>An enemy of <paramref name="row"/>'s kind: a body that lunges along its own right axis, which it turns towards the drill.</summary>
    public static GameObject EnemyTemplate(EnemyRow row)
    {
        var t = new GameObject("enemy " + row.name) { Tag = "block", Layer = GameLayers.Enemies };
        t.Transform.LocalScale = new Vector3(row.size, row.size, 1);
        var data = t.AddComponent<blockdata>();
        data.name = "enemy";
        data.type = ResourceIds.organicmatter;
        data.health = data.maxhealth = row.health;
        data.amount = 1;
        var sr = t.AddComponent<SpriteRenderer>();
        sr.Sprite = HazardArt.Enemy(row.name, GameContent.ParseColor("enemies.json", row.name, row.color), GameContent.ParseColor("enemies.json", row.name, row.eye));
        sr.SortingOrder = 8;
        t.AddComponent<CircleCollider>().Radius = 0.42f;
        var rb = t.AddComponent<Rigidbody>();
        rb.Mass = 1;
        rb.Drag = 1.2f;
        rb.GravityScale = 0;
        rb.FreezeRotation = true;
        var grav = new GameObject("gravity pointer");
        grav.Transform.SetParent(t.Transform, false);
        var e = t.AddComponent<Enemies>();
        e.anchor = t;
        e.gravT = grav;
        e.rb = rb;
        e.maxdel = row.maxdel;
        e.force = row.force;
        e.useGrav = row.useGrav;
        return t;
    }

    /// <summary>A clump of five blocks round a hot centre, with a glowing trail behind it.</summary>
    private static GameObject MeteorTemplate(GameContent content)
    {
        var t = new GameObject("meteor");
        t.AddComponent<meteorite>().dust = MeteorDust();
        var resources = content.Resources();
        var colour = resources.Count > meteorite.MeteoriteType
            ? GameContent.ParseColor("resources.json", resources[meteorite.MeteoriteType].name, resources[meteorite.MeteoriteType].color)
            : new Color(0.5f, 0.3f, 0.25f);
        Vector2[] at = { new(0, 0), new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };
        foreach (var p in at)
        {
            var b = new GameObject("meteor block") { Tag = "block", Layer = GameLayers.Blocks };
            b.Transform.SetParent(t.Transform, false);
            b.Transform.LocalPosition = new Vector3(p, -0.1f);
            b.AddComponent<blockdata>().amount = 2;
            var sr = b.AddComponent<SpriteRenderer>();
            sr.Sprite = GameArt.BlockInner;
            sr.Color = Color.Lerp(colour, new Color(1f, 0.72f, 0.4f), 0.35f); // still hot from the fall
            b.AddComponent<BoxCollider>().Size = Vector2.One;
        }
        var trail = new GameObject("trail");
        trail.Transform.SetParent(t.Transform, false);
        trail.Transform.LocalPosition = new Vector3(0, 0, 0.1f);
        trail.Transform.LocalScale = new Vector3(6f, 2.6f, 1);
        var ts = trail.AddComponent<SpriteRenderer>();
        ts.Sprite = HazardArt.Trail.Value;
        ts.Material = "additive";
        trail.AddComponent<FacePoint>();
        return t;
    }

    /// <summary>Hot dust and grit thrown up where a meteor lands, with a low thud.</summary>
    private static GameObject MeteorDust()
    {
        var t = new GameObject("meteor dust");
        var fx = t.AddComponent<ParticleEffect>();
        fx.Sprite = GameArt.SoftDot;
        fx.Material = "default";
        fx.Burst = 22;
        fx.StartSize = 0.45f;
        fx.StartSpeed = 3f;
        fx.SpeedJitter = 0.8f;
        fx.Lifetime = 0.9f;
        fx.EndSizeFactor = 2f;
        fx.StartColor = new Color(1f, 0.75f, 0.45f, 0.85f);
        fx.EndColor = new Color(0.45f, 0.38f, 0.34f, 0);
        var thud = t.AddComponent<Platform.Audio.AudioSource>();
        thud.Clip = GameSounds.Explosion;
        thud.Volume = 0.4f;
        thud.Pitch = 0.6f;
        thud.PlayOnAwake = true;
        return t;
    }

    private static GameObject WaveHolderTemplate()
    {
        var t = new GameObject("Column");
        t.AddComponent<wavemovert>();
        return t;
    }

    /// <summary>The pivot at the planet's centre and the spawn point on it, which each wave and meteor turns to a new angle.</summary>
    private static void SpawnPoint(InstallKit kit, Generation gen)
    {
        var pivot = kit.Create("Spawn Pivot");
        var point = kit.Create("Spawn Point", pivot.Transform);
        var ring = pivot.AddComponent<SpawnRing>();
        ring.planet = gen;
        ring.point = point;
        gen.spawenmain = pivot;
        gen.spawen = point;
    }

    /// <summary>The core's picture is the core itself: it shrinks with the core's health and ends the planet when the core breaks.</summary>
    private static void CoreDisplay(Generation gen)
    {
        var core = gen.coreGG;
        if (core == null) return;
        var display = core.AddComponent<coresizee>();
        display.blocke = core.GetComponent<blockdata>();
        display.spr = core.GetComponent<SpriteRenderer>();
        display.set = display.spr?.Sprite;
        display.toab = SwallowGrowth;
        display.BaseScale = new Vector2(core.Transform.LocalScale.X, core.Transform.LocalScale.Y);
        var roar = core.AddComponent<AudioSource>();
        roar.Clip = ThemeMusic.Swallow.Value;
        display.pressy = roar;
    }

    /// <summary>The black hole behind the planet, shown only while the black-hole planet runs, with its line to the drill.</summary>
    private static blackholetodo BlackHole(InstallKit kit, Generation gen)
    {
        var holder = kit.Create("Black Hole Holder");
        var hole = kit.Create("Black Hole", holder.Transform);
        hole.Transform.Position = new Vector3(0, 0, 1.5f);
        var disc = kit.Create("Disc", hole.Transform);
        disc.Transform.LocalScale = new Vector3(34f / HazardArt.Hole.Value.WorldSize.X);
        var sr = disc.AddComponent<SpriteRenderer>();
        sr.Sprite = HazardArt.Hole.Value;
        sr.SortingOrder = -5;
        disc.AddComponent<Spin>().degreesPerSecond = 14f;
        var endpoint = kit.Create("Line End", hole.Transform);
        var line = hole.AddComponent<LineRenderer>();
        line.StartWidth = 0.5f;
        line.EndWidth = 0.05f;
        line.StartColor = new Color(0.75f, 0.45f, 1f, 0.8f);
        line.EndColor = new Color(1f, 0.7f, 0.4f, 0.25f);
        line.Material = "additive";
        var todo = hole.AddComponent<blackholetodo>();
        todo.line = line;
        todo.endpoint = endpoint;
        var watch = holder.AddComponent<BlackHoleWatch>();
        watch.planet = gen;
        watch.hole = hole;
        hole.SetActive(false);
        return todo;
    }

    /// <summary>The planet plays its theme: the manager holds the selected planet's clip, which the planet takes at its start.</summary>
    private static void Music(Generation gen, PlanetGeneratorManager man, PlanetCardRow? card)
    {
        var own = gen.GameObject.GetComponent<AudioSource>() ?? gen.GameObject.AddComponent<AudioSource>();
        own.Loop = true;
        own.Volume = 0.4f;
        own.PlayOnAwake = true; // the theme picks up again when the game shows after a visit to the map
        var held = man.GameObject.GetComponent<AudioSource>() ?? man.GameObject.AddComponent<AudioSource>();
        held.Loop = true;
        man.theme = held;
        if (card != null) held.Clip = ThemeMusic.Theme(card.theme.root, card.theme.mode);
    }

    /// <summary>The HUD is the main panel the credits replace; the drill's HUD, the controls and the planet's title go when the black hole swallows the view.</summary>
    private static void MarkTheEnd(InstallKit kit)
    {
        kit.Get(CorePieces.Hud).GameObject.Tag = "maine";
        kit.Get(DrillPieces.Hud).GameObject.Tag = "turnoff";
        kit.Canvas(ControlsHud.SortingOrder, "Controls").GameObject.Tag = "turnoff";
    }
}
