using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Game.travel;
using Corebreaker.Game.upgrades;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

namespace Corebreaker.Balance;

/// <summary>
/// The real solar system played headless through the engine, as the tests' worlds do (a memory key
/// store, the game's own scene builder with the map and the game side by side): by
/// <see cref="SteeringBot"/> during runs; on the death screen by <see cref="ShoppingPolicy"/> (it
/// opens the upgrade screen, taps the chosen upgrade and presses the panel's buy button, closes the
/// screen), then by <see cref="TravelPolicy"/> and <see cref="PrestigePolicy"/> (to the map and on
/// to another planet or level) or the restart. The prestige panel is claimed as soon as it opens. Frames are a tenth of a second (five fixed steps each), the fastest the engine steps
/// without dropping time; the runs and purchases are recorded as they happen.
/// </summary>
public sealed partial class Simulation
{
    /// <summary>Game seconds per engine frame.</summary>
    public const float FrameSeconds = 0.1f;

    /// <summary>Timeline samples between two progress lines about the run under way.</summary>
    private const int HeartbeatSamples = 60;

    /// <summary>Seconds of a run on a planet with enemy waves after which the bot leaves for the map (the waves grow with every minute of a run).</summary>
    public const double LeaveWavesAfter = 90;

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
    private double _worthAtStart;
    private double _runValue;
    private double _craftedAtStart;
    private double _farmedAtStart;
    private readonly PrestigePolicy _levels = new();

    /// <param name="content">The tables played; the shipped ones when null (the tool's --content gives others, to try a tuning without a build).</param>
    /// <param name="resume">The records of the game the store was filled from (<see cref="LoadCheckpoint"/>): the clock and the summary go on from there.</param>
    public Simulation(int seed, IKeyStore? store = null, GameContent? content = null, ResumePoint? resume = null)
    {
        var log = new DebugLog();
        Engine = new Engine(store ?? new MemoryKeyStore(log), log);
        content ??= GameContent.Default;
        Engine.RegisterScene(SceneCatalog.MapScene, scene => _kit = SceneCatalog.BuildSolarSystem(scene, content)[0]);
        Engine.LoadSceneNow(SceneCatalog.MapScene);
        // Seeded once the map is built, so that the seed decides the planets the bot plays on.
        Engine.Random.Reseed(seed);
        FollowDeliveries();
        FollowProgress();
        _bot = new SteeringBot(Engine);
        if (resume != null) Restore(resume);
    }

    public Engine Engine { get; }
    public List<RunRecord> Runs { get; } = new();
    public List<PurchaseRecord> Purchases { get; } = new();
    public List<Sample> Timeline { get; } = new();

    /// <summary>Game seconds played when the core first broke, or null.</summary>
    public double? FirstCore { get; private set; }

    /// <summary>Each planet whose core broke, with the game seconds of its first core, in order.</summary>
    public Dictionary<string, double> FirstCores { get; } = new();

    /// <summary>Game seconds played when the black hole's core broke (the end of the game: the credits roll), or null.</summary>
    public double? End { get; private set; }

    /// <summary>Game seconds played when the first prestige was claimed, or null.</summary>
    public double? FirstPrestige { get; private set; }

    /// <summary>Each planet the bot played, with the game seconds of its first run there, in order.</summary>
    public List<(string Planet, double Time)> Arrivals { get; } = new();

    /// <summary>Prestige levels claimed.</summary>
    public int Prestiges { get; private set; }

    public double Elapsed => Engine.Time.Time + _playedBefore;

    /// <summary>Told of each new planet and each prestige as it happens (the tool prints them, so a long run shows how far it got).</summary>
    public Action<string>? Progress { get; set; }

    private Generation Planet => _kit.Get(PlanetPieces.Planet);
    private ResourceManager Ledger => _kit.Get(CorePieces.Ledger);
    private Stats Stats => _kit.Get(CorePieces.Stats);

