using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Save;

namespace Corebreaker.Bench;

/// <summary>
/// The game scene as the drill benchmarks use it: built by the game's own builders with the
/// drill's template, HUD and death screen wired in, fuel and hull so high that a run outlasts any
/// measurement, and started (the planet has made its drill).
/// </summary>
public sealed class BenchGame
{
    public BenchGame(PlanetRow planet)
    {
        Engine = new Engine(new MemoryKeyStore());
        Engine.Random.Reseed(1);
        Generation? generation = null;
        Stats? stats = null;
        Engine.RegisterScene("Bench", scene =>
        {
            var kit = SceneCatalog.BuildGame(scene, GameContent.Default, planet);
            stats = kit.Get(CorePieces.Stats);
            stats.stat[StatSlot.fuelcapacity] = 1e7f;
            stats.stat[StatSlot.hull] = 1e7f; // no fuel lost per hit
            generation = kit.Get(PlanetPieces.Planet);
        });
        Engine.LoadSceneNow("Bench");
        Scene = Engine.ActiveScene!;
        Planet = generation!;
        Stats = stats!;
        Engine.Frame(GameTime.FixedStep); // the planet starts and makes the drill
    }

    public Engine Engine { get; }
    public Scene Scene { get; }
    public Generation Planet { get; }

    /// <summary>The scene's stat table, for benchmarks that play with an upgraded drill.</summary>
    public Stats Stats { get; }

    /// <summary>A frame tick of one fixed step's length, as the engine runs it after the fixed steps.</summary>
    public void FrameTick()
    {
        var t = Engine.Time;
        t.InFixedStep = false;
        t.DeltaTime = GameTime.FixedStep;
        t.Time += GameTime.FixedStep;
        t.FrameCount++;
        Scene.FrameTick();
        Engine.Input.EndFrame();
    }

    /// <summary>One fixed step, as the engine runs it.</summary>
    public void FixedStep()
    {
        var t = Engine.Time;
        t.InFixedStep = true;
        t.DeltaTime = GameTime.FixedStep;
        t.FixedStepCount++;
        Scene.FixedTick(GameTime.FixedStep);
        t.InFixedStep = false;
    }
}
