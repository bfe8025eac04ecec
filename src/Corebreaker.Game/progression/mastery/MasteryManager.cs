using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// Mastery of each resource: the more of a resource the player has ever collected, the higher its
/// level, and every level adds three bonuses in percent: more ore in that resource's blocks
/// (<see cref="doubledrop"/>), less health in them (<see cref="durable"/>) and a better price on
/// the ore market (<see cref="price"/>). Levels are not stored: they are climbed again from the
/// ledger's lifetime totals on the first pass after the game starts. Split by concern: the tables
/// and the saves here, the pass and the pop-up in <c>MasteryManager.Pass.cs</c>.
/// </summary>
public sealed partial class MasteryManager : Component
{
    /// <summary>The pass no longer looks at a resource above this level: the highest level is one more.</summary>
    public const int LastClimbingLevel = 28;

    /// <summary>The ledger's resource names (its own list, shared); index = resource id.</summary>
    public List<string> IDs = new();

    /// <summary>Threshold factors: level L is left when the lifetime total reaches levels[L] × the resource's mastery pace.</summary>
    public List<float> levels = new();

    /// <summary>Bonuses in percent added on reaching level L (index L).</summary>
    public List<float> leveldoubledrop = new(), leveldurable = new(), levelprice = new();

    /// <summary>Accumulated bonuses in percent, by resource id.</summary>
    public List<float> doubledrop = new(), durable = new(), price = new();

    /// <summary>Mastery prestige factor of each resource: scales the drop bonus of every level gained. Stored.</summary>
    public List<float> prestige = new();

    /// <summary>Mastery level of each resource, from 0.</summary>
    public List<int> currentlevel = new();

    /// <summary>The level-up pop-up; deactivating and activating it plays it again.</summary>
    public GameObject? masterypopup;

    public UIText? levelshow, masteryname, doubledropT, durableT, priceT;
    public UIImage? Icon;

    /// <summary>Seconds toward the next pass.</summary>
    public float delay;

    /// <summary>The pop-up's words, from the mastery texts.</summary>
    public MasteryWords words = new();

    /// <summary>
    /// The highest level a resource can reach: the last entry of the tables, and never above
    /// <see cref="LastClimbingLevel"/> + 1, where the pass stops looking.
    /// </summary>
    public int TopLevel => Math.Min(levels.Count - 1, LastClimbingLevel + 1);

    /// <summary>Whether resource <paramref name="id"/> has climbed as far as it can.</summary>
    public bool AtTop(int id) => currentlevel[id] >= TopLevel;

    /// <summary>Takes the level tables from the content (one row per level).</summary>
    public void UseTable(IReadOnlyList<MasteryRow> rows)
    {
        levels = rows.Select(r => r.need).ToList();
        leveldoubledrop = rows.Select(r => r.doubledrop).ToList();
        leveldurable = rows.Select(r => r.durable).ToList();
        levelprice = rows.Select(r => r.price).ToList();
    }

    /// <summary>Gives every per-resource list <paramref name="count"/> entries, the new ones zero.</summary>
    public void Resize(int count)
    {
        Fill(doubledrop, count, 0f);
        Fill(durable, count, 0f);
        Fill(price, count, 0f);
        Fill(prestige, count, 0f);
        Fill(currentlevel, count, 0);
    }

    /// <summary>The level of resource <paramref name="resource"/>, 0 for an id the lists do not reach.</summary>
    public int LevelOf(int resource) => resource < currentlevel.Count ? currentlevel[resource] : 0;

    /// <summary>The lifetime total that takes resource <paramref name="id"/> out of its current level (0 without a table).</summary>
    public float Need(ResourceManager res, int id) =>
        levels.Count == 0 ? 0 : levels[Math.Min(LevelOf(id), levels.Count - 1)] * res.masteryTimes[id];

    protected override void Start()
    {
        var res = FindWithTag("resourceman")?.GetComponent<ResourceManager>();
        if (res != null) IDs = res.resources;
        if (doubledrop.Count == IDs.Count) return;
        doubledrop.Clear();
        durable.Clear();
        price.Clear();
        prestige.Clear();
        currentlevel.Clear();
        Resize(IDs.Count);
        Load();
    }

    /// <summary>Reads each resource's mastery prestige factor (0 when none is stored).</summary>
    public void Load()
    {
        for (int i = 0; i < prestige.Count; i++) prestige[i] = Store.GetFloat(MasteryKeys.Prestige(i));
    }

    public void Save()
    {
        for (int i = 0; i < prestige.Count; i++) Store.SetFloat(MasteryKeys.Prestige(i), prestige[i]);
    }

    private static void Fill<T>(List<T> list, int count, T value)
    {
        while (list.Count < count) list.Add(value);
    }
}