    /// <summary>Plays until <paramref name="seconds"/> of game time have passed.</summary>
    public void Play(double seconds)
    {
        while (Elapsed < seconds && End == null)
        {
            var drill = Planet.current?.GetComponent<Drill>();
            if (!_kit.Root.ActiveInHierarchy)
            {
                GoToNewest();
                Engine.Frame(FrameSeconds);
            }
            else if (Planet.prestigemenu is { ActiveInHierarchy: true })
            {
                ClaimPrestige();
                Engine.Frame(FrameSeconds);
            }
            else if (drill != null && drill.dier && ReferenceEquals(drill.GameObject, _drillObject) && ShouldLeave())
            {
                // Between runs as on the death screen, the upgrade screen opened from the menu bar; then on through the map.
                BetweenRuns(_kit.Get(UpgradePieces.MenuEntry));
                if (!MoveOn()) _kit.Get(MapModule.ToMap).OnClick.Invoke();
                Engine.Frame(FrameSeconds);
            }
            else if (drill != null && drill.dier)
            {
                Follow(drill);
                _bot.Steer(Engine.ActiveScene!, Planet, Stats, drill);
                Engine.Frame(FrameSeconds);
            }
            else if (_kit.Get(DrillPieces.DeathScreen).ActiveInHierarchy)
            {
                BetweenRuns(_kit.Get(UpgradePieces.DeathButton));
                if (!MoveOn()) _kit.Get(DrillPieces.Restart).OnClick.Invoke();
                Engine.Frame(FrameSeconds);
            }
            else if (Stranded())
            {
                // No drill, no death screen, no panel: the bot shops from the menu bar and goes on through the map, as a player would.
                BetweenRuns(_kit.Get(UpgradePieces.MenuEntry));
                if (!MoveOn()) _kit.Get(MapModule.ToMap).OnClick.Invoke();
                Engine.Frame(FrameSeconds);
            }
            else Engine.Frame(FrameSeconds);
            if (Elapsed >= _nextSample) TakeSample();
        }
    }

    /// <summary>Seconds of play with no drill, no death screen and no prestige panel in the game after which the bot goes back to the map.</summary>
    public const double StrandedAfter = 5;

    private double _strandedSince = double.NaN;

    /// <summary>
    /// Whether the game has stood for <see cref="StrandedAfter"/> with nothing to play: a drill
    /// gone without its death screen. A run left for the map once ended the next run behind its
    /// death screen and hid the run-end screens for good (fixed in the game since); a player still
    /// has the menu bar's map then, and this keeps the bot from waiting for ever on such a fault.
    /// </summary>
    private bool Stranded()
    {
        bool idle = _kit.Root.ActiveInHierarchy && Planet.current?.GetComponent<Drill>() == null
            && !_kit.Get(DrillPieces.DeathScreen).ActiveInHierarchy && Planet.prestigemenu is not { ActiveInHierarchy: true };
        if (!idle) { _strandedSince = double.NaN; return false; }
        if (double.IsNaN(_strandedSince)) _strandedSince = Elapsed;
        if (Elapsed - _strandedSince < StrandedAfter) return false;
        _strandedSince = double.NaN;
        Progress?.Invoke($"{Elapsed / 60:0.0} min: nothing to play, back to the map");
        return true;
    }

    /// <summary>The work between two runs: the run recorded, the keys let go, the shopping through <paramref name="upgrades"/> (the control that opens the upgrade screen), the pets and farms, crafting and the market.</summary>
    private void BetweenRuns(Corebreaker.Platform.UI.Button upgrades)
    {
        EndRun();
        _bot.Release();
        Shop(upgrades);
        Tend(Destination());
        CraftAndSell();
    }

    /// <summary>
    /// Whether the bot leaves the run under way for the map, as a player would: on a planet with
    /// enemy waves after <see cref="LeaveWavesAfter"/> (each minute of a run brings bigger waves);
    /// a moment after the core broke (nothing is left to dig for, and a drill with fuel to spare
    /// would sit in the hollow planet); and any run after <see cref="LeaveAnyAfter"/>.
    /// </summary>
    private bool ShouldLeave()
    {
        double length = Elapsed - _runStart;
        if (Planet.enemiesB && length > LeaveWavesAfter) return true;
        if (_coreThisRun && Elapsed - _coreAt > LeaveAfterCore) return true;
        return length > LeaveAnyAfter;
    }

