using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.upgrades;

public sealed partial class UpgradeButton
{
    /// <summary>The tag of the crafting manager, which a recipe upgrade unlocks its recipe through.</summary>
    public const string CraftTag = "craft";

    /// <summary>Width of both ends of a link line.</summary>
    public const float LineWidth = 0.1f;

    /// <summary>What one purchase does, chosen by the two flags: a pet flag alone still buys a stat.</summary>
    public UpgradeKind Kind => !recipe ? UpgradeKind.Stat : pet ? UpgradeKind.Pet : UpgradeKind.Recipe;

    /// <summary>Loads the upgrade from the key store and reveals what its level has reached.</summary>
    protected override void Awake()
    {
        res = FindWithTag("resourceman")?.GetComponent<ResourceManager>();
        pets = FindObjectOfType<PetManager>();
        size = Transform.LocalScale;
        if (Transform.ChildCount > 1) orig = Transform.GetChild(1).GameObject.GetComponent<SpriteRenderer>()?.Sprite;
        Load();
        for (int i = 0; i < unlock.Count && i < at.Count; i++)
        {
            if (at[i] > currentup) continue;
            unlock[i].SetActive(true);
            if (unlock[i].Tag == UpgradeTag) AddLine(unlock[i]);
        }
    }

    /// <summary>The level, the prices and the increment from the key store; what is missing keeps the scene's value.</summary>
    private void Load()
    {
        currentup = Store.GetFloat(UpgradeKeys.Level(ID));
        for (int j = 0; j < cost.Count; j++)
        {
            string key = UpgradeKeys.Cost(ID, j);
            if (Store.HasKey(key)) cost[j] = Store.GetFloat(key);
        }
        // The bonus is stored with the increment, so it is read only where the increment is.
        if (Store.HasKey(UpgradeKeys.CurrPlus(ID)))
        {
            plus = Store.GetFloat(UpgradeKeys.CurrPlus(ID));
            currentbuff = Store.GetFloat(UpgradeKeys.CurrBuff(ID));
        }
    }

    /// <summary>What the player holds of cost entry <paramref name="types"/>: coins, or the amount of its resource.</summary>
    public float Holding(int types)
    {
        if (res == null) return 0;
        return type[types] == UpgradeTable.Coins ? res.coins : res.returnNumber(res.returnID(type[types]));
    }

    /// <summary>Whether cost entry <paramref name="types"/> can be paid now.</summary>
    public bool checksingular(int types) => Holding(types) >= cost[types];

    /// <summary>Whether every cost entry can be paid now, each tested against the whole holding.</summary>
    public bool checkifcan()
    {
        int passing = 0;
        for (int j = 0; j < cost.Count; j++)
            if (checksingular(j)) passing++;
        return passing == cost.Count;
    }

    /// <summary>
    /// The purchase: refused silently at the highest level and with <see cref="buyfail"/> when a
    /// price cannot be paid; otherwise the level rises, the prices are paid and grow, the effect
    /// applies, the increment grows, the panel's lines follow, the reveals come and it is saved.
    /// </summary>
    public void Buy()
    {
        if (!(currentup < max)) return;
        var stats = Kind == UpgradeKind.Stat ? FindWithTag("stats")?.GetComponent<Stats>() : null;
        var crafting = Kind == UpgradeKind.Recipe ? FindWithTag(CraftTag)?.GetComponent<IRecipeUnlock>() : null;
        var petManager = Kind == UpgradeKind.Pet ? FindObjectOfType<PetManager>() : null;
        if (!checkifcan())
        {
            buyfail?.Play();
            return;
        }
        currentup += 1;
        upt?.GetComponent<AudioSource>()?.Play();
        Pay();
        stats?.AddValue(stattoboost, percentage ? plus / 100 : plus);
        currentbuff += plus;
        plus *= buffmulti;
        if (buffT != null) buffT.Text = BonusLine();
        if (currentupT != null) currentupT.Text = LevelLine();
        if (Kind == UpgradeKind.Recipe) UnlockRecipe(crafting);
        if (Kind == UpgradeKind.Pet) UnlockPet(petManager);
        for (int i = 0; i < unlock.Count && i < at.Count; i++)
            if (at[i] <= currentup) unlock[i].SetActive(true);
        Save();
    }

    /// <summary>Each entry is charged at the price shown, then its price grows by its multiplier.</summary>
    private void Pay()
    {
        if (res == null) return;
        for (int j = 0; j < cost.Count; j++)
        {
            if (type[j] == UpgradeTable.Coins) res.coins -= cost[j];
            else res.resourceamount[res.returnID(type[j])] -= cost[j];
            cost[j] *= multiplier[j];
        }
    }

    private void UnlockRecipe(IRecipeUnlock? crafting)
    {
        if (crafting != null) crafting.SetValue(stattoboost, 1);
        else Log.Warning($"The upgrade {ID} unlocks the recipe \"{stattoboost}\", but no crafting manager (tagged \"{CraftTag}\") is in the scene.");
    }

    /// <summary>Unlocks the pet and sets (not adds) the pet stat slot.</summary>
    private void UnlockPet(PetManager? petManager)
    {
        if (petManager != null && petlock >= 0 && petlock < petManager.unlocked.Count) petManager.unlocked[petlock] = 1;
        else Log.Warning($"The upgrade {ID} unlocks pet {petlock}, which the pet manager does not have.");
        var stats = FindObjectOfType<Stats>();
        if (stats != null && StatSlot.pets < stats.stat.Count) stats.stat[StatSlot.pets] = 1;
    }

    /// <summary>Writes the increment, the bonus, the level and every price.</summary>
    public void Save()
    {
        Store.SetFloat(UpgradeKeys.CurrPlus(ID), plus);
        Store.SetFloat(UpgradeKeys.CurrBuff(ID), currentbuff);
        Store.SetFloat(UpgradeKeys.Level(ID), currentup);
        for (int j = 0; j < cost.Count; j++) Store.SetFloat(UpgradeKeys.Cost(ID, j), cost[j]);
    }

    /// <summary>"before" + bonus + unit + " -> " + the bonus after the next purchase + unit, to one decimal.</summary>
    public string BonusLine() => buffbefore + Tenths(currentbuff) + buffafter + " -> " + Tenths(currentbuff + plus) + buffafter;

    /// <summary>The level out of the highest: "3/10".</summary>
    public string LevelLine() => NumberText.Plain(currentup) + "/" + NumberText.Plain(max);

    private static string Tenths(float x) => NumberText.Plain(Mathf.RoundHalfEven(x * 10) / 10);

    /// <summary>A link line on <paramref name="entry"/>, unless it has one.</summary>
    private static LineRenderer AddLine(GameObject entry)
    {
        var line = entry.GetComponent<LineRenderer>();
        if (line != null) return line;
        line = entry.AddComponent<LineRenderer>();
        line.StartWidth = LineWidth;
        line.EndWidth = LineWidth;
        line.StartColor = line.EndColor = LinkColour;
        line.SortingOrder = -1; // under the buttons it joins
        return line;
    }

    /// <summary>The colour of the link lines; the material tells a line between two finished upgrades.</summary>
    public static readonly Color LinkColour = new(0.55f, 0.72f, 1f, 0.8f);
}
