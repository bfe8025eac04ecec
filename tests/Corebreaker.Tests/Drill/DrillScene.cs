using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.modules;
using Corebreaker.Game.progression;
using Corebreaker.Game.scenes;
using Corebreaker.Game.shell;
using Corebreaker.Platform.UI;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.Save;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Drilling;

/// <summary>
/// The game scene built by the real builders, with the drill's template, HUD and death screen
/// wired in as the game does, on a small planet. After construction one frame has run: the planet
/// has started and made its drill. Tests either let the drill steer itself, or park it far from
/// the planet (<see cref="Park"/>) and put a block of their own in front of its head.
/// </summary>
internal sealed class DrillScene
{
    /// <summary>Where parked drills and test blocks sit: far outside the small planet.</summary>
    public static readonly Vector2 Yard = new(60, 0);

    /// <summary>
    /// A planet of radius 8 with 56 blocks a ring, no caves and a fuel drain of 1: on the outer ring the blocks stand
    /// a little under a unit apart, as on the game's planets, so that the drill cannot wedge
    /// itself into a gap narrower than itself where nothing lies ahead of its head.
    /// </summary>
    public static PlanetRow SmallPlanet() => GameContent.Default.FirstPlanet() with
    {
        size = 8,
        amount = 56,
        deepness = 0,
        strength = 1,
        scale = 3,
        oremultiplier = 0.5f,
        caveon = false,
        fuelpersecond = 1,
        layers = new List<LayerRow>
        {
            new(20, "#7fb24e", "soil", 1),
            new(6, "#b8764c", "clay", 2),
            new(4, "#8d8f9e", "rock", 3),
            new(2, "#c49a6c", "iron", 5),
        },
    };

    /// <param name="stats">Changes to the new-game stat values, made before the planet starts.</param>
    /// <param name="manager">Changes to the selected planet's parameters (its challenges), made before it starts.</param>
    /// <param name="saved">Keys already in the save (the ledger reads them when it starts).</param>
    /// <param name="start">False to keep the planet from starting by itself.</param>
    public DrillScene(Action<Stats>? stats = null, Action<PlanetGeneratorManager>? manager = null,
        Action<IKeyStore>? saved = null, bool start = true, PlanetRow? planet = null)
    {
        var row = planet ?? SmallPlanet();
        var log = new Platform.Diagnostics.DebugLog();
        var store = new MemoryKeyStore(log);
        saved?.Invoke(store);
        World = new TestWorld(scene =>
        {
            Kit = SceneCatalog.BuildGame(scene, GameContent.Default, row);
            Parts = new DrillParts(Kit);
            Input = Kit.Get(DrillPieces.Input);
            if (!start) scene.FindObjectOfType<PlanetStarter>()!.Enabled = false;
            FixtureStats(Stats);
            stats?.Invoke(Stats);
            manager?.Invoke(Kit.Get(PlanetPieces.Manager));
        }, store);
        World.Step();
    }

    public TestWorld World { get; }
    public Scene Scene => World.Scene;
    /// <summary>The game scene as its installers built it.</summary>
    public InstallKit Kit { get; private set; } = null!;

    /// <summary>The drill's pieces and the managers it reports to, taken from the kit.</summary>
    public DrillParts Parts { get; private set; } = null!;

    public W_InputManager Input { get; private set; } = null!;
    public Generation Planet => Kit.Get(PlanetPieces.Planet);
    public Stats Stats => Kit.Get(CorePieces.Stats);
    public ResourceManager Ledger => Kit.Get(CorePieces.Ledger);

    /// <summary>The drill object of the current run.</summary>
    public GameObject DrillObject => Planet.current!;

    /// <summary>The current run's drill component (null once its run has ended).</summary>
    public Drill Drill => DrillObject.GetComponent<Drill>()!;

    /// <summary>
    /// Holds or releases a keyboard key. The on-screen buttons are held by their keys, and the
    /// input state copies them in the next frame tick (so the fixed step sees it one step later).
    /// </summary>
    public void Hold(int key, bool down) => World.Engine.Input.SetKey(key, down);

