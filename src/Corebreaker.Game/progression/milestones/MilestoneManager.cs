using Corebreaker.Game.core;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// Milestones: two lifetime counters, blocks broken (counted while the milestones stat is on) and
/// cores broken (the ledger's cores ever earned), each with its ordered list of milestones whose
/// rewards are coins or resources, stat raises or drill skins; and the skins, which one is worn.
/// Split by concern: the state and its lifecycle here, the checks and rewards, the overlay, the saving.
/// </summary>
public sealed partial class MilestoneManager : Component
{
    /// <summary>Seconds between timed saves.</summary>
    public const float SavePeriod = 5f;

    /// <summary>The core level rises only while it is at most this, so the core list can be reached up to index 80.</summary>
    public const int CoreLevelCap = 80;

    public ResourceManager? res;
    public Stats? stats;

    /// <summary>Blocks broken while milestones are on (lifetime).</summary>
    public float blocksbroken;

    /// <summary>Index of the next block milestone: the number of block milestones reached.</summary>
    public int blocksbrokenlevel;

    /// <summary>The skin the drill wears, an index into <see cref="skins"/>.</summary>
    public int skinselected;

    public List<float> blocksbrokenneed = new();
    public List<string> reward = new();
    public List<float> amount = new();
    public List<int> type = new();

    /// <summary>Icons of stat rewards: 0 damage, 1 fuel, 2 hull, 3 drop boost, 4 any other stat.</summary>
    public List<Sprite> boostsprites = new();

    /// <summary>The drill's pictures; entry 0 is the drill of a new game.</summary>
    public List<Sprite> skins = new();

    public List<string> skinnames = new();

    /// <summary>1 where the skin of that index is unlocked.</summary>
    public List<int> unlocked = new();

    /// <summary>Index of the next core milestone.</summary>
    public int corebrokenlevel;

    public List<float> blocksbrokenneedC = new();
    public List<string> rewardC = new();
    public List<float> amountC = new();
    public List<int> typeC = new();
    public List<Sprite> skinsC = new();
    public List<string> skinnamesC = new();

    /// <summary>The core list's own skin flags, kept beside the common ones (see <see cref="UnlockSkin"/>).</summary>
    public List<int> unlockedC = new();

    public float savedel;

    /// <summary>The overlay's lines: current count and next reward, for blocks and for cores.</summary>
    public UIText? currentB, nextrewardT, currentBC, nextrewardTC;

    /// <summary>The milestone overlay.</summary>
    public GameObject? showG;

    /// <summary>The main game view; the overlay shows only while it is active.</summary>
    public GameObject? maingamesecene;

    /// <summary>Plays when a milestone pays.</summary>
    public AudioSource? reached;

    public MilestoneWords words = new();

    /// <summary>Raised after each milestone is granted, with the list (0 blocks, 1 cores) and the milestone's index.</summary>
    public event Action<int, int>? Granted;

    // The counters must be loaded before the planet's first drill asks for its skin, so the
    // manager loads at early set-up rather than at start.
    protected override void Awake()
    {
        res = FindObjectOfType<ResourceManager>();
        stats = FindObjectOfType<Stats>();
        if (Store.GetFloat(MilestoneKeys.FirstLoad) != 1) Save();
        else Load();
    }

    protected override void FixedUpdate()
    {
        Overlay();
        savedel += Time.DeltaTime;
        if (savedel >= SavePeriod)
        {
            Save();
            savedel = 0;
        }
        CheckBlocks();
        CheckCores();
    }

    // The timer saves every five seconds; leaving the scene or the game must not lose what came since.
    protected override void OnSceneUnload() => Save();

    protected override void OnApplicationQuit() => Save();

    /// <summary>The cores ever earned, which the core list counts.</summary>
    public float CoresBroken => res?.corestotal ?? 0;

    /// <summary>Whether broken blocks are counted: the milestone book is bought (always, without a stat table).</summary>
    public bool Counting => stats == null || stats.returnNumber(StatSlot.milestones) >= 1;

    /// <summary>Wears skin <paramref name="index"/> from the next run on, if it is unlocked; stored by the next timed save.</summary>
    public bool Select(int index)
    {
        if (index < 0 || index >= skins.Count || index >= unlocked.Count || unlocked[index] == 0) return false;
        skinselected = index;
        return true;
    }
}
