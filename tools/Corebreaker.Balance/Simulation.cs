using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Game.upgrades;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

namespace Corebreaker.Balance;

/// <summary>
/// The real game scene played headless through the engine, as the tests' worlds do (a memory key
/// store, the game's own scene builder), by <see cref="SteeringBot"/> during runs and by
/// <see cref="ShoppingPolicy"/> on the death screen between them: it opens the upgrade screen,
/// taps the chosen upgrade and presses the panel's buy button, closes the screen and presses the
/// restart. Frames are a tenth of a second (five fixed steps each), the fastest the engine steps
/// without dropping time; the runs and purchases are recorded as they happen.
/// </summary>
public sealed class Simulation
{
    /// <summary>Game seconds per engine frame.</summary>
    public const float FrameSeconds = 0.1f;

    /// <summary>Game seconds between two timeline samples.</summary>
    public const double SampleEvery = 5;

    /// <summary>The resources the timeline follows: those of the first planet and the gems.</summary>
    public static readonly string[] Followed = { "soil", "clay", "rock", "iron", "gem" };

    private readonly SteeringBot _bot;
    private InstallKit _kit = null!;
    private GameObject? _drillObject;
    private double _runStart;
    private float _nearest;
    private int _laid = -1;
    private float _coinsAtStart;
    private double _nextSample;
    private int _blocksBroken;
    private bool _coreThisRun;

    public Simulation(int seed, IKeyStore? store = null)
    {
        var log = new DebugLog();
        Engine = new Engine(store ?? new MemoryKeyStore(log), log);
        Engine.Random.Reseed(seed);
        var content = GameContent.Default;
        Engine.RegisterScene(SceneCatalog.GameScene, scene => _kit = SceneCatalog.BuildGame(scene, content, content.FirstPlanet()));
        Engine.LoadSceneNow(SceneCatalog.GameScene);
        _bot = new SteeringBot(Engine);
    }

    public Engine Engine { get; }
    public List<RunRecord> Runs { get; } = new();
    public List<PurchaseRecord> Purchases { get; } = new();
    public List<Sample> Timeline { get; } = new();

    /// <summary>Game seconds played when the core first broke, or null.</summary>
    public double? FirstCore { get; private set; }

    public double Elapsed => Engine.Time.Time;

    private Generation Planet => _kit.Get(PlanetPieces.Planet);
    private ResourceManager Ledger => _kit.Get(CorePieces.Ledger);
    private Stats Stats => _kit.Get(CorePieces.Stats);

    /// <summary>Plays until <paramref name="seconds"/> of game time have passed.</summary>
    public void Play(double seconds)
    {
        while (Elapsed < seconds)
        {
            var drill = Planet.current?.GetComponent<Drill>();
            if (drill != null && drill.dier)
            {
                Follow(drill);
                _bot.Steer(Engine.ActiveScene!, Planet, Stats, drill);
                Engine.Frame(FrameSeconds);
            }
            else if (_kit.Get(DrillPieces.DeathScreen).ActiveInHierarchy)
            {
                EndRun();
                _bot.Release();
                Shop();
                _kit.Get(DrillPieces.Restart).OnClick.Invoke();
                Engine.Frame(FrameSeconds);
            }
            else Engine.Frame(FrameSeconds);
            if (Elapsed >= _nextSample) TakeSample();
        }
    }

    /// <summary>Keeps the current run's figures: a new drill starts a run; the nearest approach to the core; the blocks laid; the core.</summary>
    private void Follow(Drill drill)
    {
        if (!ReferenceEquals(drill.GameObject, _drillObject))
        {
            _drillObject = drill.GameObject;
            _runStart = Elapsed;
            _nearest = float.MaxValue;
            _laid = -1;
            _coinsAtStart = Ledger.coins;
            _coreThisRun = false;
        }
        var offset = drill.Transform.Position - Planet.Transform.Position;
        _nearest = MathF.Min(_nearest, new Vector2(offset.X, offset.Y).Length());
        if (_laid < 0 && Planet.ringsLaid >= Planet.RingCount) _laid = LiveBlocks();
        if (Planet.core is { } core && core.health <= 0 && !_coreThisRun)
        {
            _coreThisRun = true;
            FirstCore ??= Elapsed;
        }
    }

    private void EndRun()
    {
        if (_drillObject == null) return;
        int broken = _laid < 0 ? 0 : Math.Max(0, _laid - LiveBlocks());
        _blocksBroken += broken;
        Runs.Add(new RunRecord(Runs.Count + 1, _runStart, Elapsed - _runStart, Depth, broken, Ledger.coins - _coinsAtStart, _coreThisRun));
        _drillObject = null;
    }

    /// <summary>Rings below the surface at the nearest approach of the current run.</summary>
    private float Depth => _nearest == float.MaxValue ? 0 : MathF.Max(0, Planet.size - _nearest);

    private int LiveBlocks() =>
        Engine.ActiveScene!.FindObjectsOfType<blockdata>().Count(b => b.name != "core" && !b.GameObject.IsDestroyPending);

    /// <summary>The death screen's upgrade control, then one purchase per frame while the policy finds one, then back.</summary>
    private void Shop()
    {
        var screen = _kit.Get(UpgradePieces.Screen);
        var buttons = _kit.Get(UpgradePieces.Tree).Buttons.Values;
        var buy = _kit.Get(UpgradePieces.Panel).Buy;
        _kit.Get(UpgradePieces.DeathButton).OnClick.Invoke();
        Engine.Frame(FrameSeconds);
        while (ShoppingPolicy.Next(buttons, Ledger) is { } next)
        {
            float coins = Ledger.coins;
            next.Click();
            buy.OnClick.Invoke();
            Purchases.Add(new PurchaseRecord(Elapsed, next.ID, next.currentup, coins - Ledger.coins));
            Engine.Frame(FrameSeconds); // the refresh makes what the purchase revealed usable
        }
        screen.Close();
    }

    /// <summary>Writes the stat table and the ledger now (the upgrades save on every purchase), as their timers would.</summary>
    public void SaveAll()
    {
        Stats.Save();
        Ledger.Save();
    }

    private void TakeSample()
    {
        var ledger = Ledger;
        var held = Followed.Select(name => ledger.resourceamount[ledger.returnID(name)]).ToList();
        double last = Runs.Count > 0 ? Runs[^1].Length : 0;
        Timeline.Add(new Sample(Elapsed, ledger.coins, held, Purchases.Count, Runs.Count + 1, last, Depth, _blocksBroken));
        _nextSample += SampleEvery;
    }
}
