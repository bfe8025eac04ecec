namespace Corebreaker.Game.records;

/// <summary>The records' shown texts, taken from the module's text table at install.</summary>
public sealed class RecordsWords
{
    public string blocks = "", cores = "", runs = "", playTime = "", deepest = "", coinsEarned = "", upgrades = "", planets = "";
    public string hoursMinutes = "", minutes = "", blocksBelow = "", ofTotal = "", range = "", prestige = "", noHistory = "", nothing = "";
    public string awayFor = "", awayCapped = "";
}
