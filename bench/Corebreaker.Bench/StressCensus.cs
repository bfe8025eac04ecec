using System.Globalization;
using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Save;

namespace Corebreaker.Bench;

/// <summary>
/// Plays a save headless for the length of a measured window run, with the hands of the game's
/// <c>--dig</c> (D held, the pointer a sixth of the window below its middle, the beacon key tapped
/// every four seconds), and counts the weapons and companions about once a second, so a timed run
/// can be known to have had everything it was meant to have.
/// </summary>
public static class StressCensus
{
    /// <summary>Frames of the measured window run.</summary>
    public const int Frames = 2400;

    /// <summary>Frames between two taps of the beacon key, as the window's dig pilot taps it.</summary>
    public const int BeaconTapPeriod = 240;

    /// <summary>The first seconds are left out of the counts: the drones and pets fly in, the first small guys come out.</summary>
    public const int SettleFrames = 300;

    private const int Width = 1280, Height = 720;

    public static string Play(IKeyStore store, string planet)
    {
        var engine = new Engine(store);
        engine.Screen.Width = Width;
        engine.Screen.Height = Height;
        engine.Random.Reseed(1);
        engine.RegisterScene("Census", scene => SceneCatalog.BuildGame(scene, GameContent.Default, GameContent.Default.Planet(planet)));
        engine.LoadSceneNow("Census");
        var counts = new Dictionary<string, List<int>>();
        int ended = -1;
        for (int f = 0; f < Frames; f++)
        {
            Hold(engine.Input, f);
            engine.Frame(1f / 60f);
            // Once the core is broken here the prestige panel shows and time slows: the counts stop.
            if (engine.Time.TimeScale != 1 && ended < 0) ended = f;
            if (f >= SettleFrames && f % 60 == 0 && ended < 0) Count(engine.ActiveScene!, counts);
        }
        return Summary(counts, engine.ActiveScene!, ended);
    }

    private static void Hold(InputState input, long frame)
    {
        input.SetKey(KeyCodes.D, true);
        input.SetMousePosition(new Vector2(Width * 0.5f, Height * (0.5f - 1f / 6f)));
        input.SetMouseButton(0, true);
        input.SetKey(KeyCodes.Q, frame % BeaconTapPeriod == BeaconTapPeriod - 1);
    }

    private static void Count(Scene scene, Dictionary<string, List<int>> counts)
    {
        void Add(string what, int n)
        {
            if (!counts.TryGetValue(what, out var list)) counts[what] = list = new List<int>();
            list.Add(n);
        }
        int n<T>() where T : Component => scene.FindObjectsOfType<T>().Count;
        Add("drones", n<Drones>());
        Add("energy balls", n<energyball>());
        Add("orbital lasers firing", scene.FindObjectsOfType<OrbitalLaser>().Count(l => l.Phase == OrbitalPhase.Firing));
        Add("orbital lasers", n<OrbitalLaser>());
        Add("small guys", n<SmallGuy>());
        Add("pets", n<petfly>());
        Add("buddies", n<buddy>());
        Add("drone bombs", n<Grenade>());
        Add("caustic clouds", n<causticgas>());
        Add("missiles", n<missles>());
    }

    private static string Summary(Dictionary<string, List<int>> counts, Scene scene, int ended)
    {
        var lines = new List<string>
        {
            $"census of {Frames} frames with the dig pilot, once a second from the {SettleFrames / 60}th second to the run's end (min / median / max):",
        };
        foreach (var (what, list) in counts)
        {
            list.Sort();
            lines.Add(string.Format(CultureInfo.InvariantCulture, "  {0,-22} {1} / {2} / {3}", what, list[0], list[list.Count / 2], list[^1]));
        }
        lines.Add(ended >= 0
            ? $"  the core broke at frame {ended} ({ended / 60f:0.0} s); the counts stop there"
            : "  the core held the whole run");
        lines.Add($"  blocks left            {scene.FindObjectsOfType<blockdata>().Count}");
        return string.Join(Environment.NewLine, lines);
    }
}
