/*
 * Checks how MilestoneManager turns two counts, its own blocksbroken and the ledger's corestotal,
 * into rewards, levels and stored keys. Make builds an Economy with a manager whose lists are
 * written by the test; the test then raises a count and steps the world, and the manager pays
 * during the steps. A level is both the number of milestones paid and the index of the next one in
 * its list. Skins, the overlay texts and a reload from the same store are checked on the same
 * small set-up.
 */
using Corebreaker.Game.art;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Save;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Progression;

public class MilestoneTests
{
    /// <summary>
    /// The position is the skin number used by Select and by the stored keys: comet is skin 2, kept
    /// under skin2.
    /// </summary>
    private static readonly string[] SkinNames = { "standard", "bulldozer", "comet" };

    /// <summary>A manager over the economy with the given lists and three skins, the first unlocked.</summary>
    private static (Economy e, MilestoneManager m) Make(IEnumerable<MilestoneRow> blocks, IEnumerable<MilestoneRow>? cores = null, IKeyStore? store = null)
    {
        // Assigned inside the callback, which the Economy constructor runs, so it is set by the
        // time Make returns.
        MilestoneManager? m = null;
        var e = new Economy((scene, _) =>
        {
            m = scene.CreateObject("milestones").AddComponent<MilestoneManager>();
            foreach (var r in blocks)
            {
                // The four lists run in parallel, index i describing one milestone, so a row has
                // to be added to all of them together.
                m.blocksbrokenneed.Add(r.need); m.reward.Add(r.reward); m.amount.Add(r.amount); m.type.Add(r.kind);
            }
            foreach (var r in cores ?? Array.Empty<MilestoneRow>())
            {
                m.blocksbrokenneedC.Add(r.need); m.rewardC.Add(r.reward); m.amountC.Add(r.amount); m.typeC.Add(r.kind);
            }
            foreach (var name in SkinNames)
            {
                m.skins.Add(GameArt.Drill);
                m.skinnames.Add(name);
                // Filled before the manager sets itself up: a new game writes these flags to the
                // store, and a saved game replaces them with the stored ones.
                m.unlocked.Add(name == "standard" ? 1 : 0);
                m.unlockedC.Add(0);
            }
        }, store);
        return (e, m!);
    }

    /// <summary>
    /// Coins are paid as a reward of kind Resource under the name RewardKind.Coins; there is no
    /// separate kind for them.
    /// </summary>
    private static MilestoneRow Coins(float need, float amount = 10) => new(need, RewardKind.Coins, amount, RewardKind.Resource);

    /// <summary>
    /// Each case gives the kind, name and amount of a reward, the value to read, and how far that
    /// value should move. Changes are compared instead of totals, so the starting values do not
    /// matter.
    /// </summary>
    public static IEnumerable<object[]> Rewards() => new[]
    {
        Reward(RewardKind.Resource, "coins", 50, (e, _) => e.Ledger.coins, 50),
        Reward(RewardKind.Resource, "iron", 20, (e, _) => e.Ledger.resourceamount[Economy.Id("iron")], 20),
        // Rewards are no income: the lifetime total, and with it mastery, does not count them.
        Reward(RewardKind.Resource, "iron", 20, (e, _) => e.Ledger.resourcetotal[Economy.Id("iron")], 0),
        // A name the ledger does not know is credited to resource 0, by its look-up rule.
        Reward(RewardKind.Resource, "unobtainium", 7, (e, _) => e.Ledger.resourceamount[0], 7),
        Reward(RewardKind.Stat, "drilldamage", 2, (e, _) => e.Stats.stat[StatSlot.drilldamage], 2),
        Reward(RewardKind.Stat, "nosuchstat", 2, (e, _) => e.Stats.stat.Sum(), 0),
        Reward(RewardKind.Skin, "bulldozer", 1, (_, m) => m.unlocked[1], 1),
        Reward(RewardKind.Skin, "nosuchskin", 1, (_, m) => m.unlocked.Sum(), 0),
    };

