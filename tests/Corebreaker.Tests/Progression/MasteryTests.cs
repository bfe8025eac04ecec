/*
 * Credits lifetime totals through a ProgressionScene, runs the mastery pass, and reads the levels,
 * bonus sums and pop-up that follow. Started runs one pass before a test acts, because the first
 * pass after a start rebuilds levels from the stored totals without announcing them; a pop-up can
 * be expected only from a later pass. Amounts come from the content table through TotalFor, so the
 * expectations follow the table when its numbers change. The restart test skips Started for its
 * second scene, as that silent first pass is what it looks at.
 */
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Progression;

/// <summary>Mastery: climbing from the lifetime totals, the bonuses, the last level, the pop-up and the stored prestige factors.</summary>
public class MasteryTests
{
    /// <summary>
    /// Row i holds the need for leaving level i, multiplied by the resource's masteryTimes, and the
    /// bonuses gained on arriving at level i. Level 2 is therefore reached with row 1's need and
    /// adds row 2's bonuses.
    /// </summary>
    private static IReadOnlyList<MasteryRow> Table => GameContent.Default.MasteryLevels();

    /// <summary>The lifetime total of <paramref name="resource"/> that reaches exactly <paramref name="level"/>.</summary>
    private static float TotalFor(ProgressionScene s, string resource, int level) =>
        level == 0 ? 0 : Table[level - 1].need * s.Ledger.masteryTimes[s.Id(resource)];

    /// <summary>A scene whose first (rebuilding) pass has run.</summary>
    private static ProgressionScene Started(Action<Corebreaker.Platform.Save.IKeyStore>? saved = null)
    {
        // The saved callback fills the key store before the scene loads, so stored values such as
        // a prestige factor are in place by the first pass.
        var s = new ProgressionScene(saved);
        s.RunPasses(1);
        return s;
    }

    [Fact]
    public void A_new_game_with_nothing_collected_stays_at_level_0_without_a_popup()
    {
        var s = Started();
        // These passes come after the silent one, so a pop-up could show now; a total of zero must
        // not raise it.
        s.RunPasses(2);
        Assert.All(s.Mastery.currentlevel, l => Assert.Equal(0, l));
        Assert.All(s.Mastery.doubledrop.Concat(s.Mastery.durable).Concat(s.Mastery.price), v => Assert.Equal(0, v));
        Assert.False(s.MasteryPopup.ActiveSelf);
    }

