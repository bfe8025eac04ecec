using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.progression;

/// <summary>
/// One pet: its boosts, which grow with its level, and the two foods whose experience levels it.
/// The stat table and the ledger read the boosts of equipped pets on every read and credit; the
/// ledger feeds equipped pets from every credit of their foods. Every three seconds the pet
/// recomputes its boosts, takes at most one level and saves. Split by concern: the data and its
/// saving here, the levels and boosts beside.
/// </summary>
public sealed partial class PetData : Component
{
    /// <summary>Seconds between a pet's updates (boosts, level, save).</summary>
    public const float UpdatePeriod = 3f;

    /// <summary>The prefix of the pet's keys.</summary>
    public string name = "";

    /// <summary>The name the player sees.</summary>
    public string shownname = "";

    public Sprite? icon;
    public string description = "";
    public float level;
    public float maxlevel = 10;
    public List<float> currentboost = new();
    public float resource1;
    public float resource2;

    /// <summary>Per boost: its label; for an income boost, the name of the resource it multiplies.</summary>
    public List<string> boostname = new();

    /// <summary>Per boost: the stat slot it raises, or -1 for a boost that raises no stat.</summary>
    public List<int> boostnamere = new();

    /// <summary>
    /// Per boost: the resource id whose income it multiplies, or -1 for a stat boost. Pets made
    /// from the pet table fill it; without it the ledger looks the label up by name.
    /// </summary>
    public List<int> boostresource = new();

    public List<float> boostamount = new();
    public List<int> type = new();
    public List<int> unlock = new();
    public List<bool> justone = new();
    public List<bool> plus = new();
    public int resourceneed1;
    public float starting1;
    public float increase1;
    public int resourceneed2;
    public float starting2;
    public float increase2;
    public float loaddel;
    public float savedel;

    /// <summary>Raised when the pet gains a level, with the new level.</summary>
    public event Action<PetData, float>? LevelledUp;

    // A new pet stores its starting values; a known one loads. The boosts are computed at once,
    // so that the first run of a session already has them, not only after the first update.
    protected override void Awake()
    {
        if (Store.GetFloat(PetKeys.SavedBefore(name)) != 1) Save();
        else Load();
        if (level == 0) level = 1;
        ComputeBoosts();
    }

    protected override void Update()
    {
        if (level == 0) level = 1;
        loaddel += Time.DeltaTime;
        if (loaddel < UpdatePeriod) return;
        ComputeBoosts();
        TryLevelUp();
        Save();
        loaddel = 0;
    }

    protected override void OnSceneUnload() => Save();

    protected override void OnApplicationQuit() => Save();

    public void Save()
    {
        Store.SetFloat(PetKeys.SavedBefore(name), 1);
        Store.SetFloat(PetKeys.Food1(name), resource1);
        Store.SetFloat(PetKeys.Food2(name), resource2);
        Store.SetFloat(PetKeys.Level(name), level);
    }

    public void Load()
    {
        level = Store.GetFloat(PetKeys.Level(name));
        resource1 = Store.GetFloat(PetKeys.Food1(name));
        resource2 = Store.GetFloat(PetKeys.Food2(name));
    }
}
