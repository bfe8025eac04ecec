using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.planet;

/// <summary>Builds the planet object: the generator with its block, core, sparkle and column templates, and the level label over it.</summary>
public static class PlanetBody
{
    /// <summary>The planet object (tag "generator") under <paramref name="parent"/>, with its templates and its level label.</summary>
    public static Generation Build(InstallKit kit)
    {
        var obj = kit.Create("Planet");
        obj.Tag = "generator";
        var g = obj.AddComponent<Generation>();
        g.dier = kit.Create("Blocks", obj.Transform);
        // Spawned things and the label stay outside the planet object, so that a spinning planet turns only its blocks.
        g.spawnables = kit.Create("Spawned");
        g.caveScale = 17;

        var label = kit.Create("Prestige Label");
        var text = label.AddComponent<WorldText>();
        text.Size = 0.9f;
        text.Bold = true;
        text.Color = new Color(1f, 0.93f, 0.7f, 0.75f); // a quiet mark: the drill passes right under it
        text.Outline = new Color(0, 0, 0, 0.8f);
        g.nameT = text;
        label.AddComponent<Corebreaker.Game.ui.ClearOfHudTop>();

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
        var t = new GameObject("core") { Tag = "block", Layer = GameLayers.Blocks };
        t.AddComponent<blockdata>().name = "core";
        var sr = t.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Core;
        sr.SortingOrder = 5;
        t.Transform.Position = new Vector3(0, 0, -0.3f);
        // The innermost ring lies at radius 3: a core a little over 5 units wide fills the middle.
        t.Transform.LocalScale = new Vector3(1.75f, 1.75f, 1);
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
}
