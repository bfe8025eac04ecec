using Corebreaker.Game.core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.progression;

public sealed partial class MasteryManager
{
    /// <summary>Seconds between passes.</summary>
    public const float PassPeriod = 1f;

    /// <summary>
    /// Set after the first pass: that pass climbs back to the levels of earlier sessions, which
    /// are not news, so it shows no pop-up.
    /// </summary>
    [Platform.Core.NoCopy] public bool rebuilt;

    protected override void FixedUpdate()
    {
        delay += Time.DeltaTime;
        if (delay < PassPeriod) return;
        Pass();
        delay = 0;
    }

    /// <summary>
    /// Climbs every resource whose lifetime total has crossed its next threshold, as many levels
    /// as the total allows, and announces the last resource that climbed.
    /// </summary>
    public void Pass()
    {
        var res = FindWithTag("resourceman")?.GetComponent<ResourceManager>();
        if (res == null) return;
        int last = -1;
        int count = Math.Min(IDs.Count, currentlevel.Count);
        for (int id = 0; id < count; id++)
            if (Climb(res, id)) last = id;
        if (last >= 0 && rebuilt) Announce(res, last);
        rebuilt = true;
    }

    /// <summary>Raises resource <paramref name="id"/> through every threshold its total has reached; true when it gained a level.</summary>
    public bool Climb(ResourceManager res, int id)
    {
        int top = TopLevel;
        float total = res.resourcetotal[id], pace = res.masteryTimes[id];
        bool climbed = false;
        for (int level = currentlevel[id]; level < top && total >= levels[level] * pace; level++)
        {
            int reached = level + 1;
            currentlevel[id] = reached;
            doubledrop[id] += leveldoubledrop[reached] * (1 + prestige[id]);
            durable[id] += leveldurable[reached];
            price[id] += levelprice[reached];
            climbed = true;
        }
        return climbed;
    }

    /// <summary>
    /// Fills the pop-up with resource <paramref name="id"/>'s new level and the bonuses that level
    /// added (the table's drop bonus, before the prestige factor), and plays it again.
    /// </summary>
    private void Announce(ResourceManager res, int id)
    {
        int level = currentlevel[id];
        if (masteryname != null) masteryname.Text = EnumResouseTye.W_ChangeName(IDs[id]);
        if (Icon != null && id < res.resourceSprites.Count) Icon.Sprite = res.resourceSprites[id];
        if (levelshow != null) levelshow.Text = string.Format(words.levelShow, level + 1);
        if (doubledropT != null) doubledropT.Text = string.Format(words.drop, NumberText.Plain(leveldoubledrop[level]));
        if (durableT != null) durableT.Text = string.Format(words.durable, NumberText.Plain(leveldurable[level]));
        if (priceT != null) priceT.Text = string.Format(words.price, NumberText.Plain(levelprice[level]));
        if (masterypopup != null)
        {
            masterypopup.SetActive(false);
            masterypopup.SetActive(true);
        }
    }
}
