using Corebreaker.Game.core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.progression;

public sealed partial class MilestoneManager
{
    /// <summary>
    /// The overlay's four lines, while milestones are on: shown over the main game view only, and
    /// left as they are while the milestones stat is off.
    /// </summary>
    private void Overlay()
    {
        if (stats == null || stats.returnNumber(StatSlot.milestones) < 1) return;
        if (maingamesecene != null && !maingamesecene.ActiveInHierarchy)
        {
            showG?.SetActive(false);
            return;
        }
        showG?.SetActive(true);
        bool blocksDone = blocksbrokenlevel >= blocksbrokenneed.Count;
        bool coresDone = corebrokenlevel >= blocksbrokenneedC.Count;
        if (currentB != null) currentB.Text = blocksDone ? words.max : words.currentBlocks + NumberText.Plain(blocksbroken);
        if (nextrewardT != null) nextrewardT.Text = words.nextReward + (blocksDone ? words.max : words.Shown(type[blocksbrokenlevel], reward[blocksbrokenlevel]));
        if (currentBC != null) currentBC.Text = words.currentCores + NumberText.Plain(CoresBroken);
        if (nextrewardTC != null) nextrewardTC.Text = words.nextReward + (coresDone ? words.max : words.Shown(typeC[corebrokenlevel], rewardC[corebrokenlevel]));
    }
}