    /// <summary>Seconds after the core broke before the bot leaves the run (the last drops land, the prestige panel is claimed).</summary>
    public const double LeaveAfterCore = 2;

    /// <summary>Seconds after which the bot leaves any run: longer runs mean the drill has stopped getting anywhere.</summary>
    public const double LeaveAnyAfter = 600;

    private double _coreAt;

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
            _worthAtStart = Worth();
            _craftedAtStart = CraftedValue;
            _farmedAtStart = FarmedValue;
            _coreThisRun = false;
            if (Arrivals.All(a => a.Planet != Planet.ID))
            {
                Arrivals.Add((Planet.ID, Elapsed));
                Progress?.Invoke($"{Elapsed / 60:0.0} min: first run on {Planet.ID}");
            }
        }
        var offset = drill.Transform.Position - Planet.Transform.Position;
        _nearest = MathF.Min(_nearest, new Vector2(offset.X, offset.Y).Length());
        if (_laid < 0 && Planet.ringsLaid >= Planet.RingCount) _laid = LiveBlocks();
        if (Planet.core is { } core && core.health <= 0 && !_coreThisRun)
        {
            _coreThisRun = true;
            _coreAt = Elapsed;
            FirstCore ??= Elapsed;
            if (FirstCores.TryAdd(Planet.ID, Elapsed)) Progress?.Invoke($"{Elapsed / 60:0.0} min: first core of {Planet.ID}");
            // The black hole's core ends the game: the view is swallowed and the credits restart it.
            if (Planet.ID == Corebreaker.Game.travel.CentralStar.Blackhole)
            {
                End = Elapsed;
                EndRun();
                _bot.Release();
            }
        }
    }

    private void EndRun()
    {
        if (_drillObject == null) return;
        int broken = _laid < 0 ? 0 : Math.Max(0, _laid - LiveBlocks());
        _blocksBroken += broken;
        // The products the crafting delivered and the farms' harvests during the run are their income, not the run's.
        double value = Worth() - _worthAtStart - (CraftedValue - _craftedAtStart) - (FarmedValue - _farmedAtStart);
        var run = new RunRecord(Runs.Count + 1, _runStart, Elapsed - _runStart, Depth, broken, Ledger.coins - _coinsAtStart, _coreThisRun, Planet.ID, Planet.prestige, value);
        Runs.Add(run);
        _runValue += value;
        // A run with a challenge on pays what the challenge leaves: it does not stand for its level.
        if (_challengeSet is not { } on || on.Planet != run.Planet) _levels.Record(run.Planet, run.Level, value, run.Length, run.Depth, Purchases.Count);
        Progress?.Invoke(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{Elapsed / 60:0.0} min: run {run.Index} on {run.Planet} {run.Level}: {run.Length:0} s, {run.Depth:0.0} rings, {run.CoinsEarned:0.##e0} coins, {value:0.##e0} value{(run.CoreBroken ? ", core" : "")}"));
        RecordChallenge(run);
        CheckTrip(run);
        _drillObject = null;
    }

    /// <summary>What the player holds valued in coins: the coins and every resource at its selling price.</summary>
    private double Worth()
    {
        var ledger = Ledger;
        double sum = ledger.coins;
        for (int i = 0; i < ledger.resourceamount.Count && i < ledger.price.Count; i++) sum += ledger.resourceamount[i] * ledger.price[i];
        return sum;
    }

    /// <summary>Rings below the surface at the nearest approach of the current run.</summary>
    private float Depth => _nearest == float.MaxValue ? 0 : MathF.Max(0, Planet.size - _nearest);

    private int LiveBlocks() =>
        Engine.ActiveScene!.FindObjectsOfType<blockdata>().Count(b => b.name != "core" && !b.GameObject.IsDestroyPending);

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
        if (Timeline.Count % HeartbeatSamples == 0)
            Progress?.Invoke(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{Elapsed / 60:0.0} min: run {Runs.Count + 1} under way on {Planet.ID} for {Elapsed - _runStart:0} s, {ledger.coins:0.##e0} coins, {Engine.ActiveScene!.FindObjectsOfType<Corebreaker.Game.weapons.SmallGuy>().Count} small guys"));
    }
}
