using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// One upgrade of the tree: a level, a list of prices (each in coins or one resource), the
/// increment the next purchase adds, and the upgrades it reveals at given levels. Buying spends
/// the prices, raises the level, applies the effect (a stat, a recipe or a pet), grows the prices
/// and the increment, and saves. The button is an object of the upgrade screen's world; a tap
/// fills the shared panel. Split by concern: the fields (here), set-up and purchase, the panel
/// and refresh, and the pointer hooks.
/// </summary>
public sealed partial class UpgradeButton : Component
{
    /// <summary>The tag of every upgrade button: what an upgrade's reveals are tested for.</summary>
    public const string UpgradeTag = "upgrade";

    public string name = "";
    public string description = "";

    /// <summary>The increment the next purchase adds.</summary>
    public float plus;

    /// <summary>The highest level.</summary>
    public float max;

    /// <summary>Stat upgrade: the stat slot name raised; recipe upgrade: the recipe type unlocked.</summary>
    public string stattoboost = "";

    /// <summary>The panel's picture.</summary>
    public UIImage? iconspritimage;

    /// <summary>Prefix of this upgrade's keys (<see cref="UpgradeKeys"/>).</summary>
    public string ID = "";

    /// <summary>Material of a link line.</summary>
    public string littyinthecitymyguy = "default";

    /// <summary>Objects revealed by this upgrade's level, each at its level in <see cref="at"/>.</summary>
    public List<GameObject> unlock = new();
    public List<float> at = new();

    /// <summary>Current price of each cost entry, the resource (or "coins") it is paid in, and its growth per purchase.</summary>
    public List<float> cost = new();
    public List<string> type = new();
    public List<float> multiplier = new();

    /// <summary>The factor by which <see cref="plus"/> grows after each purchase.</summary>
    public float buffmulti = 1;

    public string buffbefore = "";

    /// <summary>Sum of all increments bought: the bonus figure.</summary>
    public float currentbuff;

    public string buffafter = "";

    public UIText? nameT, descriptionT, buffT, currentupT;

    /// <summary>The upgrade panel; it carries the sound that plays on a purchase.</summary>
    public GameObject? upt;

    /// <summary>The status dot.</summary>
    public SpriteRenderer? ping;

    /// <summary>The container of the panel's cost rows and the template of one row.</summary>
    public GameObject? costparent;
    public GameObject? costG;

    /// <summary>The upgrade's picture on the button.</summary>
    public SpriteRenderer? icon;

    /// <summary>The panel's buy button.</summary>
    public Button? buy;

    /// <summary>The cost rows this upgrade made last.</summary>
    [NoCopy] public List<GameObject?> da = new();

    public ResourceManager? res;

    /// <summary>The increment is a percentage: the stat receives plus / 100 while the bonus figure adds plus.</summary>
    public bool percentage;

    /// <summary>The level, a whole number from 0 to <see cref="max"/>.</summary>
    public float currentup;

    public bool recipe;

    /// <summary>The pointer is over the button.</summary>
    public bool sizeup;

    /// <summary>The button's own scale at set-up.</summary>
    public Vector3 size;

    public bool pet;
    public PetManager? pets;

    /// <summary>Index of the pet a pet upgrade unlocks, into <see cref="PetManager.unlocked"/>.</summary>
    public int petlock;

    /// <summary>The question mark shown while the button is locked, and the button's own picture.</summary>
    public Sprite? questione;
    public Sprite? orig;

    /// <summary>Locked: shown as a question-mark teaser and deaf to taps. Set by the upgrade that reveals this one.</summary>
    public bool allow;

    /// <summary>Plays when a purchase is refused for want of a price.</summary>
    public AudioSource? buyfail;

    /// <summary>Material of a link line whose two ends are both at their highest level.</summary>
    public string finis = "beam";

    public MyUIHoverListener? uiListener;

    /// <summary>The colours of a payable and an unpayable cost row, and the status dot's three.</summary>
    public static readonly Platform.Mathematics.Color Payable = Platform.Mathematics.Color.FromBytes(25, 200, 50, 255);
    public static readonly Platform.Mathematics.Color Unpayable = Platform.Mathematics.Color.FromBytes(200, 25, 50, 255);
    public static readonly Platform.Mathematics.Color DotMaxed = Platform.Mathematics.Color.FromBytes(50, 50, 50, 255);
    public static readonly Platform.Mathematics.Color DotReady = Platform.Mathematics.Color.FromBytes(80, 255, 100, 255);
    public static readonly Platform.Mathematics.Color DotWanting = Platform.Mathematics.Color.FromBytes(255, 255, 255, 255);
}
