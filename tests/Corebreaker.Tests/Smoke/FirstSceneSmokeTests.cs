/*
 * Compares a screenshot of the first scene with the sky colour that scene's camera is set to. Sky
 * builds the scene inside the test process to get the expected colour, then SmokeRunner runs the
 * built game as a child process and returns its pixels. Both use seed 1, so they build from the
 * same seed.
 */
using Corebreaker.Game;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.Save;

namespace Corebreaker.Tests.Smoke;

/// <summary>The scene a new start opens, in a real window after two seconds of play.</summary>
[Collection(SmokeCollection.Name)]
public sealed class FirstSceneSmokeTests
{
    /// <summary>The first scene's sky as its camera sets it, read from the scene itself.</summary>
    private static Rgb Sky()
    {
        var engine = new Engine(new MemoryKeyStore());
        GameBoot.Register(engine, new GameOptions { Seed = 1 });
        engine.LoadSceneNow(GameBoot.FirstScene);
        var camera = Camera.Main(engine.ActiveScene!);
        Assert.NotNull(camera);
        var c = camera.BackgroundColor;
        return Rgb.FromFloats(c.R, c.G, c.B);
    }

    [SkippableFact]
    public void First_scene_shows_its_sky_and_a_picture_of_many_colours_without_errors()
    {
        var sky = Sky();
        var (shot, run) = SmokeRunner.Capture(GameBoot.FirstScene, frames: 120, "--seed", "1");
        string context = shot.Describe() + "\n" + run.Describe();

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.False(shot.IsBlank, "The screenshot is one flat colour.\n" + context);
        Assert.Empty(run.ErrorLines);
        // Near means at most 4 levels off in each channel. A tenth of 1280x720 is 92,160 pixels.
        Assert.True(shot.FractionNear(sky, 4) > 0.1, $"The sky {sky} covers too little of the picture.\n{context}");
        // The sky is left out of the count, so the six colours must come from what is drawn over
        // it.
        var colours = shot.DistinctColours(minPixels: 200, tolerance: 24, sky);
        Assert.True(colours.Count >= 6, $"Expected a picture of many colours, found {string.Join(", ", colours)}.\n{context}");
    }
}