    /// <summary>
    /// The drill tests' own values of the slots the game's start is tuned with (protection, hull,
    /// recoil), so that retuning the new game does not move the tests: their figures are worked
    /// out from these.
    /// </summary>
    public static void FixtureStats(Stats stats)
    {
        stats.stat[StatSlot.protection] = 3;
        stats.stat[StatSlot.hull] = 0;
        stats.stat[StatSlot.recoil] = 4;
    }

    /// <summary>Sets a stat slot's stored value.</summary>
    public void Stat(int slot, float value) => Stats.stat[slot] = value;

    /// <summary>Stops the drill's steering and puts it, at rest and facing +x, at <paramref name="at"/> (the yard by default).</summary>
    public Drill Park(Vector2? at = null)
    {
        var obj = DrillObject;
        obj.GetComponent<Movement>()!.Enabled = false;
        obj.Transform.SetPositionAndRotation(new Vector3(at ?? Yard, 0), Quaternion.Identity);
        obj.GetComponent<Rigidbody>()!.Velocity = Vector2.Zero;
        return Drill;
    }

    /// <summary>
    /// A block from the planet's own template, <paramref name="gap"/> units ahead of the parked
    /// drill's centre (centre to centre), with the given health and yield.
    /// </summary>
    public blockdata BlockAhead(float health, float gap = 1f, int type = 0, float amount = 1, string name = "block")
    {
        var p = DrillObject.Transform.Position;
        var obj = Scene.Instantiate(Planet.block!, new Vector3(p.X + gap, p.Y, 0), Quaternion.Identity, Planet.dier!.Transform);
        var data = obj.GetComponent<blockdata>()!;
        data.health = health;
        data.maxhealth = health;
        data.type = type;
        data.amount = amount;
        data.name = name;
        return data;
    }

    /// <summary>Sets the planet manager's challenge lists to the given selected challenges.</summary>
    public static void Challenges(PlanetGeneratorManager m, params (string id, float by)[] challenges)
    {
        m.IDC = challenges.Select(c => c.id).ToList();
        m.multiplier = challenges.Select(c => c.by).ToList();
        m.selected = challenges.Select(_ => true).ToList();
        m.boostID = challenges.Select(_ => "").ToList();
        m.boostmultiplier = challenges.Select(_ => 0f).ToList();
        m.completed = challenges.Select(_ => 0f).ToList();
    }

    /// <summary>Every component of type T whose object is not being removed.</summary>
    public List<T> Live<T>() where T : Component =>
        Scene.FindObjectsOfType<T>().Where(c => !c.GameObject.IsDestroyPending && !c.IsDestroyed).ToList();

    /// <summary>The planet's blocks that are not being removed (the core excluded).</summary>
    public int BlockCount() => Live<blockdata>().Count(b => b.name != "core");
}

/// <summary>The drill's pieces of a built game scene, as the drill tests reach for them.</summary>
internal sealed class DrillParts
{
    private readonly InstallKit _kit;

    public DrillParts(InstallKit kit) => _kit = kit;

    public GameObject Template => _kit.Get(DrillPieces.Template);
    public Canvas Hud => _kit.Get(DrillPieces.Hud);
    public GameObject SidePanel => _kit.Get(DrillPieces.SidePanel);
    public GameObject DeathScreen => _kit.Get(DrillPieces.DeathScreen);
    public CollectionUI1 Summary => _kit.Get(DrillPieces.Summary);
    public Button Restart => _kit.Get(DrillPieces.Restart);
    public MilestoneManager Milestones => _kit.Scene.FindObjectOfType<MilestoneManager>()!;
    public FarmingSystem Farming => _kit.Scene.FindObjectOfType<FarmingSystem>()!;
    public SettingsManager Settings => _kit.Scene.FindObjectOfType<SettingsManager>()!;
}
