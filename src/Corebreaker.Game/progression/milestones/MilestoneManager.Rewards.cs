namespace Corebreaker.Game.progression;

public sealed partial class MilestoneManager
{
    /// <summary>Grants the next block milestone when the count has reached it; one a step, so a jump past two thresholds pays over two steps.</summary>
    public void CheckBlocks()
    {
        if (blocksbrokenlevel >= blocksbrokenneed.Count || blocksbroken < blocksbrokenneed[blocksbrokenlevel]) return;
        int level = blocksbrokenlevel;
        Grant(type[level], reward[level], amount[level], unlocked);
        blocksbrokenlevel += 1;
        Save();
        Reached(0, level);
    }

    /// <summary>
    /// Grants the next core milestone when the cores ever earned have reached it; one a step. The
    /// level stops at <see cref="CoreLevelCap"/> + 1, and a list longer than that stops there too
    /// instead of paying its next milestone again on every step.
    /// </summary>
    public void CheckCores()
    {
        if (corebrokenlevel >= blocksbrokenneedC.Count || corebrokenlevel > CoreLevelCap) return;
        if (CoresBroken < blocksbrokenneedC[corebrokenlevel]) return;
        int level = corebrokenlevel;
        Grant(typeC[level], rewardC[level], amountC[level], unlockedC);
        if (corebrokenlevel <= CoreLevelCap) corebrokenlevel += 1;
        Save();
        Reached(1, level);
    }

    /// <summary>
    /// Pays one reward. Coins go to the ledger's coins; a resource is credited without the
    /// lifetime total or the pop-up, so mastery does not count it (a name the ledger does not know
    /// credits resource 0, its look-up rule); a stat is raised by name (an unknown name changes
    /// nothing); a skin is unlocked by name.
    /// </summary>
    private void Grant(int kind, string name, float value, List<int> listFlags)
    {
        switch (kind)
        {
            case RewardKind.Resource:
                if (res == null) return;
                if (name == RewardKind.Coins) res.coins += value;
                else res.AddValue(res.returnID(name), value, false, false);
                break;
            case RewardKind.Stat:
                stats?.AddValue(name, value);
                break;
            case RewardKind.Skin:
                UnlockSkin(name, listFlags);
                break;
        }
    }

    /// <summary>
    /// Unlocks every skin named <paramref name="name"/> in the common list, which is stored and
    /// shown in the skin panel, whichever list paid it: a core list's skin that only reached a
    /// flag of its own would be a reward the player never sees. The core list's flags follow too.
    /// </summary>
    private void UnlockSkin(string name, List<int> listFlags)
    {
        for (int i = 0; i < skinnames.Count; i++)
        {
            if (skinnames[i] != name) continue;
            if (i < unlocked.Count) unlocked[i] = 1;
            if (!ReferenceEquals(listFlags, unlocked) && i < listFlags.Count) listFlags[i] = 1;
        }
    }

    private void Reached(int list, int index)
    {
        if (reached?.Clip != null) reached.PlayOneShot(reached.Clip);
        Granted?.Invoke(list, index);
    }
}
