using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.core;

/// <summary>
/// The ledger: coins, cores, and for every resource the amount held and the amount ever credited.
/// Every gain goes through <see cref="AddValue"/>, which applies the equipped pets' boosts, feeds
/// their experience, keeps the lifetime total, adds to the drill's run tally and shows a
/// collection pop-up. Saved every two seconds. Split by concern: the ledger itself, the pop-ups,
/// and the counters and advert.
/// </summary>
public sealed partial class ResourceManager : Component
{
    /// <summary>Seconds between timed saves.</summary>
    public const float SavePeriod = 2f;

    /// <summary>Seconds a collection pop-up lives; gains of its resource within that time merge into it.</summary>
    public const float PopupLife = 3f;

    [ThreadStatic] private static ResourceManager? _instance;

    /// <summary>The ledger of the running game (one per engine thread, so parallel tests keep their own).</summary>
    public static ResourceManager? Instance
    {
        get => _instance;
        set => _instance = value;
    }

    public float coins;
    public float cores;
    public float corestotal;
    public GameObject? showto;
    public List<string> resources = new();
    public List<float> resourceamount = new();
    public List<float> price = new();
    public List<Sprite> resourceSprites = new();
    public List<float> resourcetotal = new();
    public List<float> masteryTimes = new();
    public List<float> prestigeneed = new();
    public GameObject? Collected;
    public GameObject? CollectedParent;
    public List<CollectionUI?> lastcollect = new();
    public UIText? coinsT;
    public UIText? coresT;
    /// <summary>The counters' captions before the coins and the cores, from the economy's texts.</summary>
    public string coinsLabel = "", coresLabel = "";
    public Sprite? coinSprite;
    public float savedel;
    public PetManager? pets;
    public Stats? stat;
    public MasteryManager? mas;
    public Drill? drl;
    public List<string> noteynames = new();
    public List<float> noteynumbers = new();

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        pets = FindObjectOfType<PetManager>();
        stat = FindObjectOfType<Stats>();
        mas = FindObjectOfType<MasteryManager>();
        coins = Store.GetFloat("coins");
        cores = Store.GetFloat("cores");
        corestotal = Store.GetFloat("corestotal");
        for (int i = 0; i < resources.Count; i++)
        {
            if (Store.HasKey(resources[i]))
            {
                resourceamount[i] = Store.GetFloat(resources[i]);
                resourcetotal[i] = Store.GetFloat(resources[i] + "total");
            }
            else
            {
                Store.SetFloat(resources[i], 0);
                Store.SetFloat(resources[i] + "total", 0);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The id of the first resource named <paramref name="id"/>; 0 when none is.</summary>
    public int returnID(string id)
    {
        for (int i = 0; i < resources.Count; i++)
            if (resources[i] == id) return i;
        return 0;
    }

    public float returnNumber(int id) => resourceamount[id];

    public float returnPrice(int id) => price[id];

    public float returnMaster(int id) => masteryTimes[id];

    public Sprite returnSprite(int id) => resourceSprites[id];

    /// <summary>Credits a gain of resource <paramref name="id"/>, boosted by the equipped pets.</summary>
    public void AddValue(int id, float amount, bool collect, bool addtototal)
    {
        float factor = 1;
        if (pets != null)
        {
            var enabled = pets.enabled;
            for (int i = 0; i < enabled.Count; i++)
            {
                if (enabled[i] != 1) continue;
                var p = pets.pets[i];
                for (int j = 0; j < p.boostamount.Count; j++)
                    if (p.IncomeOf(j, this) == id) factor += p.currentboost[j];
                // Experience grows by the raw amount, before any boost.
                if (p.resourceneed1 == id) p.resource1 += amount / 1000;
                if (p.resourceneed2 == id) p.resource2 += amount / 1000;
            }
        }
        float gain = factor * amount;
        if (addtototal) resourcetotal[id] += gain;
        if (collect)
        {
            Collect(this, id, gain);
            if (drl.IsAlive() && id < drl!.collecte.Count) drl.collecte[id] += gain;
        }
        resourceamount[id] += gain;
    }

    /// <summary>Writes coins, cores and every resource's amount and total.</summary>
    public void Save()
    {
        for (int i = 0; i < resources.Count; i++)
        {
            Store.SetFloat(resources[i], resourceamount[i]);
            Store.SetFloat(resources[i] + "total", resourcetotal[i]);
        }
        Store.SetFloat("coins", coins);
        Store.SetFloat("cores", cores);
        Store.SetFloat("corestotal", corestotal);
    }

    // The timer saves every two seconds; leaving the scene or the game must not lose what came since.
    protected override void OnSceneUnload() => Save();

    protected override void OnApplicationQuit() => Save();

    protected override void FixedUpdate()
    {
        savedel += Time.DeltaTime;
        if (savedel >= SavePeriod)
        {
            Save();
            savedel = 0;
        }
        if (Engine.ActiveSceneName == "SampleScene" && !drl.IsAlive())
            drl = FindObjectOfType<Drill>();
    }

    /// <summary>How the number text writes large figures: the player's setting, short suffixes until it is read.</summary>
    public NumberNotation notation;

    /// <summary>The number text of <paramref name="numb"/> in the player's notation ("1.5K", "2.346M" by default).</summary>
    public string numberconverter(float numb) => NumberFormat.Convert(numb, noteynumbers, noteynames, notation);
}
