namespace Corebreaker.Game.progression;

public sealed partial class MilestoneManager
{
    /// <summary>Writes the counters, the levels, the first-load marker, the worn skin and every skin's flag.</summary>
    public void Save()
    {
        Store.SetFloat(MilestoneKeys.BlocksBroken, blocksbroken);
        Store.SetInt(MilestoneKeys.BlocksLevel, blocksbrokenlevel);
        Store.SetFloat(MilestoneKeys.FirstLoad, 1);
        Store.SetInt(MilestoneKeys.SkinSelected, skinselected);
        Store.SetInt(MilestoneKeys.CoresLevel, corebrokenlevel);
        for (int i = 0; i < unlocked.Count; i++) Store.SetInt(MilestoneKeys.Skin(i), unlocked[i]);
    }

    /// <summary>
    /// Reads what <see cref="Save"/> wrote. A skin flag missing from the save (a skin added since)
    /// keeps the new game's flag, and a worn skin that is not unlocked falls back to the first skin.
    /// </summary>
    public void Load()
    {
        blocksbroken = Store.GetFloat(MilestoneKeys.BlocksBroken);
        blocksbrokenlevel = Store.GetInt(MilestoneKeys.BlocksLevel);
        skinselected = Store.GetInt(MilestoneKeys.SkinSelected);
        corebrokenlevel = Store.GetInt(MilestoneKeys.CoresLevel);
        for (int i = 0; i < unlocked.Count; i++)
            if (Store.HasKey(MilestoneKeys.Skin(i))) unlocked[i] = Store.GetInt(MilestoneKeys.Skin(i));
        if (skinselected < 0 || skinselected >= unlocked.Count || unlocked[skinselected] == 0) skinselected = 0;
    }
}
