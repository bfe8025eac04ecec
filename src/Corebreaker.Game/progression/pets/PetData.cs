using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.progression;

/// <summary>
/// One pet: its boosts and the two foods that level it. The stat table and the ledger read the
/// boosts of equipped pets on every read and credit; the pet's own levelling and saving arrive
/// with the pet panels.
/// </summary>
public sealed class PetData : Component
{
    public string name = "";
    public Sprite? icon;
    public string description = "";
    public float level;
    public float maxlevel = 10;
    public List<float> currentboost = new();
    public float resource1;
    public float resource2;
    public List<string> boostname = new();
    public List<int> boostnamere = new();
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
}
