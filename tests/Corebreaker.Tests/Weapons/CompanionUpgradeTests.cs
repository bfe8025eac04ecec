using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.upgrades;

namespace Corebreaker.Tests.Weapons;

/// <summary>The companions' switch upgrades, as the shipped tables price and fill them.</summary>
public class CompanionUpgradeTests
{
    [Theory]
    [InlineData("dronebombs", StatSlot.dronebombs)]
    [InlineData("smallguyblast", StatSlot.smallguyblast)]
    public void Every_level_of_a_companion_switch_bought_turns_it_on_at_exactly_one(string id, int slot)
    {
        var content = GameContent.Default;
        var row = content.Table<UpgradeTable>().Rows.Single(r => r.ID == id);
        float start = content.Table<StatTable>().Rows[slot].value;
        Assert.Equal(content.Table<StatTable>().Rows[slot].name, row.stattoboost);
        // The small guys' blast works at 1 and at no other value, so the switch must land there.
        Assert.Equal(1f, start + row.plus * row.max);
    }
}
