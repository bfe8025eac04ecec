using Corebreaker.Platform.Core;

namespace Corebreaker.Game.progression;

/// <summary>
/// All pets, which of them are unlocked and which are equipped. The stat table and the ledger
/// walk <see cref="enabled"/> and <see cref="pets"/> in parallel; equipping, unlocking and saving
/// arrive with the pet panels.
/// </summary>
public sealed class PetManager : Component
{
    public List<int> petselected = new();
    public List<PetData> pets = new();
    public List<int> unlocked = new();
    public List<int> enabled = new();
    public int equiped;
    public float del;
}
