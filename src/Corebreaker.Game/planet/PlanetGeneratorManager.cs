/*
 * Holds two kinds of state: the parameters of the selected planet, which PlanetSelection.Apply
 * overwrites from a table row, and the progress of a scene change. ChangeScene stores the target
 * in changsrene and raises chang; FixedUpdate then adds time to del until ChangeDelay is reached,
 * loads the scene and clears all three. Separately, Update keeps circle on planetP.
 */
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.planet;

/// <summary>
/// Holds the parameters of the selected planet, which the planet builder copies when it starts a
/// planet. The scene's values describe the planet selected by default; nothing here is stored.
/// </summary>
public sealed partial class PlanetGeneratorManager : Component
{
    public int size;
    public float strength;
    public float scale;
    public int seed;
    public int amount;
    public int deepness;
    public float oremultiplier;
    public bool bought;
    public float cost;
    public float prestige = 1;
    public float actualprestige = 1;
    public string ID = "";
    /// <summary>
    /// Parallel to colore, resources, resourcesreal and healthmultiplier: index i in each describes
    /// the same layer, so all five must change together.
    /// </summary>
    public List<int> changes = new();
    public List<Color> colore = new();
    public List<string> resources = new();
    public List<int> resourcesreal = new();
    public List<Sprite> blocksprites = new();
    public Sprite? broken1;
    public Sprite? broken2;
    public List<float> healthmultiplier = new();
    public float fuelpersecond;
    public bool frost;
    public bool enemiesB;
    public bool radiation;
    public bool meteors;
    public bool shinyblock;
    public bool movewave;
    public List<GameObject> enemies = new();
    public List<string> IDC = new();
    public List<float> multiplier = new();
    public List<bool> selected = new();
    public List<string> boostID = new();
    public List<float> boostmultiplier = new();
    public List<float> completed = new();
    /// <summary>
    /// While this is null or destroyed, Update moves circle to CircleParking.
    /// </summary>
    public GameObject? planetP;
    public GameObject? planetPwithoutthing;
    public GameObject? circle;
    public Color atmosphere = Color.Black;
    public AudioSource? theme;
    public long tier;
    public bool chang;
    public string? changsrene;
    /// <summary>
    /// A second ChangeScene during a change replaces the target but leaves this running, so the
    /// load is not postponed.
    /// </summary>
    public float del;
    public GameObject? load;
    public Animator? anim;
    public List<string> tips = new();
    public bool caveon;
    public float cavescale;
    public float cavefreg;
    public float spinny;
    public bool blackhole;
}
