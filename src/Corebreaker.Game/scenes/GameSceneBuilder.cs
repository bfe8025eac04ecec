/*
 * Assembles a playable scene in code from one planet row and the content tables. Build makes the
 * managers, camera, planet and sky first, then the HUD, drill, controls and scene cover, several
 * of which take objects from the earlier steps. The row's values reach the scene by two routes:
 * Apply copies them into the manager, which PrestigePrize finds by tag, while MakeSky and other
 * builders receive the row itself. The Generation component is the meeting point, since the
 * template methods fill it here and HudBuilder and DrillBuilder add to it afterwards.
 */
using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.scenes;

/// <summary>
/// Builds the game scene: the managers, the planet with its templates, the main camera and the
/// sky. The planet's parameters come from a planet row of the content tables.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>The objects of a built game scene that callers and tests reach for.</summary>
    public sealed record Parts(Generation Planet, PlanetGeneratorManager Manager, Stats Stats, MasteryManager Mastery, Camera Camera,
        HudBuilder.Parts Hud, SceneChangeCover.Parts Cover);

    /// <summary>
    /// Pass one row through the whole build: it feeds both the manager and the builders that read
    /// it directly, so mixing rows would put one planet's sky and title around another's blocks.
    /// </summary>
    public static Parts Build(Scene scene, GameContent content, PlanetRow planet)
    {
        var stats = MakeManagers(scene, content, out var mastery);
        var manager = MakeManager(scene, content, planet);
        var camera = MakeCamera(scene);
        var generation = MakePlanet(scene, planet);
        MakeSky(scene, planet);
        // The starter holds the generation by reference, so the planet has to exist by this step.
        scene.CreateObject("Planet Starter").AddComponent<PlanetStarter>().planet = generation;
        var hud = HudBuilder.Build(scene, content, planet, generation);
        generation.plaer = DrillBuilder.BuildTemplate(scene, planet, generation); // after the HUD: the drill points at its prestige panel
        ControlsBuilder.Build(scene); // on-screen controls and the input state
        var cover = SceneChangeCover.Build(scene, manager, content);
        return new Parts(generation, manager, stats, mastery, camera, hud, cover);
    }

    private static Stats MakeManagers(Scene scene, GameContent content, out MasteryManager mastery)
    {
        var root = scene.CreateObject("Managers");

        var pets = scene.CreateObject("Pet Manager", root.Transform).AddComponent<PetManager>();
        _ = pets;

        var statsObj = scene.CreateObject("Stats", root.Transform);
        statsObj.Tag = "stats";
        var stats = statsObj.AddComponent<Stats>();
        // type and stat are parallel lists: the value at index i belongs to the name at index i,
        // so both grow by one per row.
        foreach (var row in content.Stats)
        {
            stats.type.Add(row.name);
            stats.stat.Add(row.value);
        }

        var masteryObj = scene.CreateObject("Mastery", root.Transform);
        masteryObj.Tag = "mastery";
        mastery = masteryObj.AddComponent<MasteryManager>();
        // Sized from the same resource table that fills the ledger's lists in
        // HudBuilder.MakeLedger, so both cover the same number of resources.
        mastery.Resize(content.Resources.Count);

        scene.CreateObject("Saving", root.Transform).AddComponent<SavingManager>();
        return stats;
    }

    /// <summary>The planet manager holding the selected planet's parameters.</summary>
    public static PlanetGeneratorManager MakeManager(Scene scene, GameContent content, PlanetRow p)
    {
        var obj = scene.CreateObject("Planet Manager");
        // PrestigePrize looks the manager up by this tag; without it the prize line falls back to
        // level 1.
        obj.Tag = "planetgen";
        var m = obj.AddComponent<PlanetGeneratorManager>();
        Apply(m, content, p);
        return m;
    }

    /// <summary>Copies a planet row into the manager, as selecting its planet card does.</summary>
    public static void Apply(PlanetGeneratorManager m, GameContent content, PlanetRow p)
    {
        const string table = "planets.json";
        m.ID = p.ID;
        m.size = p.size;
        m.strength = p.strength;
        m.scale = p.scale;
        m.amount = p.amount;
        m.deepness = p.deepness;
        m.oremultiplier = p.oremultiplier;
        m.fuelpersecond = p.fuelpersecond;
        m.atmosphere = GameContent.ParseColor(table, p.ID, p.atmosphere);
        m.caveon = p.caveon;
        m.cavescale = p.cavescale;
        m.cavefreg = p.cavefreg;
        m.spinny = p.spinny;
        m.frost = p.frost;
        m.enemiesB = p.enemiesB;
        m.radiation = p.radiation;
        m.meteors = p.meteors;
        m.shinyblock = p.shinyblock;
        m.movewave = p.movewave;
        m.blackhole = p.blackhole;
        m.prestige = p.prestige;
        m.actualprestige = p.actualprestige;
        m.cost = p.cost;
        m.bought = p.bought;
        // This list and those below are built anew and assigned, not added to, so applying another
        // row to the same manager leaves no entries of the previous planet behind.
        m.blocksprites = p.blocksprites.Select(GameArt.ByName).ToList();
        m.broken1 = GameArt.ByName(p.broken1);
        m.broken2 = GameArt.ByName(p.broken2);
        // The next five lists run parallel over the row's layers. If the second layer has below
        // 50, then changes[1] is 50, and colore[1], resources[1], resourcesreal[1] and
        // healthmultiplier[1] describe that same layer.
        m.changes = p.layers.Select(l => l.below).ToList();
        // The label given to ParseColor counts layers from zero, so the first one is "layer 0".
        m.colore = p.layers.Select((l, i) => GameContent.ParseColor(table, $"{p.ID} layer {i}", l.color)).ToList();
        m.resources = p.layers.Select(l => l.resource).ToList();
        m.resourcesreal = p.layers.Select(l => content.ResourceId(l.resource)).ToList();
        m.healthmultiplier = p.layers.Select(l => l.health).ToList();
    }

    private static Camera MakeCamera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        // Larger z lies farther from this camera: blocks are around 0, the glow is at 2 and the
        // stars at 30 to 90.
        obj.Transform.Position = new Vector3(0, 0, -10);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 60;
        obj.AddComponent<CamMove>();
        return cam;
    }

    /// <summary>
    /// Returns a generation that is not yet fully wired: HudBuilder sets waveT, prestigemenu and
    /// pressyy later, and Build sets plaer.
    /// </summary>
    private static Generation MakePlanet(Scene scene, PlanetRow planet)
    {
        var obj = scene.CreateObject("Planet");
        obj.Tag = "generator";
        var g = obj.AddComponent<Generation>();
        g.dier = scene.CreateObject("Blocks", obj.Transform);
        // Spawned things and the label stay outside the planet object, so that a spinning planet turns only its blocks.
        g.spawnables = scene.CreateObject("Spawned");
        g.caveScale = 17;

        var label = scene.CreateObject("Prestige Label");
        var text = label.AddComponent<WorldText>();
        text.Size = 0.9f;
        text.Bold = true;
        text.Color = new Color(1f, 0.93f, 0.7f, 0.75f); // a quiet mark: the drill passes right under it
        text.Outline = new Color(0, 0, 0, 0.8f);
        g.nameT = text;

        // These four are made with new GameObject, not scene.CreateObject, so they serve as
        // templates outside the scene.
        g.block = BlockTemplate();
        g.coreGG = CoreTemplate();
        g.statspam = SparkleTemplate();
        g.puttogeth = new GameObject("Column");
        return g;
    }

    private static GameObject BlockTemplate()
    {
        var t = new GameObject("block") { Tag = "block", Layer = GameLayers.Blocks };
        t.AddComponent<blockdata>().name = "block";
        t.AddComponent<SpriteRenderer>().Sprite = GameArt.BlockInner;
        t.AddComponent<BoxCollider>().Size = Vector2.One;
        return t;
    }

    private static GameObject CoreTemplate()
    {
        // Tag and layer match the ordinary block's, so a filter on those finds the core too; the
        // object name and the blockdata name tell them apart.
        var t = new GameObject("core") { Tag = "block", Layer = GameLayers.Blocks };
        t.AddComponent<blockdata>().name = "core";
        var sr = t.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Core;
        sr.SortingOrder = 5;
        t.Transform.Position = new Vector3(0, 0, -0.3f);
        // The innermost ring lies at radius 3: a core a little over 5 units wide fills the middle.
        t.Transform.LocalScale = new Vector3(1.75f, 1.75f, 1);
        // Half the sprite's width would reach its edge; 0.45 covers 90 percent of the width, so
        // contact happens slightly inside the drawn core.
        t.AddComponent<CircleCollider>().Radius = GameArt.Core.WorldSize.X * 0.45f;
        return t;
    }

    private static GameObject SparkleTemplate()
    {
        var t = new GameObject("sparkle");
        var sr = t.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Sparkle;
        sr.Material = "additive";
        sr.SortingOrder = 10;
        return t;
    }

    /// <summary>A glow of the atmosphere behind the planet and a field of faint stars far behind it.</summary>
    private static void MakeSky(Scene scene, PlanetRow planet)
    {
        var atmosphere = GameContent.ParseColor("planets.json", planet.ID, planet.atmosphere);
        var glow = scene.CreateObject("Atmosphere");
        glow.Transform.Position = new Vector3(0, 0, 2);
        // Wanted width divided by the sprite's own width, so the glow's size does not depend on
        // the artwork. With size 30 and strength 10 the width is 40 × 2.9 = 116 units, and a
        // sprite 4 units wide is scaled by 29.
        float span = (planet.size + planet.strength) * 2.9f / GameArt.Glow.WorldSize.X;
        glow.Transform.LocalScale = new Vector3(span, span, 1);
        var sr = glow.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Glow;
        // Mixing in 35 percent white lifts a zero channel to 0.35, so a dark atmosphere still
        // shows with additive drawing, where black adds nothing.
        sr.Color = Color.Lerp(atmosphere, Color.White, 0.35f).WithAlpha(0.55f);
        sr.Material = "additive";

        var stars = scene.CreateObject("Stars");
        // Seeding from the planet's ID repeats the same sky whenever this planet is rebuilt within
        // one run. .NET randomises string hashes per process, so the pattern is tied to the run.
        var rng = new GameRandom(planet.ID.GetHashCode(StringComparison.Ordinal) ^ 0x5eed);
        for (int i = 0; i < 260; i++)
        {
            var s = scene.CreateObject("star", stars.Transform);
            // A star takes six draws in a fixed order: depth, x, y, size, warmth and alpha. Adding
            // or moving a draw changes the rest of the field for the same seed.
            float z = rng.Range(30f, 90f);
            // The field widens with depth as the camera's view does. For size 30 and z 50, spread
            // is 70 × 2.2 + 50 = 204, giving x within ±204 and y within ±142.8.
            float spread = (planet.size + 40) * 2.2f + z;
            s.Transform.Position = new Vector3(rng.Range(-spread, spread), rng.Range(-spread * 0.7f, spread * 0.7f), z);
            // Growing with z offsets most of the perspective shrinking: the factor is 0.75 at z 30
            // and 2.25 at z 90.
            float size = rng.Range(0.15f, 0.45f) * (z / 40f);
            s.Transform.LocalScale = new Vector3(size / GameArt.SoftDot.WorldSize.X);
            var star = s.AddComponent<SpriteRenderer>();
            star.Sprite = GameArt.SoftDot;
            star.Material = "additive";
            float warmth = rng.Range(0f, 1f);
            // Warmth 0 gives a bluish (0.75, 0.8, 1) and warmth 1 a yellowish (1, 0.9, 0.8).
            star.Color = new Color(0.75f + 0.25f * warmth, 0.8f + 0.1f * warmth, 1f - 0.2f * warmth, rng.Range(0.35f, 0.9f));
        }
    }
}
