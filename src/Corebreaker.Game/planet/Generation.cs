using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.planet;

/// <summary>
/// The planet: a disc of square blocks laid in rings around a core. <see cref="plubo"/> starts a
/// planet from the selected planet's parameters; the fixed step then lays one ring per step from
/// the outside in (<see cref="InstantiateCircle"/>). Split by concern: the start of a planet, the
/// laying of a ring, and the run.
/// </summary>
public sealed partial class Generation : Component
{
    public GameObject? block;
    public Vector3 centerPos;
    public string ID = "";
    public int size;
    public float strength;
    public float scale = 1;
    public int seed;
    public int amount;
    public int deepness;
    public float oremultiplier;
    public float threashhold;
    public float caveStength;
    public float caveScale;
    public float veinthreashhold;
    public float veinStrength;
    public float veinScale;
    public bool frost;
    public bool enemiesB;
    public bool meteors;
    public List<GameObject> enemies = new();
    public blockdata? core;
    public GameObject? bl;
    public GameObject? plaer;
    public List<int> changes = new();
    public List<Color> colore = new();
    public List<string> resources = new();
    public List<int> resourcesreal = new();
    public List<Sprite> blocksprites = new();
    public Sprite? broken1;
    public Sprite? broken2;
    public List<float> healthmultiplier = new();
    public float fuelpersecond;
    public float prestige = 1;
    public AudioSource? music;
    public WorldText? nameT;
    public float boost = 1;
    public float realpres = 1;
    public Color atmosphere = Color.Black;
    public int er;
    public float delay;
    public float wavedelay;
    public float waveseconds;
    public float waveminutes;
    public bool radiation;
    public bool movewave;
    public float increaserad;
    public bool healthboostC;
    public float healthboostM = 1;
    public bool dropboostC;
    public float dropboostM = 1;
    public List<string> IDC = new();
    public List<float> multiplier = new();
    public List<bool> selected = new();
    public List<string> boostID = new();
    public List<float> boostmultiplier = new();
    public List<float> completed = new();
    public GameObject? spawen;
    public GameObject? spawenmain;
    public List<GameObject> meteorsG = new();
    public float meteorsF;
    public Stats? stat;
    public GameObject? statspam;
    public bool shinyblocks;
    public GameObject? puttogeth;
    public List<GameObject?> layers = new();
    public bool caveon;
    public float cavescale;
    public float cavefreg = 1;
    public float spinny;
    public AudioSource? pressyy;
    public GameObject? prestigemenu;
    public GameObject? spawnables;
    public GameObject? current;
    public GameObject? coreGG;
    public GameObject? currelr;
    public GameObject? corepar;
    public bool blackhole;
    public AudioSource? check;
    public GameObject? dier;

    /// <summary>The wave clock label.</summary>
    public UIText? waveT;

    /// <summary>Rings laid since the last start; the planet is complete when it equals <see cref="RingCount"/>.</summary>
    [NoCopy] public int ringsLaid;

    /// <summary>Rings of a complete planet: from radius size down to 3 − deepness.</summary>
    public int RingCount => RingsOf(size, deepness);
}
