using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.modules;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.planet;

/// <summary>The sky behind the planet: a glow of its atmosphere and a field of faint stars, the same at every start.</summary>
public static class PlanetSky
{
    /// <summary>A glow of the atmosphere behind the planet and a field of faint stars far behind it.</summary>
    public static void Build(InstallKit kit, PlanetRow planet)
    {
        var atmosphere = GameContent.ParseColor("planets.json", planet.ID, planet.atmosphere);
        var glow = kit.Create("Atmosphere");
        glow.Transform.Position = new Vector3(0, 0, 2);
        float span = (planet.size + planet.strength) * 2.9f / GameArt.Glow.WorldSize.X;
        glow.Transform.LocalScale = new Vector3(span, span, 1);
        var sr = glow.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Glow;
        sr.Color = Color.Lerp(atmosphere, Color.White, 0.35f).WithAlpha(0.55f);
        sr.Material = "additive";

        var stars = kit.Create("Stars");
        var rng = new GameRandom(NameHash.Of(planet.ID) ^ 0x5eed);
        for (int i = 0; i < 260; i++)
        {
            var s = kit.Create("star", stars.Transform);
            float z = rng.Range(30f, 90f);
            float spread = (planet.size + 40) * 2.2f + z;
            s.Transform.Position = new Vector3(rng.Range(-spread, spread), rng.Range(-spread * 0.7f, spread * 0.7f), z);
            float size = rng.Range(0.15f, 0.45f) * (z / 40f);
            s.Transform.LocalScale = new Vector3(size / GameArt.SoftDot.WorldSize.X);
            var star = s.AddComponent<SpriteRenderer>();
            star.Sprite = GameArt.SoftDot;
            star.Material = "additive";
            float warmth = rng.Range(0f, 1f);
            star.Color = new Color(0.75f + 0.25f * warmth, 0.8f + 0.1f * warmth, 1f - 0.2f * warmth, rng.Range(0.35f, 0.9f));
        }
    }
}
