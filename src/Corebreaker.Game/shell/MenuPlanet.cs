using Corebreaker.Game.ui;
using Corebreaker.Game.planet;
using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.shell;

/// <summary>
/// A small picture of a planet made the way the game makes one: rings of square blocks tinted by
/// the planet's layers around a glowing core, with a few caves, for the title screen. It is only
/// scenery: the blocks have no colliders and nothing to mine.
/// </summary>
public static class MenuPlanet
{
    /// <summary>Builds the planet under a new object at <paramref name="position"/>; returns that object.</summary>
    public static GameObject Build(Transform parent, PlanetRow planet, Vector3 position, int rings, float blockSize, int seed)
    {
        var scene = parent.GameObject.Scene!;
        var root = scene.CreateObject("Title Planet", parent);
        root.Transform.Position = position;
        var blocks = scene.CreateObject("Blocks", root.Transform);
        blocks.Transform.LocalScale = new Vector3(blockSize, blockSize, 1);

        var colours = planet.layers.Select((l, i) => GameContent.ParseColor("planets.json", $"{planet.ID} layer {i}", l.color)).ToList();
        var below = planet.layers.Select(l => l.below).ToList();
        var rng = new GameRandom(seed);
        const int coreRings = 2;

        for (int r = rings; r > coreRings; r--)
        {
            int count = Math.Max(8, (int)MathF.Round(MathF.Tau * r));
            bool surface = r == rings;
            // The planet's layers are given for its real size; scale the ring to that size to pick one.
            float realRadius = r * planet.size / (float)rings;
            int layer = 0;
            for (int i = 0; i < below.Count; i++)
                if (realRadius < below[i]) layer = i;
            for (int i = 0; i < count; i++)
            {
                float angle = 360f / count * i;
                var dir = new Vector3(MathF.Cos(angle * Angles.Deg2Rad), MathF.Sin(angle * Angles.Deg2Rad), 0);
                float bump = surface ? (Perlin.Noise(i * 0.35f + 0.5f, seed * 0.01f + 0.5f) - 0.5f) * 0.9f : 0;
                var local = dir * (r + bump);
                bool cave = !surface && r < rings - 1 && r > coreRings + 1
                            && Perlin.Noise(local.X * 0.32f + 17.3f, local.Y * 0.32f + 5.1f) < 0.36f;
                if (cave) continue;
                var b = scene.CreateObject("block", blocks.Transform);
                b.Transform.LocalPosition = local with { Z = -0.05f * layer };
                float turn = surface ? angle - 90 : angle + 90 * rng.Range(-2, 2);
                b.Transform.LocalRotation = Angles.AboutZ(turn);
                var sr = b.AddComponent<SpriteRenderer>();
                sr.Sprite = surface ? GameArt.BlockSurface : GameArt.BlockInner;
                var tint = colours[Math.Min(layer, colours.Count - 1)];
                // A touch of variation so the rings do not look printed.
                float shade = 0.9f + 0.14f * rng.Value;
                sr.Color = new Color(tint.R * shade, tint.G * shade, tint.B * shade, 1);
            }
        }

        var core = scene.CreateObject("Core", root.Transform);
        core.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        float coreSpan = (coreRings + 0.9f) * 2 * blockSize / GameArt.Core.WorldSize.X;
        core.Transform.LocalScale = new Vector3(coreSpan, coreSpan, 1);
        var coreSr = core.AddComponent<SpriteRenderer>();
        coreSr.Sprite = GameArt.Core;
        coreSr.SortingOrder = 5;

        var glow = scene.CreateObject("Core Glow", root.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 0, -0.22f);
        float glowSpan = (coreRings + 3.5f) * 2 * blockSize / GameArt.Glow.WorldSize.X;
        glow.Transform.LocalScale = new Vector3(glowSpan, glowSpan, 1);
        var glowSr = glow.AddComponent<SpriteRenderer>();
        glowSr.Sprite = GameArt.Glow;
        glowSr.Material = "additive";
        glowSr.Color = new Color(1f, 0.55f, 0.2f, 0.5f);
        glowSr.SortingOrder = 6;
        glow.AddComponent<Pulse>().period = 2.4f;
        return root;
    }

    /// <summary>A soft halo of the planet's atmosphere colour behind it.</summary>
    public static SpriteRenderer Atmosphere(Transform parent, PlanetRow planet, Vector3 position, float radius)
    {
        var atmosphere = GameContent.ParseColor("planets.json", planet.ID, planet.atmosphere);
        var glow = parent.GameObject.Scene!.CreateObject("Atmosphere", parent);
        glow.Transform.Position = position + new Vector3(0, 0, 1.5f);
        float span = radius * 2.9f / GameArt.Glow.WorldSize.X;
        glow.Transform.LocalScale = new Vector3(span, span, 1);
        var sr = glow.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Glow;
        sr.Color = Color.Lerp(atmosphere, Color.White, 0.35f).WithAlpha(0.6f);
        sr.Material = "additive";
        return sr;
    }
}
