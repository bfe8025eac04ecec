using Corebreaker.Game.core;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.progression;

/// <summary>
/// All pets, which are unlocked (a pet upgrade sets the flag) and which are equipped, within the
/// pet slots of the stat table. The stat table and the ledger walk <see cref="enabled"/> and
/// <see cref="pets"/> in parallel. Saved every second.
/// </summary>
public sealed class PetManager : Component
{
    /// <summary>Seconds between saves.</summary>
    public const float SavePeriod = 1f;

    public List<int> petselected = new();
    public List<PetData> pets = new();
    public List<int> unlocked = new();
    public List<int> enabled = new();
    public int equiped;
    public float del;

    public Stats? stat;

    // Loaded before any start, so that the first drill of a session launches the equipped pets.
    protected override void Awake()
    {
        stat = FindObjectOfType<Stats>();
        while (unlocked.Count < pets.Count) unlocked.Add(0);
        while (enabled.Count < pets.Count) enabled.Add(0);
        if (Store.GetFloat(PetKeys.ManagerSaved) != 1) Save();
        else Load();
    }

    protected override void Update()
    {
        del += Time.DeltaTime;
        if (del < SavePeriod) return;
        Save();
        del = 0;
    }

    protected override void OnSceneUnload() => Save();

    protected override void OnApplicationQuit() => Save();

    /// <summary>Pets that may be equipped at once (stat slot 56).</summary>
    public float Slots => stat?.returnNumber(StatSlot.petslots) ?? 1;

    public bool IsEquipped(int pet) => pet >= 0 && pet < enabled.Count && enabled[pet] == 1;

    /// <summary>True when another pet can be equipped now.</summary>
    public bool HasFreeSlot => Slots > equiped;

    /// <summary>
    /// The equip control of pet <paramref name="ver"/>: with a free slot it equips or unequips;
    /// with every slot used it only unequips an equipped pet.
    /// </summary>
    public void Toggle(int ver)
    {
        if (ver < 0 || ver >= enabled.Count) return;
        if (HasFreeSlot)
        {
            if (enabled[ver] != 0)
            {
                enabled[ver] = 0;
                equiped -= 1;
            }
            else
            {
                enabled[ver] = 1;
                equiped += 1;
            }
        }
        else if (enabled[ver] == 1)
        {
            enabled[ver] = 0;
            equiped -= 1;
        }
    }

    public void Save()
    {
        for (int i = 0; i < pets.Count && i < enabled.Count; i++)
        {
            Store.SetInt(PetKeys.Enabled(i), enabled[i]);
            Store.SetInt(PetKeys.Unlocked(i), unlocked[i]);
        }
        Store.SetFloat(PetKeys.ManagerSaved, 1);
        Store.SetInt(PetKeys.Equipped, equiped);
    }

    /// <summary>
    /// Reads the flags and the count. The count is the number of equipped flags: a stored count
    /// that disagrees (a save cut between two writes) would otherwise lock slots or give extra ones.
    /// </summary>
    public void Load()
    {
        for (int i = 0; i < pets.Count; i++)
        {
            enabled[i] = Store.GetInt(PetKeys.Enabled(i));
            unlocked[i] = Store.GetInt(PetKeys.Unlocked(i));
        }
        equiped = Store.GetInt(PetKeys.Equipped);
        int counted = enabled.Count(e => e == 1);
        if (counted != equiped)
        {
            Log.Warning($"The pet manager's stored count {equiped} disagrees with its {counted} equipped pets; the pets count.");
            equiped = counted;
        }
    }
}
