using Corebreaker.Game.core;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.progression;

/// <summary>
/// Crafting: every recipe's unlocked flag, its production queue (units crafted and not yet
/// delivered) and the progress of its current cycle. Once a second a production pass advances
/// every queue; a finished cycle delivers up to the recipe's level in units of the product to
/// the ledger. Recipes are unlocked by the recipe upgrades through <see cref="SetValue"/>.
/// Split by concern: state and saving here, the pass in <c>CraftingManager.Production.cs</c>,
/// crafting and level raises in <c>CraftingManager.Orders.cs</c>.
/// </summary>
public sealed partial class CraftingManager : Component, upgrades.IRecipeUnlock
{
    /// <summary>The recipes, by index.</summary>
    public List<CraftingData> craft = new();

    /// <summary>Each recipe's type: the prefix of its keys and the name its unlocking upgrade gives.</summary>
    public List<string> types = new();

    /// <summary>Production queue of each recipe. Stored.</summary>
    public List<float> currentamount = new();

    /// <summary>Progress of each recipe's current cycle. Not stored: a restart begins each cycle anew.</summary>
    public List<float> resourcedelay = new();

    /// <summary>1 when the recipe is unlocked, else 0. Stored.</summary>
    public List<float> unlocked = new();

    public List<float> costmultiplier = new();

    public ResourceManager? res;

    /// <summary>Seconds toward the next production pass.</summary>
    public float tick;

    /// <summary>Counts changes of the unlocked set, so an open crafting panel knows to rebuild its list.</summary>
    [NoCopy] public int unlockVersion;

    /// <summary>Adds a recipe to the end of the lists, locked, at level 1, with an empty queue.</summary>
    public void Add(string type, CraftingData data)
    {
        data.id = craft.Count;
        craft.Add(data);
        types.Add(type);
        currentamount.Add(0);
        resourcedelay.Add(0);
        unlocked.Add(0);
        costmultiplier.Add(data.costmultiplier);
    }

    /// <summary>Sets the unlocked flag of every recipe of type <paramref name="type"/> and saves; the recipe upgrades call it with 1.</summary>
    public void SetValue(string type, float set)
    {
        for (int i = 0; i < types.Count; i++)
        {
            if (types[i] != type) continue;
            unlocked[i] = set;
            unlockVersion++;
            Save();
        }
    }

    public bool IsUnlocked(int recipe) => unlocked[recipe] == 1;

    /// <summary>The index of the recipe of type <paramref name="type"/>, or -1.</summary>
    public int IndexOf(string type) => types.IndexOf(type);

    protected override void Start()
    {
        tick = 0;
        res = FindObjectOfType<ResourceManager>();
        Load();
    }

    /// <summary>Reads every recipe's flag, queue and level (level 1 when none is stored), then writes them back at once.</summary>
    public void Load()
    {
        for (int i = 0; i < craft.Count; i++)
        {
            unlocked[i] = Store.GetFloat(CraftingKeys.Unlocked(types[i]));
            currentamount[i] = Store.GetFloat(CraftingKeys.Queue(types[i]));
            float level = Store.GetFloat(CraftingKeys.Level(types[i]));
            craft[i].level = level == 0 ? 1 : level;
        }
        unlockVersion++;
        Save();
    }

    public void Save()
    {
        for (int i = 0; i < craft.Count; i++)
        {
            Store.SetFloat(CraftingKeys.Level(types[i]), craft[i].level);
            Store.SetFloat(CraftingKeys.Unlocked(types[i]), unlocked[i]);
            Store.SetFloat(CraftingKeys.Queue(types[i]), currentamount[i]);
        }
    }
}
