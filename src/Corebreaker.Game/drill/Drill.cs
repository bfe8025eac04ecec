using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.drill;

/// <summary>
/// The player's drill. The planet makes one per run from the drill template and calls
/// <see cref="plubo"/> on it; from then on its fixed step digs, burns fuel and fires the weapons
/// until the fuel is gone, and its frame tick keeps the readouts current. Split by concern: the
/// fields (here), hits and block destruction, the fuel cycle, the weapons, the set-up, and the
/// frame tick.
/// The templates, bars and readouts are set on the drill template (the bars and readouts are
/// scene objects, which every copy shares); the managers are found at set-up.
/// </summary>
public sealed partial class Drill : Component
{
    /// <summary>Layers the drill's casts hit: blocks, the core and enemies.</summary>
    public int lay;

    /// <summary>The drill's head; its +x axis is the digging direction.</summary>
    public GameObject? rotat;

    public GameObject? hitpart;
    public GameObject? brokenpart;
    public GameObject? deathScreen;
    public GameObject? grenade;

    /// <summary>The grenade readout, shown when the run starts with grenades.</summary>
    public GameObject? grenadeUI;

    /// <summary>The prestige panel, hidden at the start of a run.</summary>
    public GameObject? presScreen;

    public GameObject? snow;

    /// <summary>The main camera.</summary>
    public GameObject? cam;

    /// <summary>Health of the block last hit.</summary>
    public Slider? healthS;

    /// <summary>A slower echo of the fuel bar.</summary>
    public Slider? healthdel;

    /// <summary>The echo's value.</summary>
    public float healthdublo;

    public Slider? ProtectionS;
    public Slider? ElectricityS;

    /// <summary>Name of the block last hit.</summary>
    public UIText? minedT;

    public UIText? grenadeT;
    public UIText? electricityT;
    public UIText? electricitydamT;
    public UIText? electricitydropT;

    /// <summary>Parent of everything the drill makes.</summary>
    public GameObject? spawnables;

    public float collectdelay;
    public float currentblockhealth;

    /// <summary>Frost level: seconds spent on a frozen planet; steering weakens with it.</summary>
    public float frostmeter = 1;

    /// <summary>The planet's own frozen flag (a frozen challenge alone does not set it).</summary>
    public bool frost;

    /// <summary>The frost overlay over the whole screen.</summary>
    public UIImage? frostdo;

    public Stats? stat;
    public float fuelcurrent;
    public float proteccurrent;

    /// <summary>Grenades held.</summary>
    public float explosioncurrent;

    /// <summary>Battery charge.</summary>
    public float electricitycurrent;

    public Slider? fuelS;
    public UIText? fuelT;

    /// <summary>The texts of the readouts, shared by every copy of the template.</summary>
    public DrillWords words = new();
    public ResourceManager? res;
    public PlanetGeneratorManager? man;

    /// <summary>Floating damage text; it carries a rigid body and a world text.</summary>
    public GameObject? damageShow;

    /// <summary>Hit sounds.</summary>
    public List<AudioSource> breake = new();

    /// <summary>Break sounds.</summary>
    public List<AudioSource> destroye = new();

    public GameObject? splosion;
    public GameObject? criticalshwo;
    public GameObject? criticalshwocoin;
    public Slider? FrostG;
    public GameObject? lightningCircle;

    /// <summary>Material of the lightning line.</summary>
    public string littyinthecitymyguy = "additive";

    public GameObject? drone;
    public GameObject? misslese;
    public float lightningspeed;
    public float misslespeed;

    /// <summary>Material of the laser line.</summary>
    public string littyinthecitymyguy2 = "beam";

    public float radeath;

    // The planet's challenges, copied from the planet manager at set-up (parallel lists).
    public List<string> IDC = new();
    public List<float> multiplier = new();
    public List<bool> selected = new();
    public List<string> boostID = new();
    public List<float> boostmultiplier = new();
    public List<float> completed = new();

    /// <summary>Challenge factor on the starting fuel.</summary>
    public float fuelC = 1;

    /// <summary>Challenge factor on the damage.</summary>
    public float damageC = 1;

    /// <summary>Challenge divisor of the fuel ceiling.</summary>
    public float fueldivision = 1;

    /// <summary>Challenge factor on the fuel and protection drain.</summary>
    public float fueltakeC = 1;

    /// <summary>Hits left under the hit-count challenge.</summary>
    public float hitcountC;

    /// <summary>Orbital strike beacons left.</summary>
    public float currentbeacons;

    public UIText? currentbeaconsT;
    public UIText? hitcountT;

    /// <summary>Seconds left under the time-limit challenge.</summary>
    public float timelimitC;

    public UIText? timelimitT;
    public bool hitcountB;
    public bool timelimitB;
    public GameObject? orbitalG;

    /// <summary>The steering anchor; orbital strikes take its rotation.</summary>
    public GameObject? anchor;

    /// <summary>Per resource id, the amount collected during this run (the run's summary).</summary>
    public List<float> collecte = new();

    /// <summary>The run summary on the death screen.</summary>
    public CollectionUI1? coll2;

    public GameObject? microdrill;

    /// <summary>The drill's picture; it shows the selected skin and goes when the run ends.</summary>
    public SpriteRenderer? drillsprite;

    public GameObject? petUI;
    public GameObject? petUIsmall;
    public GameObject? petsUIspawn;
    public PetManager? pets;
    public MasteryManager? mas;
    public MilestoneManager? mile;

    /// <summary>
    /// Blocks this run's drill and everything it fires has broken, whether or not the milestone
    /// book counts them; the records add it to the lifetime count.
    /// </summary>
    [NoCopy] public int blocksBroken;

    public FarmingSystem? farm;
    public UIText? depthmeterT;
    public UIText? depthdamageT;
    public UIText? depthfuelT;

    /// <summary>The depth panel.</summary>
    public GameObject? depthG;

    /// <summary>The planet's centre (the object tagged "generator").</summary>
    public GameObject? coree;

    /// <summary>100 divided by the smallest distance to the centre reached this run.</summary>
    public float maxdistance;

    // Battery bonuses, recomputed every frame tick while their stat is on.
    public float elecdam;
    public float elecfuel;
    public float elecdrop;
    public float elechull;

    // Core bonuses from the cores ever earned.
    public float coredam = 1;
    public float corefuel = 1;
    public float coresiphon = 1;

    public UIText? coredamT;
    public UIText? corefuelT;
    public UIText? coresiphonT;

    /// <summary>The core bonus panel.</summary>
    public GameObject? coreG;

    public GameObject? causticgas;
    public float causticdel;

    /// <summary>The death effect, shown when the run ends.</summary>
    public GameObject? diepart;

    public AudioSource? neardeath;
    public float fuelenardeath;
    public Generation? Gen;
    public UIText? elechullT;
    public float grenaderegdel;
    public GameObject? petfle;
    public SettingsManager? settymetty;

    /// <summary>The smoothed fuel shown on the fuel bar.</summary>
    public float currefluel;

    /// <summary>Set once the run is set up; before that neither tick does anything.</summary>
    public bool dier;

    public GameObject? energyball;

    /// <summary>The turning holder of the energy balls.</summary>
    public GameObject? energyspin;

    /// <summary>Hits without recoil while on.</summary>
    public bool switche;

    /// <summary>Tinted while hits without recoil are on.</summary>
    public SpriteRenderer? drillS;
}