    /// <summary>
    /// Typed parameters give the lambdas a delegate type; written straight into an object array,
    /// with untyped parameters, they would not compile.
    /// </summary>
    private static object[] Reward(int kind, string name, float amount, Func<Economy, MilestoneManager, float> probe, float change) =>
        new object[] { kind, name, amount, probe, change };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Each_kind_of_reward_pays_what_it_names_and_an_unknown_name_falls_back_or_does_nothing(
        int kind, string name, float amount, Func<Economy, MilestoneManager, float> probe, float change)
    {
        var (e, m) = Make(new[] { new MilestoneRow(5, name, amount, kind) });
        // Read before the step that pays, as the case states a difference.
        float before = probe(e, m);
        m.blocksbroken = 5;
        e.World.Step();
        // The level rises for unknown names too, so a milestone whose reward does nothing is still
        // used up and not tried again.
        Assert.Equal(1, m.blocksbrokenlevel);
        Assert.Equal(before + change, probe(e, m), 4);
        Assert.Empty(e.World.Scene.FindObjectsOfType<CollectionUI>()); // no pop-up for a reward
    }

    [Fact]
    public void A_count_that_jumps_past_several_thresholds_pays_one_milestone_a_step_and_saves_after_each()
    {
        var (e, m) = Make(new[] { Coins(1, 10), Coins(2, 20), Coins(3, 40), Coins(100, 80) });
        m.blocksbroken = 10;
        var paid = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            e.World.Step();
            paid.Add(e.Ledger.coins);
            Assert.Equal(m.blocksbrokenlevel, e.World.Store.GetInt("milestoneblockslevel"));
        }
        // A count of 10 passes the needs 1, 2 and 3 but not 100: the steps pay 10, 20 and 40,
        // giving 10, 30 and 70, and the fourth step pays nothing.
        Assert.Equal(new float[] { 10, 30, 70, 70 }, paid);
        Assert.Equal(3, m.blocksbrokenlevel);
    }

    [Fact]
    public void The_core_list_counts_the_cores_ever_earned_and_its_skin_unlocks_the_skin_in_the_panel()
    {
        // With 2 cores earned only the first row, which needs 1, is due; the coin row needs 3, so
        // the coins stay at 0 even after three steps.
        var (e, m) = Make(Array.Empty<MilestoneRow>(), new[] { new MilestoneRow(1, "comet", 1, RewardKind.Skin), new MilestoneRow(3, "coins", 5, RewardKind.Resource) });
        e.Ledger.cores = 0; // spent cores still count as broken
        e.Ledger.corestotal = 2;
        e.World.Step(3);
        Assert.Equal(1, m.corebrokenlevel);
        // A skin from the core list goes into unlocked, the same list that block rewards fill and
        // that decides what Select accepts.
        Assert.Equal(1, m.unlocked[2]);
        Assert.Equal(1, e.World.Store.GetInt("skin2"));
        Assert.True(m.Select(2));
        Assert.Equal(0, e.Ledger.coins);
    }

    [Fact]
    public void A_core_list_longer_than_the_level_can_reach_stops_there_instead_of_paying_again_every_step()
    {
        // Each row needs 1 core and pays 1 coin, so the coins count the payments made.
        var cores = Enumerable.Range(0, MilestoneManager.CoreLevelCap + 3).Select(i => Coins(1, 1)).ToList();
        var (e, m) = Make(Array.Empty<MilestoneRow>(), cores);
        e.Ledger.corestotal = 1000;
        e.World.Step(200);
        // The row at index CoreLevelCap is still paid, which leaves the level one above the cap;
        // the last two of the CoreLevelCap + 3 rows stay unpaid.
        Assert.Equal(MilestoneManager.CoreLevelCap + 1, m.corebrokenlevel);
        Assert.Equal(MilestoneManager.CoreLevelCap + 1, e.Ledger.coins);
    }

    [Fact]
    public void The_overlay_is_left_alone_while_milestones_are_off_and_shows_counts_next_rewards_and_max_while_on()
    {
        var (e, m) = Make(new[] { Coins(2) }, new[] { new MilestoneRow(1, "drilldamage", 1, RewardKind.Stat) });
        // The order of the names has to match the assignment below and the order of the expected
        // texts.
        var texts = new[] { "currentB", "nextrewardT", "currentBC", "nextrewardTC" }.Select(n => e.World.Scene.CreateObject(n).AddComponent<UIText>()).ToArray();
        (m.currentB, m.nextrewardT, m.currentBC, m.nextrewardTC) = (texts[0], texts[1], texts[2], texts[3]);
        m.showG = e.World.Scene.CreateObject("overlay");
        m.showG.SetActive(false);
        m.words = new MilestoneWords { currentBlocks = "B: ", currentCores = "C: ", nextReward = "next: ", max = "MAX" };
        // Only the stat gets a display word, so the expected texts cover both cases: damage from
        // this entry, and coins, which has none and appears under its own name.
        m.words.shown[(RewardKind.Stat, "drilldamage")] = "damage";

        m.blocksbroken = 1;
        e.World.Step(2);
        Assert.False(m.showG.ActiveSelf);
        Assert.All(texts, t => Assert.Equal("", t.Text));

        // The milestones stat turns the overlay on; before that neither its object nor its texts
        // are touched.
        e.Stats.stat[StatSlot.milestones] = 1;
        e.World.Step();
        Assert.True(m.showG.ActiveSelf);
        Assert.Equal(new[] { "B: 1", "next: coins", "C: 0", "next: damage" }, texts.Select(t => t.Text));

        m.blocksbroken = 2;
        e.Ledger.corestotal = 1;
        e.World.Step(3);
        // With both lists used up the block counter itself turns into MAX, while the core counter
        // goes on showing its count.
        Assert.Equal(new[] { "MAX", "next: MAX", "C: 1", "next: MAX" }, texts.Select(t => t.Text));
    }

    [Fact]
    public void A_new_game_stores_every_milestone_key_at_once_and_a_saved_game_loads_them()
    {
        var store = new MemoryKeyStore();
        var (e, m) = Make(new[] { Coins(3), Coins(6) }, store: store);
        Assert.Equal(1, store.GetFloat("firstloadMile"));
        foreach (var key in new[] { "milestoneblocks", "milestoneblockslevel", "SkinSelectee", "milestonecoreslevel", "skin0", "skin1", "skin2" })
            Assert.True(store.HasKey(key), key);
        Assert.Equal(1, store.GetInt("skin0"));

        // 4 lies between the needs 3 and 6, so one milestone pays and the reload below expects
        // level 1.
        m.blocksbroken = 4;
        e.World.Step(); // a milestone pays and saves
        m.unlocked[1] = 1;
        Assert.True(m.Select(1));
        // Select changes the manager only; the store keeps the old skin until the periodic save,
        // which the run below reaches.
        Assert.Equal(0, store.GetInt("SkinSelectee"));
        e.World.Run(MilestoneManager.SavePeriod);
        Assert.Equal(1, store.GetInt("SkinSelectee"));

        // Make again starts with the first skin alone unlocked, so the second flag read below can
        // only come from the store.
        var (_, again) = Make(new[] { Coins(3), Coins(6) }, store: store);
        Assert.Equal((4f, 1, 1), (again.blocksbroken, again.blocksbrokenlevel, again.skinselected));
        Assert.Equal(new[] { 1, 1, 0 }, again.unlocked);
    }

    [Fact]
    public void Only_an_unlocked_skin_can_be_worn()
    {
        var (_, m) = Make(Array.Empty<MilestoneRow>());
        Assert.False(m.Select(2));
        // A number outside the skin list is refused like a locked skin, without an exception, and
        // the worn skin stays as it was.
        Assert.False(m.Select(7));
        Assert.Equal(0, m.skinselected);
    }
}
