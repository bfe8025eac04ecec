using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.records;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.Save;
using Corebreaker.Platform.UI;

namespace Corebreaker.Host;

/// <summary>
/// A few seconds of a run on a small planet of its own, played before the first frame of the
/// window or of a headless run, and never shown: the drill digs, breaks blocks and is paid, the
/// pop-ups and counters appear, and some of its frames are turned into draw lists. Every path a
/// real run takes in its first seconds (laying rings, the hit, the pay-out, the pop-ups, the
/// number texts) has then run many times, so it is compiled to full speed before the player's
/// own first kill needs it; drawing the kept frames puts their sprites and glyphs on the atlases.
/// It runs in an engine of its own with a save in memory, on a thread of its own, so the game's
/// own per-thread input state and ledger are not touched.
/// </summary>
internal static class Rehearsal
{
    /// <summary>
    /// Frames of 1/60 s the rehearsal plays: the planet is laid in the first few and the drill digs
    /// the rest, a little past the records' first timed save, whose first JSON writing (the
    /// serializer learning the records' shapes) took 15-20 ms of one frame five seconds into a run.
    /// </summary>
    public const int Frames = (int)(RecordsKeeper.SavePeriod * 60) + 30;

    /// <summary>Every this many frames, and on the frame of the first pay-out, a frame is kept to be drawn.</summary>
    public const int KeepEvery = 40;

    /// <summary>Plays the rehearsal and returns the frames kept; an empty list if it could not run.</summary>
    public static IReadOnlyList<DrawList> Play(ITextMeasurer measurer, int width, int height, DebugLog log)
    {
        var kept = new List<DrawList>();
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                Run(measurer, width, height, kept);
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, 16 * 1024 * 1024) { IsBackground = true, Name = "rehearsal" };
        thread.Start();
        if (!thread.Join(TimeSpan.FromSeconds(10))) log.Warning("The warm-up run before the first frame took too long and was left behind.");
        else if (failure != null) log.Warning($"The warm-up run before the first frame failed ({failure.Message}); the first seconds may stutter.");
        lock (kept) return kept.ToList();
    }

    private static void Run(ITextMeasurer measurer, int width, int height, List<DrawList> kept)
    {
        var log = new DebugLog();
        var engine = new Engine(new MemoryKeyStore(log), log) { TextMeasurer = measurer };
        engine.Screen.Width = width;
        engine.Screen.Height = height;
        engine.Random.Reseed(1);
        ResourceManager? ledger = null;
        var planet = GameContent.Default.FirstPlanet() with { size = 8, amount = 56, caveon = false };
        engine.RegisterScene("Rehearsal", scene =>
        {
            var kit = SceneCatalog.BuildGame(scene, GameContent.Default, planet);
            var stats = kit.Get(CorePieces.Stats);
            stats.stat[StatSlot.fuelcapacity] = 1e7f; // the run must not end before the rehearsal does
            ledger = kit.Get(CorePieces.Ledger);
        });
        engine.LoadSceneNow("Rehearsal");
        var builder = new FrameBuilder();
        bool paid = false;
        for (int f = 0; f < Frames; f++)
        {
            DigPilot.Hold(engine.Input, width, height, f);
            engine.Frame(1f / 60f);
            bool firstPay = !paid && ledger != null && ledger.coins > 0;
            paid |= firstPay;
            if (f % KeepEvery != KeepEvery - 1 && !firstPay) continue;
            var list = new DrawList();
            builder.Build(engine.ActiveScene!, list, width, height);
            lock (kept) kept.Add(list);
        }
    }
}
