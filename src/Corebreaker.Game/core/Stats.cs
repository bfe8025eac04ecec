using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.core;

/// <summary>
/// The stat table: every tunable number of the player's power, one float per slot, each slot
/// named by its key in the key store. Code reads slots through <see cref="returnNumber"/> by their
/// names in <see cref="StatSlot"/>, which adds the equipped pets' boosts; upgrades and rewards
/// change them by name.
/// </summary>
public sealed class Stats : Component
{
    /// <summary>Seconds between timed saves.</summary>
    public const float SavePeriod = 5f;

    /// <summary>Name of each slot, also its key in the key store.</summary>
    public List<string> type = new();

    /// <summary>Value of each slot; the scene's values are those of a new game.</summary>
    public List<float> stat = new();

    public float savedel;

    public PetManager? pets;

    protected override void Awake()
    {
        pets = FindObjectOfType<PetManager>();
        for (int i = 0; i < type.Count; i++)
        {
            if (Store.HasKey(type[i])) stat[i] = Store.GetFloat(type[i]);
            else Store.SetFloat(type[i], stat[i]);
        }
    }

    // The timer saves every five seconds; leaving the scene or the game must not lose what came since.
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
    }

    /// <summary>The effective value of slot <paramref name="id"/>: the stored value plus the equipped pets' boosts.</summary>
    public float returnNumber(int id)
    {
        float sum = 0;
        if (pets != null)
        {
            var enabled = pets.enabled;
            for (int i = 0; i < enabled.Count; i++)
            {
                if (enabled[i] != 1) continue;
                var pet = pets.pets[i];
                for (int j = 0; j < pet.boostamount.Count; j++)
                {
                    if (pet.boostnamere[j] != id) continue;
                    if (pet.justone[j]) sum += 1;
                    else if (pet.plus[j]) sum += stat[id] * (pet.currentboost[j] + 1);
                    else sum += pet.currentboost[j];
                }
            }
        }
        if (id == StatSlot.fuelcapacity) Log.Info(" id  = 3 !");
        return sum + stat[id];
    }

    /// <summary>Adds <paramref name="amount"/> to every slot named <paramref name="id"/>; saved with the next timed save.</summary>
    public void AddValue(string id, float amount)
    {
        for (int i = 0; i < type.Count; i++)
            if (type[i] == id) stat[i] += amount;
    }

    /// <summary>Multiplies every slot named <paramref name="id"/> by <paramref name="amount"/>.</summary>
    public void TimesValue(string id, float amount)
    {
        for (int i = 0; i < type.Count; i++)
            if (type[i] == id) stat[i] *= amount;
    }

    /// <summary>Writes every slot under its name.</summary>
    public void Save()
    {
        for (int i = 0; i < type.Count; i++) Store.SetFloat(type[i], stat[i]);
    }

    /// <summary>Deletes the whole saved game.</summary>
    public void Editor_DeleteSaveData() => Store.DeleteAll();
}