    [Theory]
    // levels the total reaches -> the level and the sum of the bonuses of every level climbed
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(12)]
    public void A_total_crossing_several_thresholds_climbs_them_all_in_one_pass(int levels)
    {
        var s = Started();
        int iron = s.Id("iron");
        // The credit is the exact need of the last level wanted, so the climb also shows that
        // meeting a threshold is enough.
        s.Collect("iron", TotalFor(s, "iron", levels));
        s.Mastery.Pass();

        Assert.Equal(levels, s.Mastery.currentlevel[iron]);
        // Bonuses add up over the levels climbed: for 2 levels these are rows 1 and 2, row 0 being
        // the row of the starting level. Three decimals leave room for float sums.
        Assert.Equal(Table.Skip(1).Take(levels).Sum(r => r.doubledrop), s.Mastery.doubledrop[iron], 3);
        Assert.Equal(Table.Skip(1).Take(levels).Sum(r => r.durable), s.Mastery.durable[iron], 3);
        Assert.Equal(Table.Skip(1).Take(levels).Sum(r => r.price), s.Mastery.price[iron], 3);
        // The pop-up shows the last level reached, counted from 1, and that level's own bonuses.
        Assert.True(s.MasteryPopup.ActiveSelf);
        Assert.Equal(string.Format(GameContent.Default.Texts.Get("mastery.levelshow"), levels + 1), s.Mastery.levelshow!.Text);
        Assert.Equal("乘数下降 +" + Table[levels].doubledrop + "%", s.Mastery.doubledropT!.Text);
        Assert.Equal("耐用性 -" + Table[levels].durable + "%", s.Mastery.durableT!.Text);
        Assert.Equal("售价 +" + Table[levels].price + "%", s.Mastery.priceT!.Text);
        Assert.Equal("铁", s.Mastery.masteryname!.Text);
        Assert.Same(s.Ledger.resourceSprites[iron], s.Mastery.Icon!.Sprite);
    }

    [Fact]
    public void The_first_level_up_shows_2_and_one_short_of_the_threshold_shows_nothing()
    {
        var s = Started();
        float need = TotalFor(s, "soil", 1);
        // Half a unit short first; the second credit of 0.5 completes the need, as credits add to
        // one running total. Index 0 below is soil's id.
        s.Collect("soil", need - 0.5f);
        s.Mastery.Pass();
        Assert.Equal(0, s.Mastery.currentlevel[0]);
        Assert.False(s.MasteryPopup.ActiveSelf);
        s.Collect("soil", 0.5f);
        s.Mastery.Pass();
        Assert.Equal(1, s.Mastery.currentlevel[0]);
        Assert.Equal("掌握解锁 [2]", s.Mastery.levelshow!.Text);
    }

    [Fact]
    public void The_climb_stops_at_the_last_level_of_the_table_and_another_resource_still_climbs_after_it()
    {
        var s = Started();
        int cat = s.Id("cat"), rock = s.Id("rock");
        s.Collect("cat", 1e12f); // far past every threshold
        s.Mastery.Pass();
        int top = s.Mastery.TopLevel;
        // The last row has no level after it, so its need is not climbed and the top level is the
        // last row's index.
        Assert.Equal(Table.Count - 1, top);
        Assert.Equal(top, s.Mastery.currentlevel[cat]);
        Assert.True(s.Mastery.AtTop(cat));
        // Summing the whole table works although row 0 is not climbed, since its price bonus adds
        // nothing.
        Assert.Equal(Table.Sum(r => r.price), s.Mastery.price[cat], 2);

        // Another pass changes nothing for the resource at the top, and shows no pop-up for it.
        s.MasteryPopup.SetActive(false);
        s.Mastery.Pass();
        Assert.Equal(top, s.Mastery.currentlevel[cat]);
        Assert.False(s.MasteryPopup.ActiveSelf);

        // A resource at the top does not hold the others back.
        s.Collect("rock", TotalFor(s, "rock", 3));
        s.Mastery.Pass();
        Assert.Equal(3, s.Mastery.currentlevel[rock]);
        Assert.True(s.MasteryPopup.ActiveSelf);
    }

    [Fact]
    public void The_prestige_factor_scales_the_drop_bonus_gained_while_the_popup_shows_the_table_value()
    {
        // Index 3 is iron's id, the resource credited below.
        var s = Started(store => store.SetFloat(MasteryKeys.Prestige(3), 0.5f));
        Assert.Equal(0.5f, s.Mastery.prestige[3]);
        s.Collect("iron", TotalFor(s, "iron", 1));
        s.Mastery.Pass();
        // The factor comes on top of 1: 0.5 makes the gained drop bonus the row's value times 1.5.
        Assert.Equal(Table[1].doubledrop * 1.5f, s.Mastery.doubledrop[3]);
        Assert.Equal("乘数下降 +" + Table[1].doubledrop + "%", s.Mastery.doubledropT!.Text);
        s.Mastery.prestige[3] = 0.25f;
        s.Mastery.Save();
        Assert.Equal(0.25f, s.Store.GetFloat(MasteryKeys.Prestige(3)));
    }

    [Fact]
    public void When_several_resources_climb_in_one_pass_the_popup_shows_the_last_of_them()
    {
        var s = Started();
        s.Collect("clay", TotalFor(s, "clay", 2));
        s.Collect("coal", TotalFor(s, "coal", 1));
        s.Mastery.Pass();
        Assert.Equal(2, s.Mastery.currentlevel[s.Id("clay")]);
        // Clay climbs two levels and coal one, so the name shown depends on the order of ids and
        // not on the size of the climb.
        Assert.Equal("煤", s.Mastery.masteryname!.Text); // coal has the higher id
        Assert.Equal("掌握解锁 [2]", s.Mastery.levelshow!.Text);
    }

    [Fact]
    public void A_restart_climbs_back_to_the_same_levels_in_the_first_pass_without_announcing_them()
    {
        var s = Started();
        s.Collect("iron", TotalFor(s, "iron", 4));
        s.Collect("soil", TotalFor(s, "soil", 7));
        s.Mastery.Pass();
        var levels = s.Mastery.currentlevel.ToList();
        var drops = s.Mastery.doubledrop.ToList();
        // Puts the lifetime totals in the store that the second scene shares; they are what the
        // levels are climbed back from.
        s.Ledger.Save();

        var again = new ProgressionScene(store: s.Store);
        Assert.All(again.Mastery.currentlevel, l => Assert.Equal(0, l)); // levels are not stored
        again.RunPasses(1);
        Assert.Equal(levels, again.Mastery.currentlevel);
        Assert.Equal(drops, again.Mastery.doubledrop);
        Assert.False(again.MasteryPopup.ActiveSelf);

        // The next level after the restart is news again.
        again.Collect("iron", TotalFor(again, "iron", 5));
        again.RunPasses(1);
        Assert.Equal(5, again.Mastery.currentlevel[3]);
        Assert.True(again.MasteryPopup.ActiveSelf);
    }

    [Fact]
    public void The_popup_hides_itself_after_its_time_and_lets_clicks_through_while_it_shows()
    {
        var s = Started();
        s.Collect("iron", TotalFor(s, "iron", 1));
        s.Mastery.Pass();
        s.Step();
        Assert.True(s.MasteryPopup.ActiveSelf);
        var group = s.MasteryPopup.GetComponent<CanvasGroup>()!;
        Assert.False(group.BlocksRaycasts);
        // The show time alone does not hide the pop-up: its way out takes OutSeconds more, and the
        // extra 0.1 below covers the rounding of frame times.
        s.World.Run(MasteryPopupMotion.ShowSeconds);
        Assert.True(s.MasteryPopup.ActiveSelf);
        s.World.Run(MasteryPopupMotion.OutSeconds + 0.1f);
        Assert.False(s.MasteryPopup.ActiveSelf);
    }

    [Fact]
    public void The_collection_popup_bar_runs_to_the_threshold_of_the_current_level()
    {
        var s = Started();
        // Three units past the threshold keep the total apart from the need of the level just
        // reached.
        s.Collect("rock", TotalFor(s, "rock", 2) + 3);
        s.Mastery.Pass();
        s.Step();
        var row = s.Scene.FindObjectsOfType<CollectionUI>().Single(p => p.type == s.Id("rock"));
        // At level 2 the bar ends at row 2's need, and its value is the whole lifetime total, not
        // the part gained since the last level.
        Assert.Equal(Table[2].need * s.Ledger.masteryTimes[s.Id("rock")], row.TOT!.MaxValue);
        Assert.Equal(s.Ledger.resourcetotal[s.Id("rock")], row.TOT.Value);
    }
}
