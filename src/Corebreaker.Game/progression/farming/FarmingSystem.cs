using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// Farming: broken blocks may drop a seed of their resource (with the seed luck stat on), seeds
/// buy farm upgrades, cores buy farm prestige (and can be had back), and every farm with an
/// upgrade pays its resource through the ledger once a second. Split by concern: the seeds and
/// the state here, the harvest and the farms' controls beside.
/// </summary>
public sealed partial class FarmingSystem : Component
{
    /// <summary>Seconds between harvests (each followed by a save).</summary>
    public const float HarvestPeriod = 1f;

    /// <summary>The ledger's resource names, by id.</summary>
    public List<string> resources = new();

    public List<float> seedupgrades = new();
    public List<float> seeds = new();

    /// <summary>Base odds per resource id: one seed in this many breaks, before the seed luck stat.</summary>
    public List<float> seedchance = new();

    public List<float> prestige = new();
    public ResourceManager? res;
    public Stats? stat;
    public MasteryManager? mas;
    public float delay;

    /// <summary>The seed pop-up, restarted by turning it off and on.</summary>
    public GameObject? SpawnShow;

    public UIText? spawnT;

    public FarmingWords words = new();

    /// <summary>Per resource id, everything the farms have credited (after pet boosts): the farms' share of the income.</summary>
    [NoCopy] public List<double> harvested = new();

    // Loaded at early set-up: the first broken block of a session may already roll a seed.
    protected override void Awake()
    {
        res = FindObjectOfType<ResourceManager>();
        stat = FindObjectOfType<Stats>();
        mas = FindObjectOfType<MasteryManager>();
        if (res != null) resources = res.resources;
        seeds = Zeros();
        seedupgrades = Zeros();
        prestige = Zeros();
        harvested = resources.Select(_ => 0.0).ToList();
        while (seedchance.Count < resources.Count) seedchance.Add(1);
        Load();
    }

    protected override void OnSceneUnload() => Save();

    protected override void OnApplicationQuit() => Save();

    /// <summary>
    /// The seed roll of one destroyed block of resource <paramref name="type"/>: certain and silent
    /// when the seed luck is above the base odds, otherwise one in (odds - luck), with the pop-up.
    /// </summary>
    public void CheckChance(int type, GameObject spawnpoint)
    {
        if (type < 0 || type >= resources.Count || string.IsNullOrEmpty(resources[type])) return;
        float bonus = stat?.returnNumber(StatSlot.seedluck) ?? 0;
        float odds = seedchance[type];
        if (bonus > odds)
        {
            seeds[type] += 1;
            return;
        }
        float r = Engine.Random.Range(0f, odds - bonus);
        if (MathF.Max(r, 1) > 1) return;
        seeds[type] += 1;
        if (spawnT != null) spawnT.Text = words.obtained + resources[type] + words.seed;
        if (SpawnShow != null)
        {
            SpawnShow.SetActive(false);
            SpawnShow.SetActive(true);
        }
    }

    /// <summary>The odds a row shows: one in (odds - luck), or null when a seed is certain.</summary>
    public float? Odds(int type)
    {
        float gap = seedchance[type] - (stat?.returnNumber(StatSlot.seedluck) ?? 0);
        return gap >= 0 ? gap : null;
    }

    public void Save()
    {
        for (int i = 0; i < resources.Count; i++)
        {
            var keys = KeysOf(i);
            Store.SetFloat(keys.seeds, seeds[i]);
            Store.SetFloat(keys.upgrades, seedupgrades[i]);
            Store.SetFloat(keys.prestige, prestige[i]);
        }
    }

    // Each resource's keys, made once per resource name: the farms save every second, and
    // joining the names anew each time was most of what a second of digging left for the collector.
    [NoCopy] private readonly List<(string resource, string seeds, string upgrades, string prestige)> _keys = new();

    private (string resource, string seeds, string upgrades, string prestige) KeysOf(int i)
    {
        string name = resources[i];
        while (_keys.Count <= i) _keys.Add(("", "", "", ""));
        var keys = _keys[i];
        if (!ReferenceEquals(keys.resource, name) && keys.resource != name)
            _keys[i] = keys = (name, FarmingKeys.Seeds(name), FarmingKeys.Upgrades(name), FarmingKeys.Prestige(name));
        return keys;
    }

    /// <summary>Each resource's farm from its keys; a resource without them (a new game, or a resource added since) stores zeros.</summary>
    private void Load()
    {
        for (int i = 0; i < resources.Count; i++)
        {
            string n = resources[i];
            if (Store.HasKey(FarmingKeys.Seeds(n)))
            {
                seeds[i] = Store.GetFloat(FarmingKeys.Seeds(n));
                seedupgrades[i] = Store.GetFloat(FarmingKeys.Upgrades(n));
                prestige[i] = Store.GetFloat(FarmingKeys.Prestige(n));
            }
            else
            {
                Store.SetFloat(FarmingKeys.Seeds(n), 0);
                Store.SetFloat(FarmingKeys.Upgrades(n), 0);
                Store.SetFloat(FarmingKeys.Prestige(n), 0);
            }
        }
    }

    private List<float> Zeros() => resources.Select(_ => 0f).ToList();
}
