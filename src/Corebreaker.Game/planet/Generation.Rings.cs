using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.planet;

public sealed partial class Generation
{
    /// <summary>
    /// Lays one ring of <paramref name="pieceCount"/> blocks at <paramref name="radius"/> in layer
    /// <paramref name="color"/>: each block sits on a noisy circle, may be cut out by a cave, takes
    /// its layer's material (or, on a boundary ring, sometimes the next layer's), and may be shiny.
    /// </summary>
    public void InstantiateCircle(float radius, float pieceCount, int color, bool surface)
    {
        if (pieceCount <= 0 || block == null) return;
        stat = FindObjectOfType<core.Stats>();
        var mastery = FindWithTag("mastery")?.GetComponent<MasteryManager>();
        var rng = Engine.Random;

        var noiseSteps = NoiseSteps(pieceCount);
        float depthSteps = size - (radius - 1);
        bool shinyOn = shinyblocks && stat != null && stat.returnNumber(StatSlot.shinyblocks) >= 0.1f;

        for (int i = 0; i < pieceCount; i++)
        {
            int f = rng.Range(0, 3);

            float angle = 360f / pieceCount * i;
            var turn = Angles.AboutZ(angle);
            var direction = Vector3.Transform(Vector3.UnitX, turn);

            float p = Perlin.Noise(noiseSteps[i] / scale + seed, seed);
            float d = p * strength + radius;
            var position = centerPos + direction * d;

            bool cut = false;
            if (caveon)
            {
                float offset = caveScale * 0.001f + 0.001f + seed;
                float q = Perlin.Noise(position.X + offset, position.Y + offset);
                cut = q * cavefreg < 1;
            }

            if (!cut) LayBlock(i, position, turn, color, surface, f, depthSteps, mastery, shinyOn, rng);
        }
    }

    private void LayBlock(int i, Vector3 position, Quaternion turn, int color, bool surface, int f, float depthSteps,
        MasteryManager? mastery, bool shinyOn, GameRandom rng)
    {
        GameObject copy;
        if (movewave)
        {
            // The block is made before its column's holder, then moved under it.
            copy = Scene.Instantiate(block!, BlockStock, position, turn, null);
            if (surface && puttogeth != null)
            {
                var holder = Instantiate(puttogeth, position, turn, dier?.Transform);
                layers[i] = holder;
            }
            var column = i < layers.Count && layers[i] != null ? layers[i]!.Transform : dier?.Transform;
            if (column != null) copy.Transform.SetParent(column);
        }
        else
        {
            // Made straight under the holder, which gives the same place, turn and scale as making
            // it at the top and moving it there, and finished before it joins the scene, so that
            // its collider is filed once, where the block ends up.
            copy = Scene.InstantiateUnjoined(block!, BlockStock, position, turn, dier?.Transform);
        }

        var sprite = copy.GetComponent<SpriteRenderer>();
        var data = copy.GetComponent<blockdata>()!;
        var tint = colore[color];

        // Health and yield from the depth, mastery, challenges and prestige.
        float h = depthSteps * healthmultiplier[color];
        h -= h / 100 * Durable(mastery, color);
        if (healthboostC) h *= healthboostM;
        float y;
        if (prestige > 1)
        {
            h *= boost;
            y = boost * oremultiplier * depthSteps * (DoubleDrop(mastery, color) / 100 + 1);
        }
        else
        {
            y = oremultiplier * depthSteps * (DoubleDrop(mastery, color) / 100 + 1);
        }
        data.amount = y + 1;
        data.health = h;
        data.maxhealth = h;

        // Material, and the mixed rings on the boundary to the next layer.
        int r = 0;
        if (color >= 2 || er - 1 >= changes[color + 1])
        {
            data.type = resourcesreal[color];
        }
        else if (f == 1)
        {
            data.type = resourcesreal[color + 1];
            tint = colore[color + 1];
            float hb = depthSteps * healthmultiplier[color + 1];
            data.health = hb - hb / 100 * Durable(mastery, color + 1);
            r = 1;
        }
        else
        {
            data.type = resourcesreal[color];
            tint = colore[color];
            float hb = depthSteps * healthmultiplier[color];
            data.health = hb - hb / 100 * Durable(mastery, color);
        }

        data.amount *= dropboostM + 1;

        // Surface blocks face outward; inner blocks take a random quarter turn for variety.
        if (sprite != null)
        {
            if (surface)
            {
                if (blocksprites.Count > 0) sprite.Sprite = blocksprites[0];
                copy.Transform.Rotate(0, 0, -90);
            }
            else
            {
                if (blocksprites.Count > 1) sprite.Sprite = blocksprites[1];
                copy.Transform.Rotate(0, 0, 90 * rng.Range(-2, 2));
            }
        }
        else if (!surface)
        {
            rng.Range(-2, 2); // keep the random sequence the same with or without a sprite
        }

        // Deeper layers lie nearer the camera, so their edges overlap the layer above.
        int t = r + color;
        if (t == 1) copy.Transform.Position = copy.Transform.Position with { Z = -0.1f };
        else if (t >= 2) copy.Transform.Position = copy.Transform.Position with { Z = -0.2f };

        bool shiny = false;
        if (shinyOn)
        {
            int u = rng.Range(1, 101);
            if (stat!.returnNumber(StatSlot.shinychance) >= u)
            {
                shiny = true;
                data.amount *= stat.returnNumber(StatSlot.shinyyield);
                data.health *= 100;
                data.maxhealth = data.health;
                const float gain = 100f / 255f;
                tint = tint with { R = tint.R + gain, G = tint.G + gain, B = tint.B + gain };
            }
        }

        if (sprite != null) sprite.Color = tint;
        if (!movewave) Scene.Join(copy);

        // The sparkle is made under the block once the block is in the scene.
        if (shiny && statspam != null)
        {
            var sparkle = Instantiate(statspam, copy.Transform.Position, statspam.Transform.Rotation, copy.Transform);
            sparkle.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>
    /// The noise index of each block of a ring: up to half the ring and back down (for 6 blocks
    /// 0, 1, 2, 3, 2, 1), so that the first and last block of a ring meet without a seam.
    /// </summary>
    public static int[] NoiseSteps(float pieceCount)
    {
        var steps = new int[Math.Max(0, (int)MathF.Ceiling(pieceCount))];
        float half = pieceCount / 2f;
        int n = 0;
        bool turned = false;
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = n;
            if (half <= n) turned = true;
            if (!turned) n++;
            else n--;
        }
        return steps;
    }

    // Mastery belongs to a resource: a layer's blocks take the bonuses of the resource they yield,
    // whichever place that layer has on this planet.
    private float Durable(MasteryManager? m, int layer) => MasteryOf(m?.durable, layer);

    private float DoubleDrop(MasteryManager? m, int layer) => MasteryOf(m?.doubledrop, layer);

    private float MasteryOf(List<float>? table, int layer)
    {
        if (table == null || layer >= resourcesreal.Count) return 0;
        int id = resourcesreal[layer];
        return id >= 0 && id < table.Count ? table[id] : 0;
    }
}
