using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.travel;

/// <summary>
/// A planet card of the solar-system map: the planet's complete parameter set, its price, the
/// reach level at which it can be pressed and its highest prestige level. Every fixed step it
/// decides whether the planet is hidden, seen with a question mark, pressable or owned; a press
/// fills the planet panel and, when the planet is owned, selects it in the planet manager.
/// Split by concern: the fields, the reach rule, and the press with the panel fill.
/// </summary>
public sealed partial class PlanetInfo : Component
{
    public string name = "";
    public string description = "";
    public int size;
    public float strength;
    public float scale = 1;
    public int seed;
    public int amount;
    public int deepness;
    public float oremultiplier;
    public string ID = "";
    public bool visible;
    public bool bought;
    public bool selectable;
    public float sell;
    public float fuelpersecond = 1;
    public float level;
    public float prestige = 1;
    public TravelUI? trav;
    public bool frost, radiation, enemiesB, meteors, movewave, blackhole;
    public bool shinyblock;
    public GameObject? questionarl;
    public List<GameObject> enemies = new();
    public List<int> changes = new();
    public List<Color> colore = new();
    public List<string> resources = new();
    public List<int> resourcesreal = new();
    public List<Sprite> blocksprites = new();
    public Sprite? broken1;
    public Sprite? broken2;
    public List<float> healthmultiplier = new();
    public System.Numerics.Vector3 sizee;
    public Challenges? thischal;
    public GameObject? challengeshow;
    public Color atmosphere = Color.Black;
    public UIText? nameT, desT, sizeT, deformationT, buyortravT, fuelcostT;
    public List<UIText> numberT = new();
    public List<UIText> resourceT = new();
    public UIText? boost;
    public List<UIImage> layercolors = new();
    public bool doe;
    public UIImage? planetI;
    public GameObject? set;
    public AudioSource? theme;
    public bool caveon;
    public float cavescale, cavefreg = 1, spinny;
    public Stats? stats;
    public Toggle? challeg1, challeg2, challeg3;
    public GameObject? circleshow;

    /// <summary>The card's picture (the planet painted in its colours) and its box collider.</summary>
    public SpriteRenderer? sprite;
    public BoxCollider? box;

    /// <summary>The card's orbit as drawn: shown and hidden with the card.</summary>
    public GameObject? orbitRing;

    /// <summary>The picture shown on the planet panel.</summary>
    public Sprite? picture;

    /// <summary>The panel's fixed words.</summary>
    public CardWords words = CardWords.None;

    /// <summary>
    /// Set by the stage list on a stage of the central star that is not the one shown: its collider
    /// stays off whatever the reach, so that the three stages at the centre never take one another's presses.
    /// </summary>
    public bool stageHidden;

    protected override void Awake()
    {
        string key = PlanetKeys.Prestige(ID);
        if (Store.GetFloat(key) > 1) prestige = Store.GetFloat(key);
        Store.SetFloat(key, prestige);
        sizee = Transform.LocalScale;
        stats = FindWithTag("stats")?.GetComponent<Stats>();
    }
}
