namespace Corebreaker.Game.progression;

/// <summary>
/// The texts the milestone overlay, rows and panel write while the game runs, from the milestones'
/// text table, with the shown name of every reward. The installer fills one set for the scene.
/// </summary>
public sealed class MilestoneWords
{
    public string currentBlocks = "", currentCores = "", nextReward = "", max = "";
    public string rewardLine = "", blocksBroken = "", coresBroken = "";

    /// <summary>The block counter's place until the milestone book is bought: no block is counted before it.</summary>
    public string blocksNeedBook = "";

    /// <summary>Shown names by reward kind and name; a name without one is shown as it stands.</summary>
    public Dictionary<(int kind, string name), string> shown = new();

    public string Shown(int kind, string name) => shown.TryGetValue((kind, name), out var s) ? s : name;
}
